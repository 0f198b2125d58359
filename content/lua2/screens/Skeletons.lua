-- The screen "Skeletons": one figure from two files, playing in step, and the events that it passes.
local Skeletons = {}

function Skeletons:Start()
    for _, animation in ipairs { "wave", "fly", "puff" } do
        self.figures:Find(animation):GetComponent(Button).OnClick:Add(function()
            self.older:Play(animation)
            self.current:Play(animation)
        end)
    end

    self.current.OnEvent = function(event)
        self.lastEvent.Text = "Event: " .. event.Name
        self.lastEvent:GetComponent(AlphaTween):Restart()
    end
end

return Skeletons
