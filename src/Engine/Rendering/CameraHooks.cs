namespace Virel.Engine.Rendering;

/// <summary>For a component beside a camera: the moments of each of that camera's renderings.</summary>
public interface ICameraHooks
{
    /// <summary>Before the camera chooses what it sees.</summary>
    void OnPreCull() { }

    /// <summary>The camera's target is current and has been cleared; nothing is drawn yet.</summary>
    void OnPreRender() { }

    /// <summary>Everything is drawn; the image effects are still to come.</summary>
    void OnPostRender() { }
}

/// <summary>
/// For a component beside a camera: a pass over its finished picture. Effects run in component order.
/// </summary>
public interface IImageEffect
{
    /// <param name="source">A copy of the picture, good for this call only.</param>
    /// <param name="destination">Where the picture is and the result goes; null is the screen.</param>
    void Apply(RenderTexture source, RenderTexture? destination);
}
