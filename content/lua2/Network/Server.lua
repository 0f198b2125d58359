-- The game server. A message either way is a name, a line feed and a payload of any bytes.
--
--     local Server = require "Network/Server"
--     Server.Request("greeting", "Ada", function(text, failure) print(text or failure) end)
--     local stop = Server.Subscribe("march", function(payload) ... end)
--
-- The first message connects. A lost connection fails the requests that wait, and is made again by itself.
local Server = {}

-- The name to subscribe to for changes of Server.state. No message can have it, as it holds a line feed.
Server.StateChanged = "\nstate"

-- "offline", "connecting" or "online".
Server.state = "offline"

local STATES = { [1] = "connecting", [2] = "online" }
local FIRST_RETRY, LONGEST_RETRY = 1, 8

local socket
local waiting = {} -- message name -> the callbacks of its requests, oldest first
local listeners = {} -- message name -> its subscriptions
local retry, retryDelay = nil, FIRST_RETRY

-- One faulty callback must not keep the message from the others.
local function call(callback, ...)
    local succeeded, failure = xpcall(callback, debug.traceback, ...)
    if not succeeded then
        print("<color=red>" .. tostring(failure) .. "</color>")
    end
end

local function publish(name, payload)
    -- A copy, since a listener may subscribe or unsubscribe.
    for _, subscription in ipairs({ unpack(listeners[name] or {}) }) do
        if subscription.listener then
            call(subscription.listener, payload)
        end
    end
end

local function answer(name, payload, failure)
    local callback = waiting[name] and table.remove(waiting[name], 1)
    if callback then
        call(callback, payload, failure)
    end
end

-- Nobody knows which requests arrived, so none is sent again: that is for each caller to decide.
local function abandonRequests()
    local abandoned = waiting
    waiting = {}
    for _, callbacks in pairs(abandoned) do
        for _, callback in ipairs(callbacks) do
            call(callback, nil, "The connection was lost.")
        end
    end
end

local function stopRetry()
    if retry then
        retry:Stop()
        retry = nil
    end
end

-- Sends a message that has no answer.
function Server.Send(name, payload)
    socket:Send(name .. "\n" .. (payload or ""))
end

-- Sends a message, and calls back once: with the payload of the next message of that name, or with nil and a reason.
function Server.Request(name, payload, callback)
    Server.Send(name, payload)
    waiting[name] = waiting[name] or {}
    table.insert(waiting[name], callback)
end

-- Calls the listener with the payload of every message of that name, until the function that is returned is called.
function Server.Subscribe(name, listener)
    local subscription = { listener = listener }
    listeners[name] = listeners[name] or {}
    table.insert(listeners[name], subscription)
    return function()
        subscription.listener = nil
        for i, known in ipairs(listeners[name]) do
            if known == subscription then
                table.remove(listeners[name], i)
                return
            end
        end
    end
end

-- Gives up the connection and makes a new one at once.
function Server.Reconnect()
    stopRetry()
    socket:Clear()
    socket:ReConnect()
    abandonRequests()
end

-- What follows is called by Network/NetworkManager alone.

function Server.Attach(processor)
    stopRetry()
    socket = processor
end

function Server.OnMessage(message)
    local name, payload = message:match("^([^\n]*)\n?(.*)$")
    if name == "error" then
        local request, reason = payload:match("^([^\n]*)\n?(.*)$")
        answer(request, nil, reason)
    else
        answer(name, payload)
    end
    publish(name, payload)
end

function Server.OnState(number)
    Server.state = STATES[number] or "offline"
    if Server.state == "online" then
        retryDelay = FIRST_RETRY
    elseif Server.state == "offline" then
        socket:Clear()
        stopRetry()
        -- Any message connects, and unlike ReConnect it leaves alone a connection that was made meanwhile.
        retry = Timer.After(retryDelay, function() Server.Request("echo", "", function() end) end, true)
        retryDelay = math.min(retryDelay * 2, LONGEST_RETRY)
        abandonRequests()
    end
    publish(Server.StateChanged, Server.state)
end

return Server
