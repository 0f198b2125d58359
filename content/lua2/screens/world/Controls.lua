-- What lies over the world map: the focus's coordinates, and the switches of the grid, the fog and the scanner.
local Controls = {}

local ScanRange = 8
local ScanColor = Color.Parse("#7df3ff")

-- The radius of the clearing in the fog, from where it starts to close in to where it rests.
local Widest, Narrowest = 40, 10

function Controls:Awake()
    self.gridSwitch.OnChange:Add(function() self:SwitchGrid(self.gridSwitch.IsOn) end)
    self.fogSwitch.OnChange:Add(function() self:SwitchFog(self.fogSwitch.IsOn) end)
    self.scannerSwitch.OnChange:Add(function() self:Scan(self.view.x, self.view.z) end)
end

function Controls:Start()
    self.view:OnTapped(function(x, z) self:Scan(x, z) end)
end

function Controls:SwitchGrid(on)
    if on then
        self.terrian:ActiveGrids()
    else
        self.terrian:DeactiveGrids()
    end
end

function Controls:SwitchFog(on)
    self.fog:Enabled(on)
    self.clearing = on and Widest or nil
end

function Controls:Scan(x, z)
    if not self.scannerSwitch.IsOn then
        self.scanner:Hide()
        return
    end
    self.scanner:SetScanData(ScanRange, x, z)
    self.scanner:Show()
    self.scanner:SetColor(ScanColor)
    self.scanner.mat:SetFloat("_Reach", ScanRange)
end

function Controls:LateUpdate()
    local view = self.view
    local x, z = math.floor(view.x), math.floor(view.z)
    if x ~= self.x or z ~= self.z then
        self.x, self.z = x, z
        self.place.Text = string.format("X %d   Y %d", x, z)
    end
    if self.clearing then
        self.clearing = Narrowest + (self.clearing - Narrowest) * math.exp(-4 * Time.UnscaledDelta)
        self.fog:GetMaterial():SetVector("_Clearing", Vector4(view.x, view.z, self.clearing * view.zoom, 0))
    end
end

return Controls
