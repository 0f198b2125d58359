-- Moves between the screens. Each is a scene of its own, so leaving one destroys all that it made.
local Navigator = { screens = require "ui/Screens" }

function Navigator.Open(scene)
    local cover = Lua.CreateGoFromRes("Transition.prefab")
    ResManager.Instance:AddDontDestroyGo(cover)
    Lua.GetLua(cover):Open(scene)
end

function Navigator.GoHome()
    Navigator.Open("Home")
end

-- Ends the scripts and signs on again. The sign-on driver lives in the login scene, so that comes first.
function Navigator.Restart()
    ResManager.Instance:LoadScene("Login", function()
        SceneObject.Find("Main Camera"):GetComponent(GameStart):RestartGame()
    end)
end

-- The line of the list for a scene, or nil.
function Navigator.Find(scene)
    for _, screen in ipairs(Navigator.screens) do
        if screen.scene == scene then
            return screen
        end
    end
end

return Navigator
