-- Constructors and arithmetic of the vector types. They stay in Lua, where the compiler can keep them in registers.
local runtime = ...

local setmetatable, type = setmetatable, type

local function add(a, b) return a + b end
local function subtract(a, b) return a - b end
local function multiply(a, b) return a * b end
local function divide(a, b) return a / b end

local function define(class, newFor)
    local metatable = runtime.host.MetatableOf(class)
    local new = newFor(metatable)
    getmetatable(class).__call = function(_, x, y, z, w)
        return new(x or 0, y or 0, z or 0, w or 0)
    end
    return metatable, new
end

local function two(metatable)
    return function(x, y) return setmetatable({ x = x, y = y }, metatable) end
end

local function three(metatable)
    return function(x, y, z) return setmetatable({ x = x, y = y, z = z }, metatable) end
end

local function four(metatable)
    return function(x, y, z, w) return setmetatable({ x = x, y = y, z = z, w = w }, metatable) end
end

local function defineVector(class, size, newFor)
    local metatable, new = define(class, newFor)

    -- A number stands for itself in every component.
    local function components(value)
        if type(value) == "number" then
            return value, value, value, value
        end
        return value.x, value.y, size > 2 and value.z or 0, size > 3 and value.w or 0
    end

    local function operator(apply)
        return function(a, b)
            local ax, ay, az, aw = components(a)
            local bx, by, bz, bw = components(b)
            return new(apply(ax, bx), apply(ay, by), apply(az, bz), apply(aw, bw))
        end
    end

    metatable.__add, metatable.__sub = operator(add), operator(subtract)
    metatable.__mul, metatable.__div = operator(multiply), operator(divide)
    metatable.__unm = function(a) return 0 - a end
    return new
end

function runtime.defineVectors()
    defineVector(Vector2, 2, two)
    defineVector(Vector4, 4, four)
    local vector = defineVector(Vector3, 3, three)
    local metatable, quaternion = define(Quaternion, four)

    -- `a * b` turns by b and then by a; `rotation * point` turns the point.
    function metatable.__mul(a, b)
        local x, y, z = a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x
        if rawget(b, "w") then
            return quaternion(
                a.w * b.x + b.w * a.x + x,
                a.w * b.y + b.w * a.y + y,
                a.w * b.z + b.w * a.z + z,
                a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z)
        end
        return vector(
            b.x + 2 * (a.w * x + a.y * z - a.z * y),
            b.y + 2 * (a.w * y + a.z * x - a.x * z),
            b.z + 2 * (a.w * z + a.x * y - a.y * x))
    end
end
