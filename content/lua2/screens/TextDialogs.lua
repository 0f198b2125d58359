-- The screen "Text and dialogs": localised labels, message boxes, a toast, the sound switches and a timeline.
local Navigator = require "ui/Navigator"
local Sound = require "Sound"

local TextDialogs = {}

local countdownSeconds = 30
local goldPerCoin = 25

-- The key of each label's text, by the label's path.
local captions = {
    ["Text/Heading"] = "sample_text",
    ["Text/Story"] = "sample_story",
    ["Language/Heading"] = "sample_language",
    ["Dialogs/Heading"] = "sample_dialogs",
    ["Dialogs/Box/Label"] = "sample_open_box",
    ["Dialogs/Toast/Label"] = "sample_show_toast",
    ["Sound/Heading"] = "sample_sound",
    ["Sound/Clicks/Label"] = "sample_clicks",
    ["Sound/Music/Label"] = "sample_music",
    ["Timeline/Heading"] = "sample_timeline",
}

-- A language that has no table is shown in English.
local function shownLanguage()
    local language = LocalizationManager.GetLanguage()
    local hasTable = language == SystemLanguage.Arabic or language == SystemLanguage.ChineseSimplified
    return hasTable and language or SystemLanguage.English
end

-- A box stays open until a callback closes it, so each "Another" stacks a new one over the last.
local function openBox(number)
    local message = LocalizationManager.GetString("sample_box"):gsub("{0}", number)
    UICommon.ShowMessageBox(
        message,
        LocalizationManager.GetString("sample_another"), function() openBox(number + 1) end,
        LocalizationManager.GetString("sample_close"), function(box) box:Close() end,
        false, countdownSeconds)
end

function TextDialogs:Find(path, class)
    return self.body:Find(path):GetComponent(class)
end

-- Labels take the preferred font as they are created, so one that is to have another gets it no earlier than here.
function TextDialogs:Start()
    for path, key in pairs(captions) do
        self:Find(path, Label).Text = LocalizationManager.GetString(key)
    end
    for _, name in ipairs { "English", "Arabic", "ChineseSimplified" } do
        self:OfferLanguage(name)
    end

    self:Find("Dialogs/Box", Button).OnClick:Add(function() openBox(1) end)
    self:Find("Dialogs/Toast", Button).OnClick:Add(function()
        UICommon.ShowToast(LocalizationManager.GetString("sample_toast"))
    end)

    self:BindSwitch("Sound/Clicks", Sound.EffectsOn(), Sound.SetEffectsOn)
    self:BindSwitch("Sound/Music", Sound.MusicOn(), Sound.SetMusicOn)
    self.trackLabel = self:Find("Sound/Track", Label)

    local director = self:Find("Timeline", TimelineDirector)
    self:Find("Timeline/Stage/Play", Button).OnClick:Add(function() director:Play() end)
    self.goldLabel = self:Find("Timeline/Stage/Gold", Label)
    self.goldLabel.Font = self.goldFont
    self:SetGold(0)
end

function TextDialogs:Update()
    local track = Sound.Track()
    if track ~= self.track then
        self.track = track
        self.trackLabel.Text = track and "♪ " .. track:match("[^.]+") or ""
    end
end

function TextDialogs:OfferLanguage(name)
    local language = SystemLanguage[name]
    if language == shownLanguage() then
        self:Find("Language/" .. name, SpriteWidget).SpriteName = "button_teal"
    end
    self:Find("Language/" .. name, Button).OnClick:Add(function()
        SettingsStore.SetInt("language", language)
        SettingsStore.Save()
        LocalizationManager.Clear()
        Navigator.Open("TextDialogs")
    end)
end

function TextDialogs:BindSwitch(path, isOn, apply)
    local toggle = self:Find(path, Toggle)
    toggle.IsOn = isOn
    toggle.OnChange:Add(function() apply(toggle.IsOn) end)
end

-- The bitmap font draws "$" as a coin.
function TextDialogs:SetGold(gold)
    self.gold = gold
    self.goldLabel.Text = "$ " .. gold
end

-- Called by the timeline's script track.
function TextDialogs:OnCoinLanded()
    self:SetGold(self.gold + goldPerCoin)
    Sound.Play("confirm.wav")
end

return TextDialogs
