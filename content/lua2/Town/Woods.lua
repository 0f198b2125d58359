-- Plants the woods around the town, far enough out for a wide window. They come up the same every time.
local Woods = {}

-- From 0 to 1, and always the same for the same numbers.
local function Scatter(x, z, salt)
    return math.sin(x * 12.7 + z * 31.1 + salt * 7.3) * 4375.5 % 1
end

local function IsClearing(x, z)
    return (x / 9.6) ^ 2 + ((z + 1) / 17) ^ 2 < 1 or (z < 0 and math.abs(x) < 2.5)
end

function Woods.Plant(parent, pine, oak)
    for column = -30, 30, 3 do
        for row = -24, 22, 3.6 do
            local x, z = column + 2 * Scatter(column, row, 1) - 1, row + 2 * Scatter(column, row, 2) - 1
            local thickness = math.abs(x) < 12 and 0.9 or 0.4
            if not IsClearing(x, z) and Scatter(column, row, 3) < thickness then
                local tree = (Scatter(column, row, 4) < 0.6 and pine or oak):Instantiate(parent).Transform
                local size = 0.8 + 0.45 * Scatter(column, row, 5)
                tree.LocalPosition = Vector3(x, 0, z)
                tree.LocalScale = Vector3(size, size, size)
            end
        end
    end
end

return Woods
