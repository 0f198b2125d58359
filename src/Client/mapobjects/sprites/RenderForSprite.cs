namespace VirelHot.Sprites;

/// <summary>How a map sprite reaches the screen: through a shared batch, or with a mesh of its own.</summary>
internal interface RenderForSprite
{
    /// <summary>The sprite has new arrays, for another number of cells.</summary>
    void ChangeGrid();

    /// <summary>Pushes what has changed since the last frame.</summary>
    void Refresh();

    /// <summary>Brings the sprite's vertices up to date; false when they were already.</summary>
    bool UpdateVertices();

    /// <summary>The sprite's local vertices have changed.</summary>
    void UpdateLocalMatrix();

    void UpdateMaterial();

    void Destroy();

    void Disable();
}
