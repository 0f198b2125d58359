-- Cities, workplaces and woods. All that are known lie in a quadtree, and those in sight share a pool of sprites.
local Province = require "screens/world/Province"
local Sight = require "screens/world/Sight"
local Sprites = require "Map/Sprites"

local Sites = {}
Sites.__index = Sites

-- By the server's number for the kind: the image, and its width in tiles.
local Looks = {
    { "city_1", 3.5 }, { "city_2", 4 }, { "city_3", 4.8 }, { "city_4", 6.4 },
    { "site_farm", 3.3 }, { "site_lumber", 3.1 }, { "site_quarry", 3.1 }, { "site_gold", 3.1 },
    { "tree_oak", 1.9 }, { "tree_pine", 2.2 }, { "tree_autumn", 1.9 }, { "tree_grove", 2.8 }, { "rocks", 1.3 },
}

-- The tallest sprite reaches into the picture from this many tiles outside it.
local Margin = 7 + Sight.Slack

function Sites.New(world, sight)
    local tiles = Province.Size * Province.Count
    return setmetatable({
        terrian = world.terrian, eye = world.camera.Transform, sight = sight,
        tree = QTree(0, 0, tiles, tiles, 20), byId = {}, lastId = 0, pool = {}, shown = 0,
    }, Sites)
end

function Sites:Add(province)
    local ahead = self.eye.Forward
    for _, site in ipairs(province.sites) do
        local left, top = math.floor(site.x - site.size / 2 + 0.5), math.floor(site.z - site.size / 2 + 0.5)
        self.lastId = self.lastId + 1
        self.tree:AddRect(self.lastId, left, top, site.size, site.size)
        self.byId[self.lastId] = site
        site.id, site.y = self.lastId, self.terrian:CalY(site.x, site.z)
        site.depth = site.x * ahead.x + site.z * ahead.z

        -- No two trees alike, and each the same at every visit.
        site.image, site.width = unpack(Looks[site.kind])
        site.width = site.width * (site.size == 1 and 0.8 + 0.4 * (site.x * 37 % 1) or 1)
    end
    self.stale = true
end

function Sites:Remove(province)
    for _, site in ipairs(province.sites) do
        self.tree:Remove(site.id)
        self.byId[site.id] = nil
    end
end

function Sites:Moved()
    self.stale = true
end

function Sites:Occupies(x, z)
    return #self.tree:GetInterects(x, z, 1, 1) > 0
end

function Sites:InSight()
    local sight, found = self.sight, {}
    local width, height = sight.right - sight.left + 2 * Margin, sight.bottom - sight.top + 2 * Margin
    for _, id in ipairs(self.tree:GetInterects(sight.left - Margin, sight.top - Margin, width, height)) do
        local site = self.byId[id]
        if sight:Reaches(site.x, site.z, Margin) then
            found[#found + 1] = site
        end
    end
    return found
end

local function FarthestFirst(a, b)
    return a.depth > b.depth or (a.depth == b.depth and a.id < b.id)
end

-- The sprites of a batch cover each other in the order they joined it. The pool only ever grows and shrinks at its
-- end, so dealing out the sites from far to near keeps that order right.
function Sites:Update()
    if not self.stale then
        return
    end
    local sites = self:InSight()
    table.sort(sites, FarthestFirst)
    for i, site in ipairs(sites) do
        local sprite = self.pool[i] or Sprites.Planted(SpriteManager.Instance:CreateSprite(), self.eye)
        self.pool[i], sprite.Enabled = sprite, true
        sprite:SetRes(site.image)
        sprite:SetWidthConstrain(site.width)
        Sprites.PlantAt(sprite, site.x, site.y, site.z)
    end
    for i = #sites + 1, self.shown do
        self.pool[i].Enabled = false
    end
    self.shown, self.stale = #sites, false
end

return Sites
