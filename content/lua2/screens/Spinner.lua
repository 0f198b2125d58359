-- Turns `part` about its z axis at `speed` degrees a second. Both are fields that the scene sets.
local Spinner = { angle = 0 }

function Spinner:Update()
    self.angle = (self.angle + self.speed * Time.Delta) % 360
    Lua.SetTransformLocalRotationZ(self.part, self.angle)
end

return Spinner
