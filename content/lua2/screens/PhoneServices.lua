-- The screen "Phone services": payment, sign-in, the avatar, the clipboard, support and two ways to restart.
local Avatars = require "Phone/Avatars"
local Navigator = require "ui/Navigator"
local Player = require "Phone/Player"
local Shop = require "Phone/Shop"

local PhoneServices = {}

local quiet, good, bad = Color.Parse("#9fb0c8"), Color.Parse("#6fdcd3"), Color.Parse("#f08a7e")
local pictureSide = 176
local supportPatience = 3 -- seconds

-- The desktop's sandboxes read this setting.
local failSwitch = "sandboxes_fail"

-- What a sign-in gives in place of a result. The result itself is a secret, and is never shown.
local signInFailures = { [""] = "failed or was cancelled", ["-200"] = "failed or was cancelled",
    ["-100"] = "is not supported on this phone" }

function PhoneServices:Find(path, class)
    return self.body:Find(path):GetComponent(class)
end

function PhoneServices:OnTap(path, action)
    self:Find(path, Button).OnClick:Add(function() action(self) end)
end

-- An answer may come after the player has left the screen, and is then dropped.
function PhoneServices:WhileOpen(callback)
    return function(...)
        if not self.closed then
            callback(...)
        end
    end
end

function PhoneServices:Say(card, text, color)
    local status = self:Find(card .. "/Status", Label)
    status.Text, status.Color = text, color or quiet
end

function PhoneServices:Start()
    self.pictures = {}

    Shop.Open()
    self:Find("Payment/Product", Label).Text = Shop.pouch.name
    self:Find("Payment/Buy/Label", Label).Text = ("Buy for %.2f"):format(Shop.pouch.price)
    self:ShowGems()
    self:OnTap("Payment/Buy", self.Buy)
    self:Say("Payment", "No money moves here.")

    self:OfferSignIn("VK", "VK", SocialNetworkConnector.LoginVK)
    self:OfferSignIn("Google", "Google Play Games", SocialNetworkConnector.LoginGooglePlus)
    self:OfferSignIn("HMS", "HMS", SocialNetworkConnector.LoginHMS)
    self:Say("SignIn", "Not signed in.")

    self:OnTap("Avatar/Pick", self.Pick)
    self:OnTap("Avatar/Upload", self.Upload)
    self:OnTap("Avatar/Download", self.Download)
    self:Say("Avatar", "Pick a picture, send it to the server and fetch it back.")

    self:OnTap("Clipboard/Copy", self.Copy)
    self:Say("Clipboard", "Your id is " .. Player.id .. ".")

    self:OnTap("Support/Open", self.OpenSupport)
    AIhelpService.Instance:CheckUnreadMessage()

    self:OnTap("Client/Restart", function() Navigator.Restart() end)
    self:OnTap("Client/Partner", function() PlatformUtilies.NotifyMorVuQuit() end)
    self:Say("Client", "Payment, sign-in, push and support are local sandboxes.")

    local fail = self:Find("Client/Fail", Toggle)
    fail.IsOn = SettingsStore.GetInt(failSwitch) ~= 0
    fail.OnChange:Add(function()
        SettingsStore.SetInt(failSwitch, fail.IsOn and 1 or 0)
        SettingsStore.Save()
    end)
end

function PhoneServices:Update()
    local unread = AIhelpService.Instance:GetUnReadCount()
    if unread ~= self.unread then
        self.unread = unread
        self:ShowUnread()
    end
end

function PhoneServices:OnDestroy()
    self.closed = true
    for _, texture in pairs(self.pictures or {}) do
        EngineObject.Destroy(texture)
    end
end

function PhoneServices:ShowGems()
    self:Find("Payment/Owned", Label).Text = ("You have %d gems"):format(Shop.gems)
end

function PhoneServices:Buy()
    self:Say("Payment", "Waiting for the partner…")
    Shop.Buy(Shop.pouch, self:WhileOpen(function(failure)
        self:Say("Payment", failure or "Paid. The gems are yours.", failure and bad or good)
        self:ShowGems()
    end))
end

function PhoneServices:OfferSignIn(button, service, signIn)
    self:OnTap("SignIn/" .. button, function()
        self:Say("SignIn", "Waiting for " .. service .. "…")
        signIn(self:WhileOpen(function(result)
            local failure = signInFailures[result or ""]
            if failure then
                self:Say("SignIn", ("Sign-in with %s %s."):format(service, failure), bad)
            else
                self:Say("SignIn", ("Signed in with %s."):format(service), good)
            end
        end))
    end)
end

-- Gives the picture, or nil when the file holds none; the frame then keeps what it had.
function PhoneServices:ShowPicture(frame, file)
    local texture = PlatformUtilies.LoadImageAsTexture(file)
    if not texture then
        self:Say("Avatar", "That file is damaged, too large or no picture.", bad)
        return nil
    end
    EngineObject.Destroy(self.pictures[frame])
    self.pictures[frame] = texture

    local widget = self:Find("Avatar/" .. frame .. "/Picture", TextureWidget)
    local scale = pictureSide / math.max(texture.Width, texture.Height)
    widget.Texture = texture
    widget:SetSize(texture.Width * scale, texture.Height * scale)
    self.body:Find("Avatar/" .. frame .. "/Empty").SceneObject.Active = false
    return texture
end

function PhoneServices:Pick()
    PlatformUtilies.LaunchImageChooser(self.gameObject.Name, "OnReceiveImagePath")
end

-- Called by the ImageSelectProxy beside this script.
function PhoneServices:OnReceiveImagePath(path)
    local texture = self:ShowPicture("Picked", path)
    if texture then
        self.hasPicked = Avatars.Keep(texture)
        self:Say("Avatar", self.hasPicked and "Ready to upload." or "The picture cannot be saved.",
            self.hasPicked and good or bad)
    end
end

function PhoneServices:Upload()
    if not self.hasPicked then
        self:Say("Avatar", "Pick a picture first.", bad)
        return
    end
    self:Say("Avatar", "Uploading…")
    Avatars.Upload(self:WhileOpen(function(failure)
        self:Say("Avatar", failure and "The upload failed: " .. failure or "Uploaded.", failure and bad or good)
    end))
end

function PhoneServices:Download()
    self:Say("Avatar", "Downloading…")
    Avatars.Download(self:WhileOpen(function(arrived)
        if not arrived then
            self:Say("Avatar", "Nothing came: upload a picture first, or try again.", bad)
        elseif self:ShowPicture("Downloaded", Avatars.downloadedFile) then
            self:Say("Avatar", "Downloaded.", good)
        end
    end))
end

function PhoneServices:Copy()
    PlatformUtilies.setClipboardContent(tostring(Player.id))
    self:Say("Clipboard", "Copied " .. Player.id .. ".", good)
end

function PhoneServices:ShowUnread()
    self:Say("Support", "Unread replies: " .. self.unread, self.unread > 0 and good)
end

-- Support that cannot be reached never calls back, so the screen stops waiting by itself.
function PhoneServices:OpenSupport()
    if self.supportTimeout then
        self.supportTimeout:Stop()
    end
    self.supportTimeout = Timer.After(supportPatience, self:WhileOpen(function()
        self:Say("Support", "It cannot be reached.", bad)
    end), true)
    self:Say("Support", "Connecting…")

    local support = AIhelpService.Instance
    support:Initialize(self:WhileOpen(function()
        self.supportTimeout:Stop()
        self:ShowUnread()
        support:ShowFAQs(Player.name, tostring(Player.id), tostring(Player.server), "sample", true, true)
    end), "en")
end

return PhoneServices
