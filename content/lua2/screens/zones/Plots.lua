-- The sprites that stand on the zone terrain, by their places. Changes are drawn by Show.
local Sprites = require "Map/Sprites"

local Plots = {}
Plots.__index = Plots

local function Key(x, z)
    return x * 1000 + z
end

function Plots.New(terrian, camera)
    return setmetatable({ terrian = terrian, eye = camera.Transform, plots = {}, sprites = {} }, Plots)
end

function Plots:Has(x, z)
    return self.plots[Key(x, z)] ~= nil
end

function Plots:Put(x, z, image, width)
    self.plots[Key(x, z)] = { x = x, z = z, image = image, width = width }
end

function Plots:Remove(x, z)
    self.plots[Key(x, z)] = nil
end

-- Sprites cover each other in the order they were made, so they are given out anew, the farthest place first.
function Plots:Show()
    local plots = {}
    for _, plot in pairs(self.plots) do
        plots[#plots + 1] = plot
    end
    table.sort(plots, function(a, b) return a.x + a.z > b.x + b.z end)

    for i, plot in ipairs(plots) do
        local sprite = self.sprites[i] or Sprites.Planted(Sprites.Still(plot.image, plot.width), self.eye)
        sprite:SetRes(plot.image)
        sprite:SetWidthConstrain(plot.width)
        Sprites.PlantAt(sprite, plot.x, self.terrian:CalY(plot.x, plot.z), plot.z)
        self.sprites[i] = sprite
    end
    while #self.sprites > #plots do
        EngineObject.Destroy(table.remove(self.sprites).SceneObject)
    end
end

return Plots
