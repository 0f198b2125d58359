-- The home screen: an entry for each screen in the list, and the game server's message.
local Navigator = require "ui/Navigator"
local Server = require "Network/Server"

local Home = {}

function Home:Awake()
    for _, screen in ipairs(Navigator.screens) do
        self:AddEntry(screen)
    end
end

function Home:Start()
    self.unsubscribe = {
        Server.Subscribe("greeting", function(text) self.message.Text = text end),
        Server.Subscribe(Server.StateChanged, function(state)
            if state == "online" then
                Server.Send("greeting")
            elseif state == "offline" then
                self.message.Text = "The game server is out of reach. Trying again..."
            end
        end),
    }
    -- Connects, if nothing has yet.
    Server.Send("greeting")
end

function Home:OnDestroy()
    for _, unsubscribe in ipairs(self.unsubscribe or {}) do
        unsubscribe()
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
