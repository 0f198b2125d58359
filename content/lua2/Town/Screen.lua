-- The little town in which both tutorials play. It works without them, and knows of them in two places only: the
-- table GuideLocalManager, and the message that a clicked building gets.
local Navigator = require "ui/Navigator"
local Woods = require "Town/Woods"

local Town = {}

-- Layout units to one unit of the world. See Building.prefab.
local ZOOM = 64

local kinds = {
    Keep = { caption = "The seat of your rule.", action = "Collect taxes", yields = "gold", amount = 25 },
    Farm = { caption = "The wheat is ripe.", action = "Harvest", yields = "wheat", amount = 10 },
    Cottage = { caption = "A family lives here.", action = "Collect rent", yields = "gold", amount = 5 },
}

local function Hop(building)
    building:GetComponentInChildren(ScaleTween):Restart()
end

-- The card stays in the tray, and its icon goes with the finger.
local function MakeDraggable(card)
    local icon = card.Transform:Find("Icon")
    local home = icon.LocalPosition
    card.OnDrag:Add(function()
        icon.LocalPosition = icon.LocalPosition + Vector3(card.DragDelta.x, card.DragDelta.y, 0)
    end)
    card.OnDragEnd:Add(function() icon.LocalPosition = home end)
end

function Town:Awake()
    self.town = SceneObject.Find("Town").Transform
    self.camera = self.town:Find("Rig/Camera"):GetComponent(Camera)
    self.stores = { gold = 0, wheat = 0 }
    self:ShowStores()
    Woods.Plant(self.town:Find("Woods"), self.pine, self.oak)

    for _, button in ipairs(self.town.SceneObject:GetComponentsInChildren(Button)) do
        self:AddBuilding(button.SceneObject)
    end
    for _, plot in ipairs(self.town.SceneObject:GetComponentsInChildren(EventTrigger)) do
        self:AddPlot(plot)
    end
    for _, card in ipairs(self.tray:GetComponentsInChildren(EventTrigger)) do
        MakeDraggable(card)
    end
    self.build.OnClick:Add(function() self.tray.Active = not self.tray.Active end)
    self.gather.OnClick:Add(function() self:Gather() end)
    self.again.OnClick:Add(function() Navigator.Open(self.gameObject.Scene.Name) end)

    GuideLocalManager = { SelectCityBuilding = Hop }
end

function Town:OnDestroy()
    GuideLocalManager = nil
end

function Town:Update()
    self.camera.OrthographicSize = self.uiCamera.OrthographicSize / ZOOM
end

function Town:AddBuilding(building)
    building:GetComponent(Button).OnClick:Add(function()
        self:Select(building)
        building:Send("OnBuildingItemClick")
    end)
end

-- A click on a drag step's drop target completes that step too, so here a click builds as well.
function Town:AddPlot(plot)
    plot.OnDrop:Add(function()
        if plot.Dropped.Transform.Parent == self.tray.Transform then
            self:Build(plot.Dropped.Name, plot)
        end
    end)
    plot.OnClick:Add(function()
        if self.tray.Active then
            self:Build("Farm", plot)
        else
            self.tray.Active = true
        end
    end)
end

function Town:Build(kind, plot)
    local building = Lua.CreateGoFromRes(kind .. ".prefab")
    building.Name = kind
    building.Transform:SetParent(self.town)
    building.Transform.Position = plot.Transform.Position
    plot.SceneObject.Active = false
    self:AddBuilding(building)
    Hop(building)

    -- Not at once: a hidden card would not hear that its drag has ended.
    Timer.AfterFrames(1, function() self.tray.Active = false end)
end

function Town:Select(building)
    self.selected = building
    local kind = kinds[building.Name]
    self.heading.Text = building.Name
    self.caption.Text = kind.caption
    self.gather.SceneObject.Active = true
    self.gather.SceneObject:GetComponentInChildren(Label).Text = kind.action
    Hop(building)
end

function Town:Gather()
    local kind = kinds[self.selected.Name]
    self.stores[kind.yields] = self.stores[kind.yields] + kind.amount
    self:ShowStores()
    Hop(self.selected)
end

function Town:ShowStores()
    self.storesLabel.Text = ("Gold [e8b34a]%d[-]     Wheat [e8b34a]%d[-]"):format(self.stores.gold, self.stores.wheat)
end

return Town
