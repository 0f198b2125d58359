-- The home screen: an entry for each screen in the list, and the game server's message.
local Navigator = require "ui/Navigator"

local Home = {}

function Home:Awake()
    for _, screen in ipairs(Navigator.screens) do
        self:AddEntry(screen)
    end
end

function Home:AddEntry(screen)
    local entry = self.entry:Instantiate(self.list)
    entry.Name = screen.scene
    entry.Transform:Find("Icon"):GetComponent(SpriteWidget).SpriteName = screen.icon
    entry.Transform:Find("Title"):GetComponent(Label).Text = screen.title
    entry.Transform:Find("Caption"):GetComponent(Label).Text = screen.caption
    entry:GetComponent(Button).OnClick:Add(function() Navigator.Open(screen.scene) end)
end

return Home
