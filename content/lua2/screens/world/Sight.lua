-- The four-sided piece of ground that a view shows. It follows the view in jumps, so that what depends on it need
-- not be worked out in every frame of a drag.
local Sight = {}
Sight.__index = Sight

-- How many tiles a corner may lag behind the view.
Sight.Slack = 3

local function Corners(view)
    local width, height = view.width, view.height
    return {
        { view:GroundAt(0, 0) }, { view:GroundAt(width, 0) },
        { view:GroundAt(width, height) }, { view:GroundAt(0, height) },
    }
end

function Sight.New(view)
    local self = setmetatable({ view = view }, Sight)
    self:Jump(Corners(view))
    return self
end

function Sight:Jump(corners)
    self.x, self.z, self.corners, self.edges = self.view.x, self.view.z, corners, {}
    self.left, self.top, self.right, self.bottom = self.view:Bounds()
    for i, from in ipairs(corners) do
        local to = corners[i % #corners + 1]
        local length = math.sqrt((to[1] - from[1]) ^ 2 + (to[2] - from[2]) ^ 2)
        local outX, outZ = (to[2] - from[2]) / length, (from[1] - to[1]) / length
        self.edges[i] = { outX = outX, outZ = outZ, offset = outX * from[1] + outZ * from[2] }
    end
end

-- Catches up if the view has gone far enough, and tells whether it had.
function Sight:Follow()
    local corners = Corners(self.view)
    for i, corner in ipairs(corners) do
        if (corner[1] - self.corners[i][1]) ^ 2 + (corner[2] - self.corners[i][2]) ^ 2 > Sight.Slack ^ 2 then
            self:Jump(corners)
            return true
        end
    end
    return false
end

-- Whether a point lies no more than that many tiles beyond any edge.
function Sight:Reaches(x, z, tiles)
    for _, edge in ipairs(self.edges) do
        if edge.outX * x + edge.outZ * z - edge.offset > tiles then
            return false
        end
    end
    return true
end

return Sight
