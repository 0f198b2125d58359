-- Who is playing. The local sign-on service puts the ids into the reply's extra data; another may put anything there.
local isJson, extra = pcall(Json.Decode, SSOExtraData)
if not isJson or type(extra) ~= "table" then
    extra = {}
end

return { name = "Commander", id = tonumber(extra.uid) or 0, server = tonumber(extra.sid) or 0 }
