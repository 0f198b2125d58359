using Virel.Engine.Audio;
using Virel.Engine.Device;
using Virel.Engine.Input;
using Virel.Engine.Rendering;

namespace Virel.Engine;

/// <summary>What an application is given by the program around it. The defaults need no window and no devices.</summary>
public sealed record Host
{
    public required Folders Folders { get; init; }

    /// <summary>The classes that content and scripts can name.</summary>
    public required TypeCatalog Types { get; init; }

    /// <summary>The source of frame time, real time and the date.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public IGraphicsDevice Graphics { get; init; } = new NullGraphicsDevice();

    /// <summary>Where touches, the mouse, keys and the gyroscope are reported.</summary>
    public InputFeed Input { get; init; } = new();

    public IAudioOutput? Audio { get; init; }

    public IBrowser? Browser { get; init; }
}
