-- A unit of the fixed grid. Its SoldierPath finds the way and moves it; this script turns and animates it.
local Unit = {}

local TurningSpeed = 720 -- degrees a second

function Unit:Awake()
    self.model = self.gameObject:GetComponentInChildren(MeshFramePlayer)
end

function Unit:OnEnable()
    self.last, self.facing = self.transform.Position, self.transform.Rotation
    self.walking = false
end

function Unit:Start()
    self:Animate(self.walking)
end

function Unit:Animate(walking)
    self.walking = walking
    self.model:Play(walking and "walk" or "idle")
    self.model:SetLoop(true)
end

-- Calls `listener:OnStep(position)` on the way, and `listener:OnArrived(position)` as near to the target as it gets.
function Unit:WalkTo(target, listener)
    self.listener = listener
    self.behaviour.target = target
    self.behaviour:SearchPath()
    if not self.walking then
        self:Animate(true)
    end
end

-- A SoldierPath calls this about twenty times a second, with where the unit is.
function Unit:Update(x, y, z)
    if self.walking and (x ~= self.last.x or z ~= self.last.z) then
        local position = Vector3(x, y, z)
        self.facing, self.last = Rotations.Look(position - self.last), position
        self.listener:OnStep(position)
    end
end

function Unit:LateUpdate()
    self.transform.Rotation = Rotations.TurnTowards(self.transform.Rotation, self.facing, TurningSpeed * Time.Delta)
end

function Unit:OnTargetReached()
    self.last = self.transform.Position
    self:Animate(false)
    self.listener:OnArrived(self.last)
end

return Unit
