using Virel.Engine.Input;

namespace Virel.Client.UI;

/// <summary>
/// Parallax: moves its object within bounds of the local x and y, against the way the device is tilted.
/// </summary>
[Export]
public sealed class GravityController : Component
{
    private Vector2 lastAttitude;
    private bool isRun;

    [Serialized] public float maxX { get; set; }
    [Serialized] public float minX { get; set; }
    [Serialized] public float maxY { get; set; }
    [Serialized] public float minY { get; set; }

    /// <summary>The least change of tilt within one frame that moves the object.</summary>
    [Serialized] public float range { get; set; } = 0.01f;

    /// <summary>The change of tilt that moves the object from one bound to the other.</summary>
    [Serialized] public float section { get; set; } = 0.3f;

    /// <summary>Clamps a value. The bounds may cross; above the maximum gives the maximum even then.</summary>
    [NotExported]
    public static float Tool(float origin, float max, float min) => origin > max ? max : Math.Max(origin, min);

    /// <summary>Starts or stops following the tilt.</summary>
    public void Run(bool run) => isRun = run;

    protected override void OnStart() => Gyroscope.Enabled = true;

    protected override void OnFrame()
    {
        if (!isRun)
            return;
        Quaternion attitude = Gyroscope.Attitude;
        var tilt = new Vector2(Tool(attitude.Y, 1, -1), Tool(-attitude.X, 1, -1));
        Vector2 change = tilt - lastAttitude;
        Vector3 at = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(
            Shift(at.X, change.X, maxX, minX), Shift(at.Y, change.Y, maxY, minY), at.Z);
        lastAttitude = tilt;
    }

    private float Shift(float position, float change, float max, float min) =>
        MathF.Abs(change) >= range ? Tool(position - change * ((max - min) / section), max, min) : position;
}
