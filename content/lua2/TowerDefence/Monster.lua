-- One monster on its way to the exit: a mover from the pool, with a pooled model on it.
local Monster = {}
Monster.__index = Monster

local NORMAL, BOSS = 1, 2
local TURNING_SPEED = 420

-- By their numbers in the wave table. A `player` plays baked meshes, and an `animator` keyframes.
local kinds = {
    { animator = "Slime.prefab", type = NORMAL, scale = 0.72, speed = 1.9, radius = 0.36 },
    { player = "Wolf.prefab", type = NORMAL, scale = 0.85, speed = 2.7, radius = 0.4 },
    { player = "Ogre.prefab", type = BOSS, scale = 1, speed = 1.5, radius = 0.65 },
    { animator = "Golem.prefab", type = BOSS, scale = 1, speed = 1.3, radius = 0.7 },
}

function Monster.Spawn(number, entry)
    local kind = kinds[number]
    local mover = TDMonsterSpawner.Spawn(kind.speed, TURNING_SPEED, kind.radius, kind.type, entry)
    local model
    if kind.player then
        model = TDMonsterSpawner.AddPlayer(mover.SceneObject, kind.player, 0)
        model:SetLoop(true)
    else
        model = TDMonsterSpawner.AddAnimator(mover.SceneObject, kind.animator, 0)
    end
    model:Play("walk")
    Lua.SetTransformLocalEulerAngles(mover.Transform, 0, 180, 0)
    mover:StartMove()
    return setmetatable({ kind = kind, mover = mover, model = model }, Monster)
end

-- Lets the monster grow out of its entry and shrink into the exit. There it is recycled, and gives false.
function Monster:Walk()
    local left = self.mover.LeftDistance
    if left < 0.2 then
        TDMonsterSpawner.RecycleAgent(self.mover)
        return false
    end
    local size = self.kind.scale * math.min(1, self.mover.MovedDistance / 0.5, left / 0.9)
    if size ~= self.size then
        self.size = size
        self.model.Transform.LocalScale = Vector3(size, size, size)
    end
    return true
end

-- A pooled model keeps its glow, so the first call always sets it.
function Monster:SetGlowing(glowing)
    if glowing == self.glowing then
        return
    end
    self.glowing = glowing
    if self.kind.player then
        self.model:GetComponent(ColorSetter).color = glowing and Color(1.7, 1.45, 0.8) or Color.White
    else
        self.model.SceneObject:GetComponentInChildren(MeshRenderer).Material:SetFloat("_Flash", glowing and 0.4 or 0)
    end
end

return Monster
