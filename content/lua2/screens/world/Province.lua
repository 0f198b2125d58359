-- A square of the world as the game server sends it: sections of packed floats, each led by its count. Those that
-- the client reads itself (`rectangles`, `outline` and each of `roads`) stay packed.
local Province = { Size = 30, Count = 40 }

local function Records(packed, ...)
    local fields, buffer, records = { ... }, ByteBuffer(packed), {}
    for i = 1, #packed / 4 / #fields do
        records[i] = {}
        for _, field in ipairs(fields) do
            records[i][field] = buffer:ReadFloat()
        end
    end
    return records
end

local function Sections(payload)
    local buffer, sections = ByteBuffer(payload), {}
    while buffer.Remaining > 0 do
        local length = 4 * buffer:ReadFloat()
        assert(length >= 0 and length <= buffer.Remaining, "a section of the province is cut off")
        sections[#sections + 1] = payload:sub(buffer.ReadPosition + 1, buffer.ReadPosition + length)
        buffer.ReadPosition = buffer.ReadPosition + length
    end
    return sections
end

local function Middle(index)
    return (index + 0.5) * Province.Size
end

-- A province is named by its column and row, as in "20 21". Its `x` and `z` are its middle.
function Province.Read(name, payload)
    local column, row = name:match("(%d+) (%d+)")
    local sections = Sections(payload)
    return {
        x = Middle(column), z = Middle(row),
        alliance = ByteBuffer(sections[1]):ReadFloat(),
        rectangles = sections[2],
        outline = sections[3],
        sites = Records(sections[4], "kind", "x", "z", "size"),
        marches = Records(sections[5], "fromX", "fromZ", "toX", "toZ", "seconds", "phase"),
        roads = { unpack(sections, 6) },
    }
end

-- The names of the provinces whose middle lies within that many tiles of the sight, from its focus outward.
function Province.Around(sight, tiles)
    local names, distances = {}, {}
    for column = 0, Province.Count - 1 do
        for row = 0, Province.Count - 1 do
            if sight:Reaches(Middle(column), Middle(row), tiles) then
                local name = column .. " " .. row
                names[#names + 1] = name
                distances[name] = (Middle(column) - sight.x) ^ 2 + (Middle(row) - sight.z) ^ 2
            end
        end
    end
    table.sort(names, function(a, b) return distances[a] < distances[b] end)
    return names
end

return Province
