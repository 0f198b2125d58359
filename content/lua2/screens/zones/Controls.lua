-- The switch of the zone terrain's grid.
local Controls = {}

function Controls:Awake()
    self.gridSwitch.OnChange:Add(function()
        if self.gridSwitch.IsOn then
            self.terrian:ActiveGrids()
        else
            self.terrian:DeactiveGrids()
        end
    end)
end

return Controls
