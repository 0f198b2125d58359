namespace Virel.Client.TowerDefence;

/// <summary>
/// The terrain of a tower-defence map: a ground, and a grid that fades in while it is held on and for a moment when the
/// view reaches the border.
/// </summary>
public sealed class TDTerrain : FlatTerrain
{
    private const float UntilTold = -1, BorderSeconds = 0.2f;

    [Export, Serialized] public TDGroundMesh? groundMesh;
    [Export, Serialized] public TDGridMesh? gridMesh;

    protected override TDGridMesh Grid => Required(gridMesh, nameof(gridMesh));

    protected override void OnInitiated(int width, int height)
    {
        (MinLeft, MaxRight, MinTop, MaxBottom) = (0, width, 0, height);
        Required(groundMesh, nameof(groundMesh)).Initiate(this);
        Grid.Initiate(this);
        Grid.SceneObject.Active = false;
    }

    protected override void ShowGrid(bool shown)
    {
        if (shown)
            FadeGridIn(UntilTold);
        else
            Grid.FadeOut();
    }

    protected override void OnBorderReached() => FadeGridIn(BorderSeconds);

    private void FadeGridIn(float showingTime)
    {
        Grid.FadeIn(showingTime);
        Grid.MoveTo();
    }
}
