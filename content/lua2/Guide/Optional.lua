-- An optional tutorial: everything answers, and a click beside the target cancels it.
local Optional = {}

local CLICK, BUILDING = 0, 3

local steps = {
    { type = BUILDING, path = "Town/Keep", tipStr = "Taxes are due: tap the keep.\nTap anywhere else to skip." },
    { type = CLICK, path = "UI/Controls/Gather", tipStr = "Now collect them." },
}

function Optional:Start()
    self.running = true
    self.status.Text = "Follow it, or don't"
    NBGuideManagerWrapper.Instance():StartNoForceGuide(Json.Encode(steps), function()
        self.running = false
        self.status.Text = "Tutorial finished"
    end)
end

-- A cancelled tutorial calls nobody.
function Optional:Update()
    if self.running and not NBGuideManagerWrapper.Instance():InGuide() then
        self.running = false
        self.status.Text = "Tutorial cancelled"
    end
end

function Optional:OnDestroy()
    NBGuideManagerWrapper.Instance():Reset()
end

return Optional
