-- The camera over a terrain. One finger drags the ground and lets it glide on; two, or the wheel, zoom about the point
-- between them. `x` and `z` are the focus on the ground, and `zoom` grows with the distance.
local MapView = {}

local Friction = 5 -- how fast a glide dies away, per second
local Slowest = 0.3 -- the speed at which it ends, in world units a second

local function Clamp(value, least, most)
    return math.max(least, math.min(most, value))
end

function MapView:Awake()
    self.speedX, self.speedZ = 0, 0
    self.onMoved, self.onTapped = {}, {}
end

-- Takes charge of a terrain that has just been initiated. The limits are:
--   x, z, zoom          the first view
--   span                the width plus the depth of the ground in view at zoom 1, whatever the window's shape
--   nearest, farthest   the least and the greatest zoom
--   low, high           the least and the greatest x and z of the focus
function MapView:Follow(terrian, limits)
    self.terrian, self.limits = terrian, limits
    self.lookout.Enabled = false -- the terrain has taken it, and needs only its place
    self:LookAt(limits.x, limits.z, limits.zoom)
end

function MapView:LookAt(x, z, zoom)
    local limits = self.limits
    self.x, self.z = Clamp(x, limits.low, limits.high), Clamp(z, limits.low, limits.high)
    self.zoom = Clamp(zoom or self.zoom, limits.nearest, limits.farthest)
    self.width, self.height = Screen.Width, Screen.Height

    local ahead = self.boom.Forward
    local tall = limits.span * self.zoom / (self.width / self.height - 1 / ahead.y)
    local distance = tall / 2 / math.tan(math.rad(self.camera.FieldOfView / 2))
    self.boom.Position = Vector3(self.x, 0, self.z) - ahead * distance

    -- The terrain zooms in steps, so that its vertices do not swim through a pinch.
    if distance ~= self.distance then
        self.terrian:SetScale(math.max(1, math.ceil(self.zoom * 2) / 2), self.x, self.z)
    else
        self.terrian:MoveTo(self.x, self.z)
    end
    self.distance = distance
    for _, listener in ipairs(self.onMoved) do
        listener(self)
    end
end

-- Calls `listener(view)` after every move.
function MapView:OnMoved(listener)
    table.insert(self.onMoved, listener)
end

-- Calls `listener(x, z)` for every tap on the ground.
function MapView:OnTapped(listener)
    table.insert(self.onTapped, listener)
end

-- The x and z under a pixel, at height 0.
function MapView:GroundAt(pixelX, pixelY)
    local ray = self.camera:ScreenRay(Vector2(pixelX, Clamp(pixelY, -self.height / 2, self.height * 1.5)))
    local point = ray.origin - ray.direction * (ray.origin.y / ray.direction.y)
    return point.x, point.z
end

-- The least x and z and the greatest x and z of the ground in view.
function MapView:Bounds()
    local x1, z1 = self:GroundAt(0, 0)
    local x2, z2 = self:GroundAt(self.width, 0)
    local x3, z3 = self:GroundAt(0, self.height)
    local x4, z4 = self:GroundAt(self.width, self.height)
    return math.min(x1, x2, x3, x4), math.min(z1, z2, z3, z4), math.max(x1, x2, x3, x4), math.max(z1, z2, z3, z4)
end

-- Moves the view until the ground that was grasped lies under that pixel.
function MapView:Pull(pixelX, pixelY)
    local x, z = self:GroundAt(pixelX, pixelY)
    self:LookAt(self.x + self.grasp.x - x, self.z + self.grasp.z - z)
end

function MapView:Grasp(pixelX, pixelY, spread)
    local x, z = self:GroundAt(pixelX, pixelY)
    self.grasp = { x = x, z = z, spread = spread, zoom = self.zoom }
    self.speedX, self.speedZ, self.gliding = 0, 0, false
end

function MapView:Press(pixelX, pixelY)
    self:Grasp(pixelX, pixelY)
end

function MapView:Drag(pixelX, pixelY)
    if not self.grasp or self.grasp.spread then
        self:Grasp(pixelX, pixelY)
    end
    local x, z = self.x, self.z
    self:Pull(pixelX, pixelY)

    -- The speed is the way gone lately: each step adds to it, and Update lets it fade.
    self.speedX, self.speedZ = self.speedX + (self.x - x) * Friction * 2, self.speedZ + (self.z - z) * Friction * 2
end

function MapView:DragExit()
    self.grasp, self.gliding = nil, true
end

function MapView:Drag2(x1, y1, x2, y2)
    local pixelX, pixelY = (x1 + x2) / 2, (y1 + y2) / 2
    local spread = math.max(1, math.sqrt((x2 - x1) ^ 2 + (y2 - y1) ^ 2))

    -- A pinch that ends over a widget is never reported as ended, so one that has paused starts afresh.
    if not (self.grasp and self.grasp.spread) or Time.Frame - self.pinchFrame > 3 then
        self:Grasp(pixelX, pixelY, spread)
    end
    self.pinchFrame = Time.Frame
    self:LookAt(self.x, self.z, self.grasp.zoom * self.grasp.spread / spread)
    self:Pull(pixelX, pixelY)
end

function MapView:DragExit2()
    self.grasp = nil
end

function MapView:Click(pixelX, pixelY)
    self.grasp = nil
    local x, z = self:GroundAt(pixelX, pixelY)

    -- The ground lies above height 0, so the ray meets it a little sooner.
    local eye = self.boom.Position
    local sooner = math.max(self.terrian:CalY(x, z), 0) / eye.y
    for _, listener in ipairs(self.onTapped) do
        listener(x + (eye.x - x) * sooner, z + (eye.z - z) * sooner)
    end
end

MapView.DoubleClick = MapView.Click

function MapView:Update()
    if not self.terrian then
        return
    end
    local seconds = Time.UnscaledDelta
    local fade = math.exp(-Friction * seconds * (self.gliding and 1 or 3))
    self.speedX, self.speedZ = self.speedX * fade, self.speedZ * fade
    self.gliding = self.gliding and math.abs(self.speedX) + math.abs(self.speedZ) > Slowest
    if self.gliding then
        self:LookAt(self.x + self.speedX * seconds, self.z + self.speedZ * seconds)
    elseif Screen.Width ~= self.width or Screen.Height ~= self.height then
        self.distance = nil
        self:LookAt(self.x, self.z)
    end
end

return MapView
