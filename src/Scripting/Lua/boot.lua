-- The first of the modules that make up the Lua half of the binding. They all receive one table, which no script
-- sees: the host puts its services there, and takes from it the functions that it calls.
local runtime = ...

local error, pcall, tostring, find, traceback = error, pcall, tostring, string.find, debug.traceback
local failed = runtime.failed

local function check(first, ...)
    if first == failed then
        error((...), 2)
    end
    return first, ...
end

-- A host function cannot raise, so it reports a failure and this wrapper raises it at the script's own line.
function runtime.guard(hostFunction)
    return hostFunction and function(...)
        return check(hostFunction(...))
    end
end

runtime.host = {}
for name, service in pairs(runtime.services) do
    runtime.host[name] = runtime.guard(service)
end

setmetatable(runtime.objects, { __mode = "v" })

-- The message handler of every call. An error that comes back through the host already has its traceback.
function runtime.traceback(failure)
    local _, text = pcall(tostring, failure)
    text = type(text) == "string" and text or "an error that has no text"
    if find(text, "\nstack traceback:", 1, true) then
        return text
    end
    return (traceback(text, 2))
end

function runtime.getField(owner, key)
    return owner[key]
end

function runtime.setField(owner, key, value)
    owner[key] = value
end
