-- What stands still on the map: billboards, frame sequences, and wells whose image depends on where they are seen.
local Sprites = require "Map/Sprites"

local Scenery = {}

local function Well(name, width)
    local images = Sprites.Frames(name)
    local sprite = Sprites.Still(images[1], width)
    sprite.SceneObject:AddComponent(FakeSprite3d):Initiate(sprite, images)
    return sprite
end

-- Image, x, z, width, and what makes it if it is not a still sprite.
local landmarks = {
    { "city_4", 14.2, 34, 6.6 }, { "city_3", 26, 34.4, 5.4 }, { "city_2", 14.6, 25, 4.6 },
    { "city_1", 26.4, 21.4, 3.6 }, { "site_gold", 26.6, 27.4, 3.6 }, { "site_farm", 14.2, 18.8, 3.4 },
    { "site_quarry", 28.8, 41, 3.4 }, { "site_lumber", 24, 24.4, 3 },
    { "tree_grove", 10.8, 40, 4 }, { "tree_oak", 16, 41.6, 2.4 }, { "tree_pine", 25.6, 41.6, 2.6 },
    { "tree_autumn", 27.8, 31.2, 2 }, { "tree_pine", 11.6, 29.4, 2.4 }, { "tree_oak", 28.6, 24.2, 2.2 },
    { "rocks", 22.6, 35.8, 1.6 }, { "tree_autumn", 27.6, 16.2, 2 }, { "tree_pine", 12.2, 22, 2 },
    { "banner", 22, 17.7, 1.9, Sprites.Looping }, { "fire", 23.6, 17.5, 1.7, Sprites.Looping },
    { "banner", 25, 17.7, 1.9, Sprites.Looping },
    { "well", 18.4, 35.4, 1.4, Well }, { "well", 17.2, 16.4, 1.4, Well },
}

local woods = { "tree_grove", "tree_pine", "tree_oak", "tree_grove", "tree_autumn", "tree_pine", "rocks" }

-- Woods all around, for the windows that show more than the middle of the map.
local function AddWoods(things)
    for x = -30, 70, 3.4 do
        for z = -2, 56, 3.8 do
            if (math.abs(x - 20) > 10.5 or z < 8 or z > 45) and Lua.RandomBool(0.55) then
                local image = woods[Lua.RandomInt(0, #woods) % #woods + 1]
                local width = Lua.RandomFloat(0.85, 1.15) * (image == "tree_grove" and 3.6 or 2.2)
                things[#things + 1] = { image, x + Lua.RandomFloat(-1, 1), z + Lua.RandomFloat(-1, 1), width }
            end
        end
    end
end

function Scenery.Build(camera)
    local things = { unpack(landmarks) }
    AddWoods(things)
    table.sort(things, function(a, b) return a[3] > b[3] end)
    for _, thing in ipairs(things) do
        local image, x, z, width, make = unpack(thing)
        Sprites.Stand((make or Sprites.Still)(image, width), camera, x, z)
    end
end

return Scenery
