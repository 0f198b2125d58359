-- The mirror and grab-texture cameras, a screenshot, and pop-ups over a blurred capture.
local BlurPopup = require "screens/BlurPopup"

local CameraEffects = {}

function CameraEffects:Awake()
    self.mirrorSwitch.OnChange:Add(function() self.mirror.flipHorizontal = self.mirrorSwitch.IsOn end)
    self.pondSwitch.OnChange:Add(function() self.pond.Active = self.pondSwitch.IsOn end)
    self.popupButton.OnClick:Add(function() BlurPopup.Open(self.popup, 1) end)
    self.shotButton.OnClick:Add(function() self:TakePicture() end)
end

-- A square from the middle of the screen.
function CameraEffects:TakePicture()
    local side = math.floor(math.min(Screen.Width, Screen.Height / 2))
    local x, y = math.floor((Screen.Width - side) / 2), math.floor(Screen.Height * 0.55 - side / 2)
    self.frame.Active = false
    self.shooter:ShotPicture(Texture(side, side), x, y, side, side, function(texture)
        EngineObject.Destroy(self.picture.Texture)
        self.picture.Texture = texture
        self.frame.Active = true
    end)
end

return CameraEffects
