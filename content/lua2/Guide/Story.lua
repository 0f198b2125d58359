-- The story panel of a tutorial. The client only makes it: it completes its step and removes itself.
local Story = {}

function Story:Awake()
    self.mask.OnClick:Add(function()
        self:Close()
        NBGuideManagerWrapper.Instance():NextStep(self.gameObject)
    end)
end

-- A reset does not take the panel away.
function Story:Update()
    if not NBGuideManagerWrapper.Instance():InGuide() then
        self:Close()
    end
end

function Story:Close()
    self.gameObject.Active = false
    EngineObject.Destroy(self.gameObject)
end

return Story
