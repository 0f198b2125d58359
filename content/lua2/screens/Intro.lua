-- The script of the intro's OpenCG, which starts the clip. This keeps the music out of its way and offers a replay.
local Sound = require "Sound"

local Intro = {}

function Intro:Awake()
    self:SetPlaying(true)
    self.video.OnFinished:Add(function() self:SetPlaying(false) end)
    self.replay.OnClick:Add(function()
        self:SetPlaying(true)
        self.video:Play()
    end)
end

function Intro:SetPlaying(playing)
    self.replay.SceneObject.Active = not playing
    Sound.HoldMusic(playing)
end

function Intro:OnDestroy()
    Sound.HoldMusic(false)
end

return Intro
