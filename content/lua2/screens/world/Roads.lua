-- The roads, which lie on the ground and are all one batch.
local Roads = {}
Roads.__index = Roads

local Width = 0.95

function Roads.New(world)
    local batch = RectsGroup.Create("Road.mat", true, false, false)
    return setmetatable({ terrian = world.terrian, batch = batch, laid = {} }, Roads)
end

function Roads:Add(province)
    local roads = {}
    for i, points in ipairs(province.roads) do
        roads[i] = Road(self.batch, Width, 1, 1, self.terrian, 0.02)
        roads[i]:InitiateByBytes(points, 0)
    end
    self.laid[province] = roads
end

function Roads:Remove(province)
    for _, road in ipairs(self.laid[province]) do
        road.active = false
    end
    self.laid[province] = nil
end

return Roads
