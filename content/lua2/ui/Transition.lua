-- Holds a capture of the screen while the next scene loads, and then opens it onto that scene.
local Transition = {}

-- A scene that fails to load never calls back.
local LONGEST_LOAD = 2

function Transition:Awake()
    self.waited = 0
end

-- The capture is taken when this frame is drawn, so the load begins in the next.
function Transition:Open(scene)
    Timer.AfterFrames(1, function()
        ResManager.Instance:LoadScene(scene, function() self.loaded = true end)
    end)
end

function Transition:Update()
    self.waited = self.waited + Time.UnscaledDelta
    if not self.loaded and self.waited < LONGEST_LOAD then
        return
    end
    local amount = self.behaviour.Amount + math.min(Time.UnscaledDelta, 0.05) / self.seconds
    self.behaviour.Amount = math.min(amount, 1)
    if amount >= 1 then
        EngineObject.Destroy(self.gameObject)
    end
end

return Transition
