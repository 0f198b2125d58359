-- A forced tutorial with every kind of step. While it runs, nothing but its target answers.
local Forced = {}

local ID = 1
local CLICK, DRAG, STORY, BUILDING, REPEAT = 0, 1, 2, 3, 5
local FINISHED = 1

local steps = {
    { type = STORY, story = "Welcome home, my liege! The keep still stands, but the stores are empty. "
        .. "Let us raise a [e8b34a]farm[-] before the town goes hungry." },
    { type = CLICK, path = "UI/Controls/Build", tipStr = "See what we can build." },
    { type = DRAG, from = "UI/Tray/Farm", to = "Town/West plot",
      tipStr = "Drag the farm onto the empty plot on the left." },
    { type = BUILDING, path = "Town/Farm", tipStr = "A fine farm! Tap it.", effectType = 1 },
    { type = REPEAT, path = "UI/Controls/Gather", times = 3, tipStr = "Bring the harvest in: %d to go." },
}

function Forced:Start()
    local guide = NBGuideManagerWrapper.Instance()
    guide:RegisterLuaItem(REPEAT, "Guide/RepeatStep")

    local function OnStep(index)
        self.status.Text = ("Step %d of %d"):format(index + 2, #steps)
    end
    local function OnEnd(outcome)
        self.status.Text = outcome == FINISHED and "Tutorial finished" or "Tutorial timed out"
        print(self.status.Text)
        if outcome == FINISHED then
            UICommon.ShowToast("Well done! The town is yours.")
        end
    end
    OnStep(-1)
    guide:ActiveGuide(ID, Json.Encode(steps), OnStep, OnEnd, 3)
end

-- A tutorial outlives its scene, and its id is refused until a reset.
function Forced:OnDestroy()
    NBGuideManagerWrapper.Instance():Reset()
end

return Forced
