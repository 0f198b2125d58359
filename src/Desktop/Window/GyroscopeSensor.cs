using SDL;
using Virel.Engine.Input;
using static SDL.SDL3;

namespace Virel.Desktop.Window;

/// <summary>
/// Runs the machine's gyroscope, if it has one, while the application wants it, and adds up its turns.
/// </summary>
public sealed unsafe class GyroscopeSensor(InputFeed feed) : IDisposable
{
    private bool isWanted;
    private bool hasSubsystem;
    private SDL_Sensor* sensor;

    /// <summary>In nanoseconds; 0 before the first reading.</summary>
    private ulong lastReadAt;

    /// <summary>Opens or closes the sensor when the application's wish has changed. Once in each frame.</summary>
    public void Follow()
    {
        if (isWanted == feed.GyroscopeWanted)
            return;
        isWanted = feed.GyroscopeWanted;
        if (isWanted)
            Open();
        else
            Dispose();
    }

    public void Handle(SDL_Event report)
    {
        // The gyroscope is the only sensor that is ever opened.
        if (report.Type != SDL_EventType.SDL_EVENT_SENSOR_UPDATE)
            return;
        SDL_SensorEvent reading = report.sensor;
        ulong readAt = reading.sensor_timestamp != 0 ? reading.sensor_timestamp : reading.timestamp;
        float seconds = lastReadAt != 0 && readAt > lastReadAt ? (readAt - lastReadAt) / 1e9f : 0;
        lastReadAt = readAt;

        // Radians a second about the device's own axes: x right, y up, z out of the screen.
        var spin = new Vector3(reading.data[0], reading.data[1], reading.data[2]);
        feed.Attitude = Quaternion.Normalize(
            feed.Attitude * Rotations.AngleAxis(float.RadiansToDegrees(spin.Length() * seconds), spin));
    }

    public void Dispose()
    {
        if (sensor is not null)
            SDL_CloseSensor(sensor);
        if (hasSubsystem)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_SENSOR);
        sensor = null;
        hasSubsystem = false;
    }

    private void Open()
    {
        (feed.Attitude, lastReadAt) = (Quaternion.Identity, 0);
        hasSubsystem = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_SENSOR);
        using SDLArray<SDL_SensorID>? sensors = hasSubsystem ? SDL_GetSensors() : null;
        for (int i = 0; sensor is null && i < sensors?.Count; i++)
        {
            if (SDL_GetSensorTypeForID(sensors[i]) == SDL_SensorType.SDL_SENSOR_GYRO)
                sensor = SDL_OpenSensor(sensors[i]);
        }
    }
}
