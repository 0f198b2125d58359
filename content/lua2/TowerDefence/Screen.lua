-- The screen "tower defence": a map with its waves, and towers that show their reach. Nothing fights.
local Waves = require "TowerDefence/Waves"

local TowerDefence = {}

-- In the order of the wave table's levels. `horizon` is the colour into which the ground fades.
local maps = {
    { name = "Greenvale", horizon = "#7fb155", ring = "#ffd25e" },
    { name = "Frostpass", horizon = "#dbe7f3", ring = "#ffb03c" },
}

local TOWER_RANGE = 3.6
local ROUTE_SECONDS = 3

function TowerDefence:Start()
    self.nextMap.OnClick:Add(function() self:Build(self.level % #maps + 1) end)
    self.nextWave.OnClick:Add(function() self.waves:SendNext() end)
    self:Build(1)
end

function TowerDefence:Build(level)
    self:Select(nil)

    -- This takes the old map's monsters, and the towers on its places, with it.
    self.map:LoadMapData(maps[level].name)
    self.level, self.waves, self.routeRate = level, Waves.New(self.waveTable, level), 0
    self.camera.Background = Color.Parse(maps[level].horizon)
    self.ring:SetColor(Color.Parse(maps[level].ring))
    self.nextMap.SceneObject:GetComponentInChildren(Label).Text = "To " .. maps[level % #maps + 1].name
end

function TowerDefence:Click(x, y)
    self:Select(self.map:HitTestTowerPlace(self.camera:ScreenRay(Vector2(x, y))))
end

TowerDefence.DoubleClick = TowerDefence.Click

function TowerDefence:Select(place)
    self.selected = place and place.Transform
    if not place then
        self.map.terrain:DeactiveGrids()
        self.ring:Hide()
        return
    end
    if not self.selected:Find("Tower") then
        self.tower:Instantiate(self.selected).Name = "Tower"
    end
    self.map.terrain:ActiveGrids()
    self.ring:Show(TOWER_RANGE, self.selected.Position)
end

function TowerDefence:Update()
    -- A window narrower than 9 by 16 sees more of the height instead of less of the width.
    self.camera.FieldOfView = 30 * math.max(9 / 16 / self.camera.Aspect, 1)

    if self.routeRate < 1 then
        self.routeRate = self.routeRate + Time.Delta / ROUTE_SECONDS
        for _, route in ipairs(self.map:GetPathList()) do
            route:SetColorRate(self.routeRate)
        end
    end

    self.waves:Update()
    local inRange = 0
    for _, monster in ipairs(self.waves.monsters) do
        local reached = self.selected ~= nil and monster.mover:IsInTransRange(self.selected, TOWER_RANGE)
        monster:SetGlowing(reached)
        inRange = inRange + (reached and 1 or 0)
    end

    self.heading.Text = ("Wave %d of %d"):format(self.waves.number, self.waves.count)
    self.status.Text = self.selected and ("%d of %d monsters in range"):format(inRange, #self.waves.monsters)
        or "Tap a tower place"
end

return TowerDefence
