-- Fits the standard library to a script that lives inside a game.
local runtime = ...
local host = runtime.host

local concat, load, select, tostring = table.concat, load, select, tostring

function _G.print(...)
    local parts = { ... }
    for i = 1, select("#", ...) do
        parts[i] = tostring(parts[i])
    end
    host.Print(concat(parts, "\t"))
end

-- The script store is the only source of code. Without the other loaders, the foreign-function library is out of reach.
package.loaders = {
    function(module)
        return host.Require(module) or "\n\tno script '" .. module .. "' in the script store"
    end,
}
package.preload, package.path, package.cpath = {}, "", ""
package.loadlib, package.searchpath, _G.dofile, _G.loadfile = nil

-- The interpreter does not verify byte code.
function _G.load(source, name, _, environment)
    return load(source, name, "t", environment)
end
_G.loadstring = _G.load

-- Leaving is the host's business.
os.exit = nil

-- This would give scripts finalisers, whose errors surface in whatever allocates next, managed code included.
_G.newproxy = nil

-- Resuming a coroutine and calling back from gsub nest on the thread's own stack. The interpreter sets no limit there,
-- so runaway recursion through them would crash instead of raising.
local MAX_NESTING = 150
local error, pcall, type = error, pcall, type
local gsub, resume, wrap = string.gsub, coroutine.resume, coroutine.wrap
local nesting = 0

local function leave(succeeded, ...)
    nesting = nesting - 1
    if not succeeded then
        error((...), 0)
    end
    return ...
end

local function nest(call, ...)
    if nesting == MAX_NESTING then
        error("stack overflow (coroutines or callbacks nest too deeply)", 2)
    end
    nesting = nesting + 1
    return leave(pcall(call, ...))
end

function coroutine.resume(...)
    return nest(resume, ...)
end

function coroutine.wrap(body)
    local continue = wrap(body)
    return function(...)
        return nest(continue, ...)
    end
end

function string.gsub(text, pattern, replacement, limit)
    if type(replacement) == "function" then
        return nest(gsub, text, pattern, replacement, limit)
    end
    return gsub(text, pattern, replacement, limit)
end
