-- The game's sounds: clicks, background music, and the player's switches for both, which outlast the launch.
local Sound = {}

-- By the soundType of a control's SoundButton. A control without one has type 0; a type not listed here is silent.
local clicks = { [0] = "click.wav", [1] = "confirm.wav", [2] = "back.wav" }

local secondsBetweenTracks = 3

local function isOn(setting)
    return SettingsStore.GetInt(setting, 1) == 1
end

local function remember(setting, on)
    SettingsStore.SetInt(setting, on and 1 or 0)
    SettingsStore.Save()
end

-- The manager outlives the scripts, so after a restart it is there already.
local function manager()
    if not SoundManager.Instance then
        local holder = SceneObject("SoundManager")
        holder:KeepAcrossLoads()
        holder:AddComponent(SoundManager)
    end
    return SoundManager.Instance
end

-- Applies the stored switches and starts the playlist.
function Sound.Start()
    local sounds = manager()
    sounds.SoundEnable = Sound.EffectsOn()
    sounds.MusicEnable = Sound.MusicOn()
    for _, name in pairs(clicks) do
        sounds:Warm(name)
    end
    sounds:PlayBkMusic2("meadow.wav", "lanterns.wav", secondsBetweenTracks, false)
end

-- Ends every sound, and forgets the clips.
function Sound.Stop()
    if SoundManager.Instance then
        SoundManager.Instance:Clear()
    end
end

function Sound.Play(name)
    manager():Play(name)
end

-- The name of the playlist's present track, or nil while the music is off.
function Sound.Track()
    return manager():GetBackGroundMusic()
end

function Sound.EffectsOn()
    return isOn("SoundOn")
end

function Sound.SetEffectsOn(on)
    manager().SoundEnable = on
    remember("SoundOn", on)
end

-- The login scene reads this setting too, before any script runs.
function Sound.MusicOn()
    return isOn("MusicOn")
end

function Sound.SetMusicOn(on)
    manager().MusicEnable = on
    remember("MusicOn", on)
end

-- Keeps the music quiet for a while, without touching the player's switch.
function Sound.HoldMusic(held)
    if SoundManager.Instance then
        SoundManager.Instance.MusicEnable = Sound.MusicOn() and not held
    end
end

-- The client calls this global for each click on a control, before the control's own actions.
function PreClickButton(soundType)
    if clicks[soundType] then
        Sound.Play(clicks[soundType])
    end
end

return Sound
