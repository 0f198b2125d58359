using Virel.Client.Core;
using Virel.Client.Script;
using Virel.Engine.Rendering;

namespace Virel.Client.Startup;

/// <summary>Places the animated loading art between its places on the widest and on the tallest screen.</summary>
public sealed class LoadingDragonUI : Component
{
    [Serialized]
    public SceneObject[]? artObjects;

    /// <summary>Four for each object: its position on the widest and the tallest screen, then its two scales.</summary>
    [Serialized]
    public Vector3[] parameter = [];

    /// <summary>The height over the width of the widest screen.</summary>
    [Serialized]
    public float MinAspect = 1.32f;

    /// <summary>The height over the width of the tallest screen.</summary>
    [Serialized]
    public float MaxAspect = 2.165f;

    protected override void OnCreate()
    {
        if (artObjects is null)
            return;
        float aspect = Math.Clamp((float)Screen.Height / Screen.Width, MinAspect, MaxAspect);
        Logger.LogYellow(FormattableString.Invariant($"aspect = {aspect}"));
        float rate = Scalar.InverseLerp(MinAspect, MaxAspect, aspect);

        foreach ((int i, SceneObject art) in artObjects.Index())
        {
            Vector3 position = Vector3.Lerp(parameter[4 * i], parameter[4 * i + 1], rate);
            Vector3 scale = Vector3.Lerp(parameter[4 * i + 2], parameter[4 * i + 3], rate);
            Lua.SetGameObjectLocalPosition(art, position.X, position.Y, position.Z);
            Lua.SetGameObjectScale(art, scale.X, scale.Y, scale.Z);
        }
    }
}
