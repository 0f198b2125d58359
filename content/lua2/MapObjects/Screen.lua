-- The screen "map objects": sprites, marches and models on one meadow, and the controls that change them.
local Scenery = require "MapObjects/Scenery"

local MapObjects = {}

local routes = {
    { color = "#fff6dc", points = { { x = 17.6, z = 32.2 }, { x = 23.4, z = 32.6 } } },
    { color = "#ffd25e", points = { { x = 17.2, z = 25.2 }, { x = 19.6, z = 28.8 }, { x = 24.4, z = 27.8 } } },
    { color = "#2c6fb8", model = "Knight.prefab", points = {
        { x = 16.4, z = 19.2 }, { x = 18.6, z = 22.4 }, { x = 21, z = 21 }, { x = 24, z = 22 } } },
}

-- Text, x, z.
local captions = {
    { "Billboards", 14.4, 31.2 }, { "One leg", 20.5, 31.2 }, { "Two legs", 21.4, 26.9 }, { "Three legs", 19.2, 19.9 },
    { "Frame sequences", 23.6, 16.2 }, { "Tinted model", 14.8, 10.9 }, { "Baked meshes", 22.4, 10.9 },
}

local tints = {
    { "teal", "#8ff0e6" }, { "gold", "#ffdc8a" }, { "red", "#ff8577" }, { "glass", "#cfe6ff80" }, { "none", "#ffffff" },
}

local animations = { "walk", "attack", "die", "idle" }

-- Makes a button step through the choices. `choose` is given each, the first at once, and names it for the button.
local function Cycle(button, choices, choose)
    local index = 0
    local function Next()
        index = index % #choices + 1
        button.SceneObject:GetComponentInChildren(Label).Text = choose(choices[index])
    end
    button.OnClick:Add(Next)
    Next()
end

function MapObjects:Start()
    Scenery.Build(self.camera)
    self:SendMarches()
    self:AddCaptions()

    Cycle(self.tint, tints, function(tint)
        self.tower.color = Color.Parse(tint[2])
        return "Tint: " .. tint[1]
    end)
    Cycle(self.animation, animations, function(animation)
        for _, player in ipairs(self.troupe:GetComponentsInChildren(MeshFramePlayer)) do
            player:Play(animation)
            player:SetLoop(animation ~= "die")
        end
        return "Animation: " .. animation
    end)
    if MeshFramePlayerManager.FrameRate ~= 6 then
        MeshFramePlayerManager.FrameRate = 6
    end
    self.cap.OnChange:Add(function() MeshFramePlayerManager.LimitFrameRate = self.cap.IsOn end)
    self.yaw = 0
end

function MapObjects:SendMarches()
    -- Markers march at height 0, and a map unit is one world unit.
    WarriorGroupManager.Instance:OnInitialized(0, 1)
    for id, route in ipairs(routes) do
        local marker = Lua.CreateGoFromRes("MarchMarker.prefab")
        marker.Name = "March " .. id
        Lua.GetLua(marker):Begin(id, route, self.camera)
    end
end

function MapObjects:AddCaptions()
    self.plates = {}
    for i, caption in ipairs(captions) do
        local plate = self.caption:Instantiate(self.transform)
        local label = plate:GetComponentInChildren(Label)
        label.Text = caption[1]
        plate:GetComponent(SpriteWidget).Width = label.PrintedSize.x + 40
        self.plates[i] = plate.Transform
    end
end

function MapObjects:Update()
    local goal = self.swing.IsOn and 16 * math.sin(Time.Now * 0.6) or 0
    self.yaw = self.yaw + (goal - self.yaw) * math.min(Time.Delta * 3, 1)
    Lua.SetTransformLocalEulerAngles(self.rig, 48, self.yaw, 0)

    -- A window narrower than 9 by 16 sees more of the height instead of less of the width.
    self.camera.FieldOfView = 30 * math.max(9 / 16 / self.camera.Aspect, 1)

    for i, caption in ipairs(captions) do
        Lua.CameraTransformPositionSwitch(self.plates[i], self.camera, self.uiCamera, caption[2], 0, caption[3], 0)
    end
end

function MapObjects:OnDestroy()
    MeshFramePlayerManager.LimitFrameRate = false
end

return MapObjects
