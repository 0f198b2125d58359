namespace Virel.Engine.Input;

/// <summary>How the device is held, on a machine that can tell.</summary>
[Export]
public static class Gyroscope
{
    /// <summary>The sensor costs power, so it is off until asked for.</summary>
    public static bool Enabled
    {
        get => Application.Current.Host.Input.GyroscopeWanted;
        set => Application.Current.Host.Input.GyroscopeWanted = value;
    }

    /// <summary>The device's turn since the sensor was switched on; no turn without a sensor.</summary>
    public static Quaternion Attitude => InputState.Current.Attitude;
}
