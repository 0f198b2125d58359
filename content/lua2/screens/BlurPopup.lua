-- One pop-up of a stack. The blur on its camera finds the cameras and the pop-ups below by their depth.
local BlurPopup = {}

local LOWEST_DEPTH, MOST = 20, 3

-- Makes a pop-up on that level of the stack, counted from 1.
function BlurPopup.Open(template, level)
    local popup = Lua.GetLua(template:Instantiate(Vector3(0, 0, 100 + 10 * level), Quaternion.Identity))
    popup.box.LocalPosition = Vector3(0, 600 - 300 * level, 0)
    popup.heading.Text = "Pop-up " .. level
    popup.close.OnClick:Add(function() EngineObject.Destroy(popup.gameObject) end)
    popup.another.OnClick:Add(function() BlurPopup.Open(template, level + 1) end)
    popup.another.SceneObject.Active = level < MOST

    -- The blur links itself into the stack when it is enabled, so that comes after the depth.
    popup.camera.Depth = LOWEST_DEPTH + level
    popup.camera.SceneObject:AddComponent(PreBlurOnce)
end

return BlurPopup
