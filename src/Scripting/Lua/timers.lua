-- Script timers, stepped once in every frame, in the order in which they were started.
local runtime = ...
local host = runtime.host

local xpcall, max = xpcall, math.max

local Timer, running = {}, {}
local metatable = { __index = Timer }

local function start(name, clock, delay, action, repeats)
    if type(delay) ~= "number" or type(action) ~= "function" then
        error("Timer." .. name .. ": expected a number and a function", 2)
    end
    local timer = { clock = clock, left = delay, action = action, interval = repeats and delay, frame = host.Frame() }
    running[#running + 1] = timer
    return setmetatable(timer, metatable)
end

function Timer.After(seconds, action, unscaled)
    return start("After", unscaled and "unscaled" or "scaled", seconds, action)
end

function Timer.Every(seconds, action, unscaled)
    return start("Every", unscaled and "unscaled" or "scaled", seconds, action, true)
end

function Timer.AfterFrames(frames, action)
    return start("AfterFrames", "frames", frames, action)
end

function Timer:Stop()
    self.action = nil
end

-- Suspends the running coroutine. Without a time it goes on in the next frame.
function Timer.Wait(seconds, unscaled)
    local thread = coroutine.running() or error("Timer.Wait: only a coroutine can wait", 2)
    Timer.After(seconds or 0, function()
        local succeeded, failure = coroutine.resume(thread)
        if not succeeded then
            error(debug.traceback(thread, tostring(failure)), 0)
        end
    end, unscaled)
    coroutine.yield()
end

local function fire(timer)
    local action = timer.action
    if timer.interval then
        -- Keeps the beat, but does not make up for a long frame with a burst.
        timer.left = max(timer.left + timer.interval, 0)
    else
        timer.action = nil
    end
    local succeeded, failure = xpcall(action, runtime.traceback)
    if not succeeded then
        host.LogError("Script timer failed: " .. failure)
    end
end

local elapsed = { frames = 1 }

function runtime.stepTimers(scaled, unscaled)
    runtime.settleCompiler()
    local frame = host.Frame()
    elapsed.scaled, elapsed.unscaled = scaled, unscaled

    for i = 1, #running do
        local timer = running[i]

        -- This frame's time had already passed when a timer was started in it.
        if timer.action and timer.frame ~= frame then
            timer.left = timer.left - elapsed[timer.clock]
            if timer.left <= 0 then
                fire(timer)
            end
        end
    end

    local kept = 0
    for i = 1, #running do
        local timer = running[i]
        running[i] = nil
        if timer.action then
            kept = kept + 1
            running[kept] = timer
        end
    end
end

_G.Timer = Timer
