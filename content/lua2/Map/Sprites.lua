-- Makes map sprites from the atlas "Map". All of one layer are one draw call, and cover each other in the order they
-- were made, so make the farthest first.
local Sprites = {}

-- The layers, as render queue offsets.
Sprites.Ground, Sprites.Standing, Sprites.Moving = 0, 1, 2

-- The frames of a sequence: "fire" has the images fire_0, fire_1 and so on.
function Sprites.Frames(name)
    local frames = {}
    while ResManager.Instance:HasImage(name .. "_" .. #frames) do
        frames[#frames + 1] = name .. "_" .. #frames
    end
    return frames
end

function Sprites.Still(image, width)
    local sprite = SpriteManager.Instance:CreateSprite()
    sprite:SetRes(image)
    sprite:SetWidthConstrain(width)
    return sprite
end

-- Starts on a random frame, so that neighbours do not move in step.
function Sprites.Looping(name, width)
    local sprite = SpriteManager.Instance:CreateSequentialSprite()
    sprite:Initiate(Sprites.Frames(name))
    sprite:SetWidthConstrain(width)
    sprite.Loop = true
    sprite:RandomPlay()
    return sprite
end

-- Lays a sprite flat on the ground.
function Sprites.Lay(sprite, x, z)
    sprite.QueueOffset = Sprites.Ground
    Lua.SetTransformLocalRotationX(sprite.Transform, 90)
    Lua.SetTransformLocalPosition(sprite.Transform, x, 0.02, z)
    return sprite
end

-- Stands a sprite up to face the camera. The drawings touch the ground about a fifth of the way up, so the lower edge
-- goes that far in front of the place: any lower, and the ground would cut it off.
function Sprites.Stand(sprite, camera, x, z)
    local up = camera.Transform.Up
    local foot = Vector3(x, 0, z - 0.2 * sprite.Height / up.z)
    sprite.QueueOffset = Sprites.Standing
    sprite.Transform.LocalPosition = foot + up * (sprite.Height / 2)
    sprite:SetBillboard(camera.Transform)
    return sprite
end

-- Makes a sprite fit to stand on uneven ground, before a camera that does not turn.
function Sprites.Planted(sprite, eye)
    sprite.ShaderName, sprite.QueueOffset = "Custom/SpritePlanted", Sprites.Standing
    sprite:UpdateBillboard(eye)
    return sprite
end

-- Puts a planted sprite's foot on a point.
function Sprites.PlantAt(sprite, x, y, z)
    local up, rise = sprite.Transform.Up, 0.26 * sprite.Height
    Lua.SetTransformLocalPosition(sprite.Transform, x + up.x * rise, y + up.y * rise, z + up.z * rise)
end

return Sprites
