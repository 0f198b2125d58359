-- The layer of the world map that comes from the game server. It asks for the provinces around the view, hands each
-- to the parts that draw it, and takes back those that the view has left behind.
local Server = require "Network/Server"
local Province = require "screens/world/Province"
local Sight = require "screens/world/Sight"
local Sites = require "screens/world/Sites"
local Territories = require "screens/world/Territories"
local Roads = require "screens/world/Roads"
local Marches = require "screens/world/Marches"

local Realm = {}

-- In tiles from the view to a province's middle. A march reaches into the next province, so they come early.
local FetchWithin, KeepWithin = 44, 64

-- All that belongs to the present visit to the screen, so that a late answer cannot reach the next one.
local visit

local function Tell(event, province)
    for _, part in ipairs(visit.parts) do
        if part[event] then
            part[event](part, province)
        end
    end
end

local function Fetch(name)
    local asker = visit
    asker.asked[name] = true
    Server.Request("province", name, function(payload)
        asker.asked[name] = nil
        if payload and asker == visit then
            visit.provinces[name] = Province.Read(name, payload)
            Tell("Add", visit.provinces[name])
        end
    end)
end

-- The nearest first, since one answer comes in each frame.
local function FetchMissing()
    for _, name in ipairs(Province.Around(visit.sight, FetchWithin)) do
        if not visit.provinces[name] and not visit.asked[name] then
            Fetch(name)
        end
    end
end

function Realm.Start(world)
    local sight = Sight.New(world.view)
    local sites = Sites.New(world, sight)
    visit = {
        sight = sight, sites = sites, provinces = {}, asked = {},
        parts = { sites, Territories.New(world), Roads.New(world), Marches.New(world) },
    }

    -- A lost connection fails the requests that wait. What is known stays, and the rest is fetched once it is back.
    visit.unsubscribe = Server.Subscribe(Server.StateChanged, function(state)
        visit.cutOff = state == "offline" or (visit.cutOff and state ~= "online")
        if state == "online" then
            FetchMissing()
        end
    end)
    FetchMissing()
end

function Realm.Moved()
    if not visit.sight:Follow() then
        return
    end
    for name, province in pairs(visit.provinces) do
        if not visit.sight:Reaches(province.x, province.z, KeepWithin) then
            visit.provinces[name] = nil
            Tell("Remove", province)
        end
    end
    if not visit.cutOff then
        FetchMissing()
    end
    Tell("Moved")
end

function Realm.Update()
    Tell("Update")
end

function Realm.Occupies(x, z)
    return visit.sites:Occupies(x, z)
end

-- What the parts have made goes with the scene.
function Realm.Stop()
    if visit then
        visit.unsubscribe()
        visit = nil
    end
end

return Realm
