-- A march that goes along its route and back again. The client moves it; this script only hands over the route and
-- turns the figure at each waypoint.
local Sprites = require "Map/Sprites"

local Marker = {}

local Speed = 1.5

local function Length(from, to)
    return math.sqrt((to.x - from.x) ^ 2 + (to.z - from.z) ^ 2)
end

local function DrawRoute(points, color)
    for leg = 1, #points - 1 do
        local from, to = points[leg], points[leg + 1]
        local dots = math.floor(Length(from, to) / 0.55)
        for dot = 1, dots - 1 do
            local x, z = from.x + (to.x - from.x) * dot / dots, from.z + (to.z - from.z) * dot / dots
            Sprites.Lay(Sprites.Still("map_dot", 0.27), x, z).Color = color
        end
    end
    for _, point in ipairs(points) do
        Sprites.Lay(Sprites.Still("map_ring", 0.8), point.x, point.z).Color = color
    end
end

-- A route has two to four `points`, a `color` and, to march as a model instead of a sprite, a `model`.
function Marker:Begin(id, route, camera)
    DrawRoute(route.points, Color.Parse(route.color))
    if route.model then
        self.model = Lua.CreateGoFromRes(route.model):GetComponent(MeshFramePlayer)
        self.model.Transform:SetParent(self.transform, false)
        self.model:Play("walk")
        self.model:SetLoop(true)
    else
        self.sprite = Sprites.Looping("troops", 2.2)
        self.sprite.Transform:SetParent(self.transform, false)
        Sprites.Stand(self.sprite, camera, 0, 0).QueueOffset = Sprites.Moving
    end

    self.behaviour:OnInitialized(id)
    self:SetOut(route.points)
    self.behaviour.IsEnabled = true
    self.timer = Timer.Every(0.1, function() self:CheckProgress() end, true)
end

function Marker:SetOut(points)
    local times, waypoints, total = {}, {}, 0
    for leg = 1, #points - 1 do
        times[leg] = Length(points[leg], points[leg + 1]) / Speed
        total = total + times[leg]
        if leg > 1 then
            table.insert(waypoints, points[leg].x)
            table.insert(waypoints, points[leg].z)
        end
    end
    local from, to = points[1], points[#points]
    self.behaviour:UpdateDirection(
        from.x, from.z, to.x, to.z, Time.Real + total, total, times[1], times[2] or 0, waypoints)
    self.points, self.times, self.legEnd = points, times, Time.Real
    self:BeginLeg(1)
end

function Marker:BeginLeg(leg)
    self.leg, self.legEnd = leg, self.legEnd + self.times[leg]
    local dx, dz = self.points[leg + 1].x - self.points[leg].x, self.points[leg + 1].z - self.points[leg].z
    if self.model then
        Lua.SetTransformLocalRotationY(self.model.Transform, math.deg(math.atan2(dx, dz)))
    else
        self.sprite:FlipX(dx < 0)
    end
end

function Marker:CheckProgress()
    if Time.Real < self.legEnd then
        return
    elseif self.leg < #self.times then
        self:BeginLeg(self.leg + 1)
    else
        local back = {}
        for _, point in ipairs(self.points) do
            table.insert(back, 1, point)
        end
        self:SetOut(back)
    end
end

function Marker:OnDestroy()
    if self.timer then
        self.timer:Stop()
    end
end

return Marker
