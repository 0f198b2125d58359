-- JSON for the scripts: Json.Encode(value), Json.Decode(text), Json.Array(table) and Json.Null.
local char, concat, floor, format = string.char, table.concat, math.floor, string.format

local MAX_DEPTH = 200
local LARGEST_EXACT = 2 ^ 53

local Json = { Null = setmetatable({}, { __tostring = function() return "null" end }) }
local arrayMark = {}

-- Marks a table as an array, which matters when it is empty.
function Json.Array(elements)
    return setmetatable(elements or {}, arrayMark)
end

local unescaped = { ['"'] = '"', ["\\"] = "\\", ["/"] = "/", b = "\b", f = "\f", n = "\n", r = "\r", t = "\t" }
local escaped = { ['"'] = '\\"', ["\\"] = "\\\\", ["\n"] = "\\n", ["\r"] = "\\r", ["\t"] = "\\t" }

local function refuse(problem)
    error("Json.Encode: " .. problem, 0)
end

local function escape(character)
    return escaped[character] or format("\\u%04x", character:byte())
end

local function encodeString(text)
    return '"' .. text:gsub('[%c"\\]', escape) .. '"'
end

local function encodeNumber(number)
    if number - number ~= 0 then
        refuse("cannot encode " .. number)
    end
    local short = format("%.15g", number)
    return tonumber(short) == number and short or format("%.17g", number)
end

local function isArray(value)
    local count = 0
    for _ in pairs(value) do
        count = count + 1
    end
    for i = 1, count do
        if rawget(value, i) == nil then
            return false
        end
    end
    return count > 0 or getmetatable(value) == arrayMark
end

local function encode(value, depth)
    local kind = type(value)
    if kind == "string" then
        return encodeString(value)
    elseif kind == "number" then
        return encodeNumber(value)
    elseif kind == "boolean" then
        return tostring(value)
    elseif value == nil or value == Json.Null then
        return "null"
    elseif kind ~= "table" then
        refuse("cannot encode a " .. kind)
    elseif depth > MAX_DEPTH then
        refuse("the table is nested too deeply or contains itself")
    end

    local parts = {}
    if isArray(value) then
        for i = 1, #value do
            parts[i] = encode(value[i], depth + 1)
        end
        return "[" .. concat(parts, ",") .. "]"
    end
    for key, member in pairs(value) do
        local name = type(key) == "number" and encodeNumber(key) or key
        if type(name) ~= "string" then
            refuse("cannot encode a " .. type(key) .. " as a key")
        end
        parts[#parts + 1] = encodeString(name) .. ":" .. encode(member, depth + 1)
    end
    table.sort(parts)
    return "{" .. concat(parts, ",") .. "}"
end

function Json.Encode(value)
    return encode(value, 1)
end

-- Each reader takes the text and a position, and gives its value and the position after it.

local function expected(what, at)
    error("Json.Decode: expected " .. what .. " at byte " .. at, 0)
end

local function skipSpace(text, at)
    return text:match("^[ \t\r\n]*()", at)
end

local function utf8(code)
    local function tail(shift) return 0x80 + floor(code / 2 ^ shift) % 64 end
    return code < 0x80 and char(code)
        or code < 0x800 and char(0xC0 + floor(code / 2 ^ 6), tail(0))
        or code < 0x10000 and char(0xE0 + floor(code / 2 ^ 12), tail(6), tail(0))
        or char(0xF0 + floor(code / 2 ^ 18), tail(12), tail(6), tail(0))
end

local function readEscape(text, at)
    local high, low = text:match("^\\u([dD][89abAB]%x%x)\\u([dD][c-fC-F]%x%x)", at)
    if high then
        return utf8(0x10000 + (tonumber(high, 16) - 0xD800) * 0x400 + tonumber(low, 16) - 0xDC00), at + 12
    end
    local code = text:match("^\\u(%x%x%x%x)", at)
    if code then
        return utf8(tonumber(code, 16)), at + 6
    end
    return unescaped[text:sub(at + 1, at + 1)] or expected("an escape", at), at + 2
end

local function readString(text, at)
    local parts = {}
    at = text:match('^"()', at) or expected("a string", at)
    while true do
        local stop = text:find('["\\]', at) or expected("the end of the string", #text + 1)
        parts[#parts + 1] = text:sub(at, stop - 1)
        if text:sub(stop, stop) == '"' then
            return concat(parts), stop + 1
        end
        local piece
        piece, at = readEscape(text, stop)
        parts[#parts + 1] = piece
    end
end

-- As everywhere in the binding, an integer that no number holds exactly is a decimal string.
local function readNumber(text, at)
    local whole = text:match("^-?0()", at) or text:match("^-?%d+()", at) or expected("a value", at)
    local after = text:match("^%.%d+()", whole) or whole
    after = text:match("^[eE][+-]?%d+()", after) or after
    local digits = text:sub(at, after - 1)
    local number = tonumber(digits)
    local size = math.abs(number)
    local isInexact = size > LARGEST_EXACT or size == LARGEST_EXACT and format("%.0f", number) ~= digits
    return after == whole and isInexact and digits or number, after
end

local literals = { ["true"] = true, ["false"] = false, null = Json.Null }

local function readValue(text, at, depth)
    at = skipSpace(text, at)
    local first, word = text:sub(at, at), text:match("^%l+", at)
    if literals[word] ~= nil then
        return literals[word], at + #word
    elseif first == '"' then
        return readString(text, at)
    elseif first ~= "[" and first ~= "{" then
        return readNumber(text, at)
    elseif depth > MAX_DEPTH then
        expected("less nesting", at)
    end

    local result, closer = first == "[" and Json.Array() or {}, first == "[" and "]" or "}"
    local afterOpener = skipSpace(text, at + 1)
    if text:sub(afterOpener, afterOpener) == closer then
        return result, afterOpener + 1
    end
    repeat
        local key, value = #result + 1, nil
        if first == "{" then
            key, at = readString(text, skipSpace(text, at + 1))
            at = text:match("^[ \t\r\n]*():", at) or expected("':'", at)
        end
        value, at = readValue(text, at + 1, depth + 1)
        if value ~= Json.Null or first == "[" then
            result[key] = value
        end
        at = skipSpace(text, at)
    until text:sub(at, at) ~= ","
    return result, text:sub(at, at) == closer and at + 1 or expected("',' or '" .. closer .. "'", at)
end

-- A null member is simply absent; a null element is Json.Null, so that the array keeps its length.
function Json.Decode(text)
    if type(text) ~= "string" then
        error("Json.Decode: expected a string, got " .. type(text), 2)
    end
    local value, at = readValue(text, 1, 1)
    if skipSpace(text, at) <= #text then
        expected("the end of the text", at)
    end
    if value ~= Json.Null then
        return value
    end
    return nil
end

_G.Json = Json
