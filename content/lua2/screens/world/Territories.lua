-- The alliances' lands: one border object for each alliance, and shaded ground for the player's own.
local Alliances = require "screens/world/Alliances"

local Territories = {}
Territories.__index = Territories

local Own = 1
local BandWidth, Waver, PointsPerTile, LineWidth = 0.4, 0.5, 2, 0.9

function Territories.New(world)
    local self = setmetatable({ terrian = world.terrian }, Territories)
    for alliance, color in ipairs(Alliances) do
        local border = world.terrian:CreateBoundary("Border.prefab", BandWidth, Waver, PointsPerTile, LineWidth)
        border.Color = color
        self[alliance] = { border = border, provinces = {} }
    end
    return self
end

function Territories:Mark(province, held)
    local land = self[province.alliance]
    if land then
        land.provinces[province], land.stale = held, true
    end
end

function Territories:Add(province)
    self:Mark(province, true)
end

function Territories:Remove(province)
    self:Mark(province, nil)
end

function Territories:Update()
    for alliance, land in ipairs(self) do
        if land.stale then
            local outlines, rectangles = {}, {}
            for province in pairs(land.provinces) do
                table.insert(outlines, province.outline)
                table.insert(rectangles, province.rectangles)
            end

            -- The shading first: the border's band takes its colours from the ground.
            if alliance == Own then
                self.terrian:BuildAlliance(table.concat(rectangles))
            end
            land.border:InitiateByBytes(outlines)
            land.stale = false
        end
    end
end

return Territories
