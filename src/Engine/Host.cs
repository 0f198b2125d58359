using System.Collections.Immutable;
using Virel.Engine.Audio;
using Virel.Engine.Device;
using Virel.Engine.Input;
using Virel.Engine.Rendering;

namespace Virel.Engine;

/// <summary>
/// What an application is given by the program around it. The defaults need no window and no devices.
/// </summary>
public sealed record Host
{
    public required Folders Folders { get; init; }

    /// <summary>The classes that content and scripts can name.</summary>
    public required TypeCatalog Types { get; init; }

    /// <summary>The source of frame time, real time and the date.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public PlatformKind Platform { get; init; } = PlatformKind.Android;

    /// <summary>To be raised whenever bundles packed for the engine so far no longer load.</summary>
    public string EngineVersion { get; init; } = "1.0.0";

    /// <summary>The user's locale, such as "pt-BR".</summary>
    public string Locale { get; init; } = "en";

    public IJavaLayer Java { get; init; } = new AbsentJavaLayer();

    public IKeyStore KeyStore { get; init; } = new MemoryKeyStore();

    /// <summary>Hears every write to <see cref="DeviceInfo.KeepScreenAwake"/>.</summary>
    public Action<bool>? KeepScreenAwake { get; init; }

    public IGraphicsDevice Graphics { get; init; } = new NullGraphicsDevice();

    /// <summary>Where touches, the mouse, keys and the gyroscope are reported.</summary>
    public InputFeed Input { get; init; } = new();

    public IAudioOutput? Audio { get; init; }

    public INetwork Network { get; init; } = new MachineNetwork(loopbackSuffices: true);

    public IBrowser? Browser { get; init; }

    public ISupportSdk? Support { get; init; }

    private ImmutableDictionary<Type, object> Extras { get; init; } = ImmutableDictionary<Type, object>.Empty;

    /// <summary>A host that also carries something for the client which the engine knows nothing of.</summary>
    public Host With<T>(T extra) where T : class => this with { Extras = Extras.SetItem(typeof(T), extra) };

    /// <summary>What <see cref="With"/> was given for that type, if anything.</summary>
    public T? Find<T>() where T : class => (T?)Extras.GetValueOrDefault(typeof(T));
}
