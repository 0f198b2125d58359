-- Keeps the trace compiler from failing without end. It places machine code within reach of the interpreter's own
-- code; once other mappings of the process fill that stretch of the address space, every trace fails, and each
-- failure flushes all traces and starts afresh. A state in that condition runs its scripts many times slower than
-- with no compiler at all, so after a few flushes with no trace made in between, the compiler is turned off.
local runtime = ...
local host = runtime.host

local jit = rawget(_G, "jit")
local FailedFlushes = 3

local failedFlushes, gaveUp = 0, false

function runtime.settleCompiler()
    if gaveUp then
        gaveUp = false
        jit.off()
        jit.flush()
        host.LogWarning("The script compiler finds no room for machine code; scripts run without it from now on")
    end
end

if not (jit and jit.attach) then
    return
end

-- Turning the compiler off from inside its own event would change its state while it is in use: this only notes the
-- failure, and the next frame acts on it.
jit.attach(function(event)
    if event == "stop" then
        failedFlushes = 0
    elseif event == "flush" then
        failedFlushes = failedFlushes + 1
        gaveUp = gaveUp or failedFlushes == FailedFlushes
    end
end, "trace")
