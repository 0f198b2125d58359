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
