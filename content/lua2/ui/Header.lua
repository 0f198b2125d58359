-- The bar at the top of every screen: it names the screen after its line in the list, and leads home.
local Navigator = require "ui/Navigator"

local Header = {}

function Header:Awake()
    local scene = self.gameObject.Scene.Name
    local screen = Navigator.Find(scene) or { title = scene, caption = "", icon = "help" }
    self.title.Text = screen.title
    self.caption.Text = screen.caption
    self.icon.SpriteName = screen.icon
    self.back.OnClick:Add(Navigator.GoHome)
end

return Header
