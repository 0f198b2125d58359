-- The screen "fixed grid": a unit walks to the cell that is tapped, round whatever stands in its way.
local Trail = require "screens/grid/Trail"

local FixedGrid = {}

local Columns, Rows = 10, 16 -- the cells lie evenly around the origin

local function CellCentre(coordinate, cells)
    return math.max(-cells / 2, math.min(cells / 2 - 1, math.floor(coordinate))) + 0.5
end

function FixedGrid:Start()
    self.ground:Initiate(self.manager.terrain)
    self.trail = Trail.New()
    self:Choose(self.knight, self.ogre)
    self.status.Text = "Tap a cell to send the knight there"

    self.swap.OnClick:Add(function() self:Swap() end)
    self.grid.OnChange:Add(function() self.manager.terrain:SwitchActiveGrids() end)
end

function FixedGrid:Choose(unit, spare)
    self.unit, self.spare, self.name = unit, spare, unit.gameObject.Name:lower()
    self.swap.SceneObject:GetComponentInChildren(Label).Text = "Unit: " .. self.name
end

-- The other unit takes over on the spot, and finds its own way to where the first was going.
function FixedGrid:Swap()
    local leaving, coming = self.unit, self.spare
    local target = leaving.walking and self.target or leaving.transform.Position
    coming.transform.Position, coming.transform.Rotation = leaving.transform.Position, leaving.transform.Rotation
    leaving.gameObject.Active, coming.gameObject.Active = false, true
    self:Choose(coming, leaving)
    self:SendTo(target)
end

function FixedGrid:Click(pixelX, pixelY)
    local ray = self.camera:ScreenRay(Vector2(pixelX, pixelY))
    self:SendTo(ray.origin - ray.direction * (ray.origin.y / ray.direction.y))
end

FixedGrid.DoubleClick = FixedGrid.Click

function FixedGrid:SendTo(point)
    self.target = Vector3(CellCentre(point.x, Columns), 0, CellCentre(point.z, Rows))
    self.trail:Begin(self.unit.transform.Position, self.target)
    self.unit:WalkTo(self.target, self)
    self:Report("The %s is on the way to %s")
end

function FixedGrid:OnStep(position)
    self.trail:Extend(position)
end

function FixedGrid:OnArrived(position)
    local inCell = math.abs(position.x - self.target.x) < 0.5 and math.abs(position.z - self.target.z) < 0.5
    self.trail:Tint(inCell and "#8ff0e6" or "#d9574a")
    self:Report(inCell and "The %s stands on %s" or "The %s can get no nearer to %s")
end

-- Cells are named as on a chessboard, from A1 at the near left.
function FixedGrid:Report(text)
    local column, row = math.floor(self.target.x + Columns / 2), math.floor(self.target.z + Rows / 2)
    self.status.Text = text:format(self.name, ("[e8b34a]%c%d[-]"):format(("A"):byte() + column, row + 1))
end

function FixedGrid:Update()
    -- A window narrower than 9 by 16 sees more of the height instead of less of the width.
    self.camera.FieldOfView = 30 * math.max(9 / 16 / self.camera.Aspect, 1)
end

return FixedGrid
