-- The scripts' own texts in English. The update fetches the one locale bundle of the player's language, else this one.
return {
    notHere = "Not on this device yet",
    alreadyHere = "Already on this device",
    asking = "Asking the server…",
    progress = "%d of %d KB",
    downloaded = "Downloaded %d KB",
}
