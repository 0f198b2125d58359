-- The sample's screens, in the order of the home screen. Each is one line:
--   { scene = "WorldMap", icon = "icon_world_map", title = "World map", caption = "What it shows, briefly" },
return {
    { scene = "WorldMap", icon = "icon_world_map", title = "World map", caption = "Land, borders, routes and marches" },
    { scene = "ZoneTerrain", icon = "icon_zone_terrain", title = "Zone terrain",
      caption = "Zones and a script-coloured grid" },
    { scene = "TowerDefence", icon = "icon_tower_defence", title = "Tower defence", caption = "Two maps, their waves and tower ranges" },
    { scene = "TextDialogs", icon = "icon_text_dialogs", title = "Text and dialogs",
      caption = "Emoji, scripts, boxes, sound and a timeline" },
    { scene = "MapObjects", icon = "icon_map_objects", title = "Map objects", caption = "Sprites, marches and animated models" },
    { scene = "CameraEffects", icon = "icon_camera_effects", title = "Camera effects",
      caption = "Blur, mirror, ripples and a screenshot" },
    { scene = "ForcedTutorial", icon = "icon_forced_tutorial", title = "Forced tutorial",
      caption = "Five kinds of step, and no way round" },
    { scene = "OptionalTutorial", icon = "icon_optional_tutorial", title = "Optional tutorial",
      caption = "A stray click cancels it" },
    { scene = "OptionalDownload", icon = "icon_optional_download", title = "Optional download",
      caption = "A bundle that is fetched on request" },
}
