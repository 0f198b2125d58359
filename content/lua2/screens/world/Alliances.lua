-- The colours of the alliances, by the server's numbers. The first is the player's own, and 0 is none.
return {
    [0] = Color.Parse("#fff6dc"),
    Color.Parse("#19d3d0"), Color.Parse("#f0503f"), Color.Parse("#ffb81f"), Color.Parse("#9a6cf0"),
}
