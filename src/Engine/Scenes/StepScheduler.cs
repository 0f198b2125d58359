namespace Virel.Engine.Scenes;

/// <summary>
/// Runs the start and frame steps of the live components. None takes a frame step before its start step.
/// </summary>
internal sealed class StepScheduler
{
    /// <summary>
    /// Start steps that keep making components which must start are cut off here until the next frame.
    /// </summary>
    private const int MostStartPasses = 64;

    private readonly StepList starting;
    private readonly StepList frame = new(1, static component => component.OnFrame());
    private readonly StepList animate = new(2, static component => component.OnAnimate());
    private readonly StepList lateFrame = new(3, static component => component.OnLateFrame());

    public StepScheduler() => starting = new StepList(0, StartOne);

    public void Add(Component component)
    {
        ComponentSteps has = component.Overrides;
        if (has.Start && !component.WasStarted)
        {
            starting.Add(component);
            return;
        }
        if (has.Frame)
            frame.Add(component);
        if (has.Animate)
            animate.Add(component);
        if (has.LateFrame)
            lateFrame.Add(component);
    }

    public void Remove(Component component)
    {
        starting.Remove(component);
        frame.Remove(component);
        animate.Remove(component);
        lateFrame.Remove(component);
    }

    public void Start()
    {
        for (int pass = 0; pass < MostStartPasses && !starting.IsEmpty; pass++)
            starting.Run();
    }

    public void Frame() => frame.Run();

    public void Animate() => animate.Run();

    public void LateFrame() => lateFrame.Run();

    private void StartOne(Component component)
    {
        starting.Remove(component);
        component.WasStarted = true;
        Add(component);
        component.OnStart();
    }
}
