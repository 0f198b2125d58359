using Virel.Client.Core;
using Virel.Client.MapObjects;
using Virel.Engine.Rendering;

namespace MarchSimulator;

/// <summary>
/// The ticker of moving units. A tick needs 0.125 s of frame time, and only a change of the view window starts that
/// count again; so while the window stands still, the first two ticks are that far apart and then every frame has one.
/// </summary>
public sealed class UpdateManager : Component
{
    private const float Interval = 0.125f;

    private readonly Subscribers<UpdateDelegate> onDrawerUpdate = new();
    private readonly Subscribers<UpdateDelegate> onForceUpdate = new();
    private (int MinX, int MinZ, int Size) former = (-1, -1, -1);
    private float delta;

    public delegate void UpdateDelegate();

    public static UpdateManager Instance => Resident.Ensure<UpdateManager>();

    /// <summary>The left edge of the square view window.</summary>
    public int MinX { get; set; }

    public int MinZ { get; set; }
    public int Size { get; set; }

    /// <summary>Half the side of the view window, as of the last drawer pass.</summary>
    public float ViewSize { get; private set; }

    /// <summary>The centre of the view window, as of the last drawer pass.</summary>
    public float ScreenX { get; private set; }

    public float ScreenZ { get; private set; }

    /// <summary>The square of <see cref="ViewSize"/>, to compare with squared distances.</summary>
    public float MaxDistance { get; private set; }

    /// <summary>Subscribes to every tick.</summary>
    public void RegistForceUpdate(UpdateDelegate del) => onForceUpdate.Add(del);

    public void UnRegistForceUpdate(UpdateDelegate del) => onForceUpdate.Remove(del);

    /// <summary>Subscribes to the drawer passes: the ticks at which the view window has changed.</summary>
    public void RegistUpdate(UpdateDelegate del) => onDrawerUpdate.Add(del);

    public void UnRegistUpdate(UpdateDelegate del) => onDrawerUpdate.Remove(del);

    protected override void OnFrame()
    {
        if (onDrawerUpdate.Count + onForceUpdate.Count == 0 || Camera.Main is null)
            return;
        delta += Time.Delta;
        if (delta < Interval)
            return;
        Tick(onForceUpdate);
        if ((MinX, MinZ, Size) == former)
            return;

        ViewSize = Size * 0.5f;
        (ScreenX, ScreenZ) = (ViewSize + MinX, ViewSize + MinZ);
        MaxDistance = ViewSize * ViewSize;
        Tick(onDrawerUpdate);
        delta = 0;
        former = (MinX, MinZ, Size);
    }

    private static void Tick(Subscribers<UpdateDelegate> subscribers) => subscribers.Call(0, static (del, _) => del());
}
