-- The entry script. The client attaches it, once the bundles are ready, to an object that outlives every scene.
local Navigator = require "ui/Navigator"
local Sound = require "Sound"

local Game = {}

function Game:Start()
    ResManager.Instance:LoadShaders()
    Sound.Start()
    Navigator.GoHome()
end

return Game
