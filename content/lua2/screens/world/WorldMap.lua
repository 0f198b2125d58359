-- The world map's terrain: sets it up, gives it to the view, and runs the layers that stand on it.
local WorldMap = {}

-- A layer may have Start(world), Moved(world), Update(world), Occupies(x, z) and Stop().
local Layers = {
    require "screens/world/Realm",
}

local Tiles, Kingdom, BlackArea = 1200, 28, 24
local Window, Subs, MaxScale = 96, 2, 3

local function Tell(event, world)
    for _, layer in ipairs(Layers) do
        if layer[event] then
            layer[event](world)
        end
    end
end

function WorldMap:Start()
    local terrian, view = self.terrian, self.view
    terrian.Scale = 0.5

    -- With this margin the grid shows where the world ends once the focus is within six tiles of it.
    terrian:Initiate(Subs, Tiles, Tiles, Kingdom, BlackArea, 1, Window / 2 - 6, Window, Window, MaxScale, 0.2, 0.48)
    view:Follow(terrian, {
        x = 614, z = 634, zoom = 1.35, span = 88, nearest = 0.5, farthest = 2.5, low = 0, high = Tiles,
    })
    view:OnMoved(function() self.moved = true end)

    self.camera, self.moved = view.camera, true
    Tell("Start", self)
end

function WorldMap:LateUpdate()
    if self.moved then
        self.moved = false
        Tell("Moved", self)
    end
    Tell("Update", self)
end

function WorldMap:OnDestroy()
    Tell("Stop")
end

-- The placement grid leaves out the tiles for which this is true.
function WorldMap:IsIntersect(x, z)
    for _, layer in ipairs(Layers) do
        if layer.Occupies and layer.Occupies(x, z) then
            return true
        end
    end
    return false
end

return WorldMap
