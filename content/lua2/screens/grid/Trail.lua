-- The marks on the ground: a ring on the cell that a unit walks to, and dots where it has been.
local Sprites = require "Map/Sprites"

local Trail = {}
Trail.__index = Trail

local Spacing = 0.42
local DotColor = Color.Parse("#fff6dc")

function Trail.New()
    local ring = Sprites.Still("map_ring", 0.95)
    ring.SceneObject.Active = false
    return setmetatable({ ring = ring, dots = {}, shown = 0 }, Trail)
end

function Trail:Begin(from, target)
    for i = 1, self.shown do
        self.dots[i].SceneObject.Active = false
    end
    self.shown, self.last = 0, from
    Sprites.Lay(self.ring, target.x, target.z).SceneObject.Active = true
    self:Tint("#ffd25e")
end

function Trail:Tint(color)
    self.ring.Color = Color.Parse(color)
end

-- Lays evenly spaced dots up to the position, reusing those of earlier walks.
function Trail:Extend(position)
    local way = position - self.last
    local length = math.sqrt(way.x ^ 2 + way.z ^ 2)
    for _ = 1, length / Spacing do
        self.last, self.shown = self.last + way * (Spacing / length), self.shown + 1
        local dot = self.dots[self.shown] or Sprites.Still("map_dot", 0.2)
        self.dots[self.shown] = Sprites.Lay(dot, self.last.x, self.last.z)
        dot.Color, dot.SceneObject.Active = DotColor, true
    end
end

return Trail
