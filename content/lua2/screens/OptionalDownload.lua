-- The screen "Optional download": fetches a bundle of priority 100 on request, and then shows what is in it.
local Locale = require "Locale"
local Sound = require "Sound"

local OptionalDownload = {}

local bundle = "sea_chart"

-- A near server is done in a frame or two, so the bar follows the transfer no faster than this.
local barPerSecond = 1.5

function OptionalDownload:Awake()
    if ResManager.Instance:HasBundle(bundle) then
        self:Show(Locale.alreadyHere)
    else
        self.status.Text = Locale.notHere
        self.fetch.OnClick:Add(function() self:Fetch() end)
    end
end

-- The download goes on when the screen is left, so its listeners touch nothing but this table.
function OptionalDownload:Fetch()
    self.fetch.SceneObject.Active = false
    self.status.Text = Locale.asking
    self.transfer = { done = 0, total = 0 }
    local transfer = self.transfer
    ResManager.Instance:DownloadBundles({ bundle },
        function(name) print("Fetched the optional bundle " .. name) end,
        function(done, total) transfer.done, transfer.total = done, total end)
end

function OptionalDownload:Update()
    local transfer = self.transfer
    if not transfer then
        return
    end
    -- The first listener hears of a bundle just before it can be used; this is what says that it can.
    local arrived = ResManager.Instance:HasBundle(bundle)
    local share = arrived and 1 or transfer.done / math.max(transfer.total, 1)
    self.bar.Value = math.min(share, self.bar.Value + barPerSecond * Time.Delta)
    if transfer.total > 0 then
        self.status.Text = Locale.progress:format(self.bar.Value * transfer.total, transfer.total)
    end
    if arrived and self.bar.Value == 1 then
        self.transfer = nil
        local chart = self:Show(Locale.downloaded:format(transfer.total))
        if Sound.EffectsOn() then
            chart:GetComponent(AudioSource):Play()
        end
    end
end

function OptionalDownload:Show(status)
    self.status.Text = status
    self.bar.Value = 1
    self.fetch.SceneObject.Active = false
    self.placeholder.Active = false
    return ResManager.Instance:GetAsset("SeaChart.prefab", Template):Instantiate(self.frame)
end

return OptionalDownload
