-- The arrow of a tutorial step. The client sizes the frame and places the tip once, for a tip of one size. This keeps
-- the tip on the screen and off the target, whatever its text and the window's shape.
local Arrow = {}

-- From the tip's text to the screen's edge, and to the frame.
local MARGIN, GAP = 56, 150

local function Clamp(value, low, high)
    return math.max(low, math.min(value, high))
end

-- Effect 0 is a ripple, and 1 is rays.
function Arrow:SetEffectState(state, effectType)
    for i = 0, self.effects.ChildCount - 1 do
        self.effects:GetChild(i).SceneObject.Active = state and i == effectType
    end
end

function Arrow:LateUpdate()
    local screen = self.transform.Parent:GetComponent(WidgetRoot)
    local at, tip = self.transform.LocalPosition, self.tip
    local reach = self.frame.Height / 2

    local roomAbove = screen.Height / 2 - at.y - reach
    local side = roomAbove >= GAP + tip.PrintedSize.y + MARGIN and 1 or -1
    Lua.SetTransformLocalPosition(self.pointer, 0, side * reach, 0)
    Lua.SetTransformLocalEulerAngles(self.pointer, 0, 0, side == 1 and 0 or 180)

    local right, top = (screen.Width - tip.Width) / 2 - MARGIN, (screen.Height - tip.Height) / 2 - MARGIN
    local x = Clamp(at.x, -right, right)
    local y = Clamp(at.y + side * (reach + GAP + tip.Height / 2), -top, top)
    tip.Pivot = Pivot.Center
    Lua.SetTransformLocalPosition(tip.Transform, x - at.x, y - at.y, 0)
end

return Arrow
