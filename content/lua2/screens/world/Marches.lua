-- Troops on their routes. The client moves the markers and the shader scrolls the ribbons; this only sends the next
-- column off when one has arrived.
local Alliances = require "screens/world/Alliances"
local Sprites = require "Map/Sprites"

local Marches = {}
Marches.__index = Marches

-- Markers all march at one height: that of the plains.
local Height = 0.65
local RibbonWidth, TroopsWidth = 0.66, 2.4

-- The seconds in which troops grow out of their gate, and shrink into their goal.
local Emerging = 0.7

function Marches.New(world)
    WarriorGroupManager.Instance:OnInitialized(Height, 1)
    return setmetatable({ eye = world.camera.Transform, marching = {}, spare = {}, made = 0 }, Marches)
end

function Marches:NewColumn()
    local marker = SceneObject("March"):AddComponent(WarriorGroupView)
    local troops = Sprites.Planted(Sprites.Looping("troops", TroopsWidth), self.eye)
    troops.QueueOffset = Sprites.Moving
    troops.Transform:SetParent(marker.Transform, false)
    Sprites.PlantAt(troops, 0, 0, 0)
    self.made = self.made + 1
    marker:OnInitialized(self.made)
    return { marker = marker, troops = troops, ribbon = PathLine.Create("Route.mat", RibbonWidth, 0.8, 1) }
end

local function Show(column, shown)
    column.marker.IsEnabled, column.troops.Enabled, column.ribbon.active = shown, shown, shown
end

function Marches:Add(province)
    for _, march in ipairs(province.marches) do
        local column = table.remove(self.spare) or self:NewColumn()
        local from, to = Vector3(march.fromX, Height, march.fromZ), Vector3(march.toX, Height, march.toZ)
        column.ribbon:Initiate(from, to)
        column.ribbon.Color, column.ribbon.Speed = Alliances[province.alliance], 1.4

        local right = self.eye.Right
        column.troops:FlipX((to.x - from.x) * right.x + (to.z - from.z) * right.z < 0)
        column.marker:UpdateDirection(from.x, from.z, to.x, to.z, 0, march.seconds, 0, 0, {})
        column.arrival, column.size = -march.phase * march.seconds, nil
        self.marching[march] = column
        Show(column, true)
    end
end

function Marches:Remove(province)
    for _, march in ipairs(province.marches) do
        Show(self.marching[march], false)
        table.insert(self.spare, self.marching[march])
        self.marching[march] = nil
    end
end

function Marches:Update()
    local now = Time.Real
    for march, column in pairs(self.marching) do
        if now >= column.arrival then
            column.arrival = now + march.seconds - (now - column.arrival) % march.seconds
            column.marker:UpdateTime(column.arrival, march.seconds)
        end
        local left = column.arrival - now
        local size = math.min(1, left / Emerging, (march.seconds - left) / Emerging)
        if size ~= column.size then
            column.size = size
            Lua.SetTransformScale(column.marker.Transform, size, size, size)
        end
    end
end

return Marches
