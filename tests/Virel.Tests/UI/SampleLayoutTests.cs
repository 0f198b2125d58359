using NBGuide;
using Virel.Client.Startup;
using Virel.Engine.Rendering;
using Virel.Engine.Text;
using Virel.Engine.Widgets;

namespace Virel.Tests.UI;

/// <summary>
/// Every screen of the sample, and the dialogs that it opens, as the player sees them in a language of each direction:
/// each text wholly in its label and on its surface, and under nothing else that is drawn.
/// </summary>
public sealed class SampleLayoutTests
{
    private static readonly (int Width, int Height)[] Windows = [(540, 960), (1280, 720), (360, 640)];

    private readonly NullGraphicsDevice device = new();
    private readonly List<string> faults = [];

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void No_text_is_covered_or_cut_at_any_window_size_after_a_relaunch_in_the_language(string language)
    {
        using var app = new TestApp(host => SampleContent.WithPackage(host) with { Graphics = device });
        app.EnterSample();
        app.OpenScreen("TextDialogs");
        app.Click($"UI/Body/Language/{language}");
        app.Relaunch();
        app.EnterSample();
        Assert.Equal(language == "Arabic", Label.Arabic);

        string[] screens =
            [.. SceneObject.Find("UI/Screens")!.GetComponent<Grid>()!.GetChildren().Select(entry => entry.Name)];
        Look(app, "Home");
        GameUI.Instance!.ShowCleanUpBundleUI();
        GameMessageBox repair = Stage.Current.FindAll<GameMessageBox>().Single();
        Look(app, "the repair", repair);
        repair.Close();
        app.Step();
        GameUI.Instance.ShowAgeLimitTips();
        GameReportMessageBox notice = Stage.Current.FindAll<GameReportMessageBox>().Single();
        Look(app, "the age notice", notice);
        notice.Close();
        app.Step();

        foreach (string screen in screens)
        {
            app.OpenScreen(screen);
            Look(app, screen);
            if (screen == "TextDialogs")
                LookAtTheDialogs(app);
            else if (screen == "CameraEffects")
                LookAtThePopup(app);

            // A forced tutorial holds the way back.
            GuideManager.Instance().Reset();
            app.Step();
            app.Click("UI/Header/Back");
            app.AwaitScene("Home");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
        Assert.Empty(app.Errors);
    }

    private void LookAtTheDialogs(TestApp app)
    {
        app.Click("UI/Body/Dialogs/Box");
        Look(app, "a message box", Dialogs.Boxes.Single());
        Dialogs.Boxes[0].Close();
        app.Step();
        app.Click("UI/Body/Dialogs/Toast");
        app.StepSeconds(0.5);
        Look(app, "a toast", Dialogs.Toasts.Single());
    }

    private void LookAtThePopup(TestApp app)
    {
        app.Click("UI/Body/Card/Popup");
        SceneObject popup = SceneObject.Find("BlurPopup(Clone)")!;
        Look(app, "a pop-up", popup.Transform);
        EngineObject.DestroyNow(popup);
    }

    /// <summary>
    /// Looks at a screen, and the overlay over it, in each window; or at a dialog alone, which may lie over both.
    /// </summary>
    private void Look(TestApp app, string what, Component? dialog = null)
    {
        foreach ((int width, int height) in Windows)
        {
            device.ScreenSize = (width, height);
            app.Step(3);
            faults.AddRange(FaultsOf(Drawn(dialog?.Transform)).Select(fault => $"{what} at {width}x{height}: {fault}"));
        }
        device.ScreenSize = Windows[0];
        app.Step();
    }

    /// <summary>
    /// What shows, with where it shows on the screen: each text by its printed lines. The tutorial's overlays lie over
    /// the screen on purpose, and are placed by the tutorial itself.
    /// </summary>
    private static List<(Widget Widget, Rect Area)> Drawn(Transform? within) =>
    [
        .. from widget in Stage.Current.FindAll<Widget>()
           where widget.Enabled && widget.SceneObject.ActiveInHierarchy && widget.FinalAlpha > 0.01f
               && widget.Material is not null && (widget is not Label label || label.Text.Length > 0)
               && widget.SceneObject.Layer != Layers.Guide
               && WidgetCamera.ForLayer(widget.SceneObject.Layer) is not null
               && (within is null || widget.Transform.IsWithin(within))
           select (widget, widget is Label text ? OnScreen(text, PrintedArea(text)) : OnScreen(widget, widget.Area)),
    ];

    private static IEnumerable<string> FaultsOf(List<(Widget Widget, Rect Area)> drawn)
    {
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach ((Widget widget, Rect text) in drawn)
        {
            if (widget is not Label label)
                continue;
            if (label.PrintedSize.X > label.Width + 0.5f || label.PrintedSize.Y > label.Height + 0.5f)
                yield return $"{PathOf(label)} prints {label.PrintedSize} in {label.Width} by {label.Height}";
            if (label.ProcessedText.EndsWith('…') && !label.Text.EndsWith('…'))
                yield return $"{PathOf(label)} is cut short";
            if (!Holds(screen, text))
                yield return $"{PathOf(label)} leaves the screen";
            if (SurfaceOf(label) is { } surface && !Holds(OnScreen(surface, surface.Area), text))
                yield return $"{PathOf(label)} leaves {PathOf(surface)}";

            foreach ((Widget other, Rect area) in drawn)
            {
                // A surface that holds the whole text lies behind it; each pair of texts is looked at once.
                bool apart = other == label || label.Transform.IsWithin(other.Transform)
                    || other.Transform.IsWithin(label.Transform)
                    || (other is Label ? other.InstanceId < label.InstanceId : Holds(area, text));
                if (!apart && Overlap(text, area) is { X: > 0.5f, Y: > 0.5f } overlap)
                    yield return $"{PathOf(label)} meets {PathOf(other)} over {overlap.X:0} by {overlap.Y:0} pixels";
            }
        }
    }

    /// <summary>
    /// Where a label prints, in its own space: as wide as its widest line, against the side that its alignment names,
    /// or its pivot's, which for a text from right to left is the right side in place of the left.
    /// </summary>
    private static Rect PrintedArea(Label label)
    {
        (Rect area, Vector2 size, Vector2 pivot) = (label.Area, label.PrintedSize, label.Pivot.Fraction());
        float across = label.Alignment switch
        {
            TextAlignment.Left => 0,
            TextAlignment.Center => 0.5f,
            TextAlignment.Right => 1,
            _ => pivot.X == 0 && (Label.Arabic || label.isArabic) ? 1 : pivot.X,
        };
        return new Rect(
            area.X + (area.Width - size.X) * across, area.Y + (area.Height - size.Y) * pivot.Y, size.X, size.Y);
    }

    /// <summary>The nearest drawn rectangle that a label is anchored to, or else lies within.</summary>
    private static Widget? SurfaceOf(Label label)
    {
        if (label.Anchor?.Target is Widget { Material: not null } target)
            return target;
        for (Transform? above = label.Transform.Parent; above is not null; above = above.Parent)
        {
            if (above.GetComponent<Widget>() is { Material: not null } surface)
                return surface;
        }
        return null;
    }

    private static Rect OnScreen(LayoutRect rect, Rect local)
    {
        Camera camera = WidgetCamera.ForLayer(rect.SceneObject.Layer)!.Camera!;
        Vector2 a = Point(local.Min), b = Point(local.Max);
        return Rect.FromCorners(Vector2.Min(a, b), Vector2.Max(a, b));

        Vector2 Point(Vector2 corner) =>
            camera.WorldToScreen(rect.Transform.ToWorldPoint(new Vector3(corner, 0))).AsVector2();
    }

    /// <summary>Half a pixel is given either way.</summary>
    private static bool Holds(Rect outer, Rect inner) =>
        outer.X <= inner.X + 0.5f && outer.Y <= inner.Y + 0.5f
        && outer.XMax >= inner.XMax - 0.5f && outer.YMax >= inner.YMax - 0.5f;

    private static Vector2 Overlap(Rect a, Rect b) =>
        Vector2.Max(Vector2.Min(a.Max, b.Max) - Vector2.Max(a.Min, b.Min), Vector2.Zero);

    private static string PathOf(Component component)
    {
        List<string> names = [];
        for (Transform? at = component.Transform; at is not null; at = at.Parent)
            names.Add(at.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
