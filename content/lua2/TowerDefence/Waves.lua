-- Sends the waves of one level of a wave table, round and round, and keeps their monsters walking.
local Monster = require "TowerDefence/Monster"

local Waves = {}
Waves.__index = Waves

-- Seconds from a wave's last monster to the next wave.
local PAUSE = 9

local function EntriesByWave(waveTable, level)
    local waves = {}
    for i = 0, waveTable.Count - 1 do
        local levelData = waveTable:GetData(i)
        if levelData.Level == level then
            for k = 0, levelData.Count - 1 do
                local entry = levelData:GetData(k)
                waves[entry.Wave] = waves[entry.Wave] or {}
                table.insert(waves[entry.Wave], entry)
            end
        end
    end
    return waves
end

function Waves.New(waveTable, level)
    local waves = EntriesByWave(waveTable, level)
    return setmetatable({ waves = waves, count = #waves, number = 0, waiting = {}, monsters = {}, nextAt = 0 }, Waves)
end

-- Starts the next wave now, beside whatever is left of the one before.
function Waves:SendNext()
    self.number = self.number % self.count + 1
    for _, entry in ipairs(self.waves[self.number]) do
        local kind, start, count, gap = unpack(entry.Data:ToTable())
        for i = 0, count - 1 do
            table.insert(self.waiting, { at = Time.Now + entry.Time + i * gap / 100, kind = kind, start = start })
        end
    end
    table.sort(self.waiting, function(a, b) return a.at < b.at end)
    self.nextAt = self.waiting[#self.waiting].at + PAUSE
end

function Waves:Update()
    local now = Time.Now
    if now >= self.nextAt then
        self:SendNext()
    end
    while self.waiting[1] and self.waiting[1].at <= now do
        local due = table.remove(self.waiting, 1)
        table.insert(self.monsters, Monster.Spawn(due.kind, due.start))
    end
    for i = #self.monsters, 1, -1 do
        if not self.monsters[i]:Walk() then
            table.remove(self.monsters, i)
        end
    end
end

return Waves
