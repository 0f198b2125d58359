namespace Virel.Engine.Rendering;

/// <summary>The sun, shining along its object's z. Of several, the one enabled last lights the scene.</summary>
[Export]
public sealed class Light : Component
{
    [Serialized] public Color Color { get; set; } = Color.White;
    [Serialized] public float Intensity { get; set; } = 0.65f;

    /// <summary>The light that reaches every surface, whichever way it faces.</summary>
    [Serialized] public Color Ambient { get; set; } = new(0.45f, 0.47f, 0.55f);

    /// <summary>Without a light, everything shows its own colour.</summary>
    internal static void Publish(Light? light, ShaderParameters globals)
    {
        globals.SetVector("uToLight", new Vector4(-light?.Transform.Forward ?? Vector3.UnitY, 0));
        globals.SetColor("uLightColor", light is null ? Color.Black : light.Color * light.Intensity);
        globals.SetColor("uAmbient", light?.Ambient ?? Color.White);
    }

    protected internal override void OnEnable() => RenderPipeline.Current.Lights.Add(this);

    protected internal override void OnDisable() => RenderPipeline.Current.Lights.Remove(this);
}
