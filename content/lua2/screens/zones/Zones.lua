-- A town in three zones. The terrain asks this script which cells of its grid to draw, and in which colour.
local Plots = require "screens/zones/Plots"

local Zones = {}

local Tiles, Centre, Cell = 96, 48, 2
local Window = 132

-- Half of each zone's edge, innermost first. A road runs along each edge, through the middle of a row of cells.
local Edges = { 5, 11, 17 }

-- By the terrain's zone value, which is 2 in the outermost zone and one more in each further in.
local Kinds = {
    [4] = { color = Color.Parse("#ffc226"), buildings = { "well_0", "banner" } },
    [3] = { color = Color.Parse("#2fd0c4"), buildings = { "city_1", "city_2", "site_quarry", "city_1", "site_gold" } },
    [2] = { color = Color.Parse("#f6ffd8"), buildings = { "site_farm", "site_lumber", "tree_grove" } },
}
local Taken = Color.Parse("#ff6a55")

function Zones:Start()
    local terrian = self.terrian
    terrian.Scale = 0.32 -- a ground texture then covers eight tiles
    terrian:Initiate(1, Tiles, Tiles, Edges, 1, 0, Window, Window, 2, 0.48, 0.12, Cell)
    for zone, material in ipairs(self.ground.Materials) do
        material:SetVector("_Centre", Vector4(Centre, Centre, 0, 0))
        material:SetVector("_Edges", Vector4(Edges[zone - 1] or -Tiles, Edges[zone] or Tiles * 10, 0, 0))
    end
    self.view:Follow(terrian, {
        x = Centre, z = Centre, zoom = 1, span = 108, nearest = 0.4, farthest = 1.6,
        low = Centre - 20, high = Centre + 20,
    })
    self.view:OnTapped(function(x, z) self:Tap(x - x % Cell, z - z % Cell) end)

    self.plots = Plots.New(terrian, self.view.camera)
    self:Settle()
    self.plots:Show()
    terrian:ActiveGrids()
end

-- The keep, a building on some of the cells, and woods around the town.
function Zones:Settle()
    self.plots:Put(Centre, Centre, "city_4", 6)
    for x = Centre - 34, Centre + 32, Cell do
        for z = Centre - 34, Centre + 32, Cell do
            local chance = Perlin.Noise(x * 0.83, z * 0.57)
            if self:KindAt(x, z) and chance > 0.62 then
                self:Build(x, z)
            elseif math.max(math.abs(x + 1 - Centre), math.abs(z + 1 - Centre)) > Edges[#Edges] + Cell
                and Perlin.Noise(x * 0.11, z * 0.11) + chance / 2 > 0.82 then
                local tree = chance > 0.55 and "tree_pine" or "tree_oak"
                self.plots:Put(x + 2 * chance, z + (7 * chance) % 2, tree, 2.2)
            end
        end
    end
end

-- What the cell that begins at this tile is for; nil on a road, under the keep and outside the zones.
function Zones:KindAt(x, z)
    local fromCentre = math.max(math.abs(x + 1 - Centre), math.abs(z + 1 - Centre))
    for _, edge in ipairs(Edges) do
        if edge == fromCentre then
            return nil
        end
    end
    return fromCentre > Cell and Kinds[self.terrian:GetColorIndex(x + 1, z + 1)] or nil
end

function Zones:Build(x, z)
    local buildings = self:KindAt(x, z).buildings
    self.plots:Put(x + 1, z + 1, buildings[(x * 7 + z * 13) / Cell % #buildings + 1], 2.5)
end

function Zones:Tap(x, z)
    if not self:KindAt(x, z) then
        return
    end
    if self.plots:Has(x + 1, z + 1) then
        self.plots:Remove(x + 1, z + 1)
    else
        self:Build(x, z)
    end
    self.plots:Show()
    self.terrian:RefreshGrids()
end

-- Here, unlike on the world map, true means that the cell is drawn.
function Zones:IsIntersect(x, z)
    return self:KindAt(x, z) ~= nil
end

function Zones:GetGridColor(x, z)
    return self.plots:Has(x + 1, z + 1) and Taken or self:KindAt(x, z).color
end

return Zones
