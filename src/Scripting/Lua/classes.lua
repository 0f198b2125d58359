-- Class tables, and the metatables of objects, structs and views. A member is fetched from the host on its first use.
local runtime = ...
local host, guard = runtime.host, runtime.guard

local error, rawget, rawset, setmetatable, tostring, type = error, rawget, rawset, setmetatable, tostring, type
local ipairs, pairs, metatableOf = ipairs, pairs, debug.getmetatable

local function method(id, name, isStatic)
    local kind, call = host.FindMember(id, name, isStatic)
    return kind == "method" and guard(call) or nil
end

-- What reading an event gives: event:Add(handler), event:Remove(handler).
local function eventGetter(add, remove, isStatic)
    local function bind(call, owner)
        return function(_, handler)
            if isStatic then
                return call(handler)
            end
            return call(owner, handler)
        end
    end
    return function(owner)
        return { Add = bind(add, owner), Remove = bind(remove, owner) }
    end
end

-- The __index and __newindex of a class table or of its instances. Methods are kept in `methods` once found.
local function accessors(className, id, isStatic, methods)
    local getters, setters, known = {}, {}, {}

    local function resolve(key)
        if known[key] or type(key) ~= "string" then
            return
        end
        local kind, first, second = host.FindMember(id, key, isStatic)
        known[key] = kind
        if kind == "method" then
            rawset(methods, key, guard(first))
        elseif kind == "value" then
            getters[key], setters[key] = guard(first), guard(second)
        elseif kind == "event" then
            getters[key] = eventGetter(guard(first), guard(second), isStatic)
        end
    end

    local function refusal(key, verb)
        if known[key] then
            return className .. "." .. key .. " cannot be " .. verb
        end
        return className .. " has no " .. (isStatic and "static " or "") .. "member '" .. tostring(key) .. "'"
    end

    local function index(self, key)
        local found = rawget(methods, key)
        if found then
            return found
        end
        if not getters[key] then
            resolve(key)
            if not getters[key] then
                return rawget(methods, key) or error(refusal(key, "read"), 2)
            end
        end
        if isStatic then
            return getters[key]()
        end
        return getters[key](self)
    end

    local function newindex(self, key, value)
        if not setters[key] then
            resolve(key)
        end
        local set = setters[key] or error(refusal(key, "assigned"), 2)
        if isStatic then
            return set(value)
        end
        return set(self, value)
    end

    return index, newindex
end

-- The table at a dotted path, made where it is missing.
local function global(path)
    local owner = _G
    for name in path:gmatch("[^.]+") do
        rawset(owner, name, rawget(owner, name) or {})
        owner = rawget(owner, name)
    end
    return owner
end

function runtime.defineClass(name, id)
    local class, construct = global(name), nil
    local metatable = { __tostring = function() return name end }
    metatable.__index, metatable.__newindex = accessors(name, id, true, class)
    function metatable.__call(_, ...)
        construct = construct or method(id, "__call", true) or error(name .. " has no constructor", 2)
        return construct(...)
    end
    return setmetatable(class, metatable)
end

function runtime.defineEnum(name)
    return setmetatable(global(name), {
        __index = function(_, key) error(name .. " has no member '" .. tostring(key) .. "'", 2) end,
    })
end

local function makeStruct(metatable, name, fields)
    local index, newindex, isField = metatable.__index, metatable.__newindex, {}
    for _, field in ipairs(fields) do
        isField[field] = true
    end

    -- A stored field reaches these two only while it is nil.
    function metatable.__index(self, key)
        if not isField[key] then
            return index(self, key)
        end
    end
    function metatable.__newindex(self, key, value)
        return (isField[key] and rawset or newindex)(self, key, value)
    end

    function metatable.__eq(a, b)
        for _, field in ipairs(fields) do
            if a[field] ~= b[field] then
                return false
            end
        end
        return true
    end
    function metatable.__tostring(self)
        local parts = {}
        for i, field in ipairs(fields) do
            parts[i] = tostring(self[field])
        end
        return name .. "(" .. table.concat(parts, ", ") .. ")"
    end
end

local function nextElement(list, i)
    if i < #list then
        return i + 1, list[i + 1]
    end
end

local function elements(list)
    return nextElement, list, 0
end

local function toTable(view)
    local copy = {}
    for key, value in metatableOf(view).__pairs(view) do
        copy[key] = value
    end
    return copy
end

local function makeView(metatable, id, methods, count)
    local index, newindex = metatable.__index, metatable.__newindex
    local get, set = method(id, "__get", false), method(id, "__set", false)
    local keysOf, remove = method(id, "__keys", false), method(id, "__remove", false)

    function metatable.__len(self)
        return count(self)
    end

    -- Every key of a dictionary is an entry. A list has members besides its numbers.
    function metatable.__index(self, key)
        if not keysOf and type(key) ~= "number" then
            return index(self, key)
        end
        local found, value = get(self, key)
        if found then
            return value
        end
        return nil
    end
    function metatable.__newindex(self, key, value)
        if keysOf and value == nil then
            return remove(self, key)
        end
        return ((keysOf or type(key) == "number") and set or newindex)(self, key, value)
    end

    if keysOf then
        function metatable.__pairs(self)
            local keys, i = keysOf(self), 0
            return function()
                i = i + 1
                local key = keys[i]
                if key ~= nil then
                    return key, self[key]
                end
            end
        end
    else
        metatable.__pairs, metatable.__ipairs, methods.ToTable = elements, elements, toTable
    end
end

-- `fields` is given for a struct, whose instances are tables; all other instances are userdata.
function runtime.newMetatable(name, id, fields)
    local metatable, methods = { __call = method(id, "__call", false) }, {}
    metatable.__index, metatable.__newindex = accessors(name, id, false, methods)
    for _, operator in ipairs({ "__add", "__sub", "__mul", "__div" }) do
        metatable[operator] = method(id, operator, true)
    end
    local negate = method(id, "__unm", true)
    metatable.__unm = negate and function(self) return negate(self) end

    if fields then
        makeStruct(metatable, name, fields)
        return metatable
    end

    metatable.__gc, metatable.__tostring, metatable.__metatable = runtime.release, host.ToText, name
    local count = method(id, "__len", false)
    if count then
        makeView(metatable, id, methods, count)
    end
    return metatable
end

-- Lua 5.1 has no hook for iteration, so `pairs` and `ipairs` learn of views here.
local function iteration(standard, metamethod)
    return function(value)
        local metatable = type(value) == "userdata" and metatableOf(value)
        return (metatable and metatable[metamethod] or standard)(value)
    end
end
_G.pairs, _G.ipairs = iteration(pairs, "__pairs"), iteration(ipairs, "__ipairs")

-- Runs once all classes are defined.
function runtime.finish()
    runtime.defineVectors()
    local names, id = host.StringMethods()
    for _, name in elements(names) do
        string[name] = method(id, name, false)
    end
end
