-- The script of the object "Network". The client binds it by this name, before "Game" runs.
-- It only joins the socket to Network/Server, which is what other scripts use.
local Server = require "Network/Server"

local NetworkManager = {}

function NetworkManager:Awake()
    Server.Attach(self.behaviour)
end

function NetworkManager:OnDestroy()
    Server.Attach(nil)
end

function NetworkManager:Receive(message)
    Server.OnMessage(message)
end

function NetworkManager:OnConnStateChanged(state)
    Server.OnState(state)
end

return NetworkManager
