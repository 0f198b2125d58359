-- The entry script. The client attaches it, once the bundles are ready, to an object that outlives every scene.
local Navigator = require "ui/Navigator"
local Sound = require "Sound"

-- A transfer from before a restart may end at any moment, so the functions that it calls are defined first.
require "Phone/Avatars"

local Game = {}

function Game:Start()
    -- A stored language also tells the download screen that this is no longer the first start.
    SettingsStore.SetInt("language", LocalizationManager.GetLanguage())
    SettingsStore.Save()

    ResManager.Instance:LoadShaders()
    Sound.Start()
    Navigator.GoHome()
end

-- A restart or a repair ends the scripts, and the login scene has music of its own.
function Game:OnDestroy()
    Sound.Stop()
end

return Game
