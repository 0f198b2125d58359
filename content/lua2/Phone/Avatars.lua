-- Sends the player's avatar to the avatar server and fetches it back. The host answers through global functions.
local Player = require "Phone/Player"

local folder = DeviceInfo.DataFolder .. "/playericons"
local Avatars = { pickedFile = folder .. "/picked.jpg", downloadedFile = folder .. "/" .. Player.id .. ".jpg" }

local onUploaded, onDownloaded

-- Keeps a picture as the one to upload. False when it cannot be written.
function Avatars.Keep(texture)
    IOUtils.DirectoryCreate(folder)
    return IOUtils.WriteBytesToFile(Avatars.pickedFile, texture)
end

-- Calls back with the error, or nil. The login key is the token that the server wants.
function Avatars.Upload(callback)
    onUploaded = callback
    ImageSyncTask.UploadImage(Player.id, Avatars.pickedFile, AuthKey)
end

-- Calls back with whether the file is new. The server names each picture after its player.
function Avatars.Download(callback)
    onDownloaded = callback
    IOUtils.DirectoryCreate(folder)
    ImageSyncTask.DownloadImage(Player.id, tostring(Player.id), Avatars.downloadedFile)
end

function ImageUploaded(_, failure)
    return onUploaded and onUploaded(failure)
end

function ImageDownloaded()
    return onDownloaded and onDownloaded(true)
end

function ImageDownloadFail()
    return onDownloaded and onDownloaded(false)
end

return Avatars
