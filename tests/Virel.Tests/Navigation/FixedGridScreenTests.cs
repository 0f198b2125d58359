/*
 * Plays the FixedGrid screen as a user would, with taps and clicks, and reads the outcome from the
 * units' positions and the status label. The steps build on each other: the knight walks first,
 * Swap hands control to the ogre, and the last tap asks for a cell that it cannot get nearer to.
 */
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;
using static Virel.Tests.Support.TestGround;

namespace Virel.Tests.Navigation;

public sealed class FixedGridScreenTests
{
    [Fact]
    public void The_knight_takes_the_gate_to_a_tapped_cell_and_the_ogre_goes_round_the_wall()
    {
        using var app = new TestApp(SampleContent.WithPackage);
        app.EnterSample();
        app.OpenScreen("FixedGrid");
        Label status = SceneObject.Find("UI/Controls/Status")!.GetComponent<Label>()!;

        Assert.InRange(CrossingOnTheWay("Knight", At(-3.5f, 0.5f)), -2, -1);
        Assert.Contains("B9", status.Text);

        app.Click("UI/Controls/Swap");
        app.StepSeconds(1);
        Assert.InRange(CrossingOnTheWay("Ogre", At(-3.5f, -6.5f)), 3.4f, 5);

        Tap(At(2.5f, 2.5f));
        app.StepUntil(() => status.Text.Contains("no nearer"));
        Assert.Empty(app.Errors);

        void Tap(Vector3 point) => app.Tap(Camera.Main!.WorldToScreen(point).AsVector2());

        // The x at which the unit passes the line of the wall.
        float CrossingOnTheWay(string name, Vector3 cell)
        {
            Transform unit = SceneObject.Find($"World/{name}")!.Transform;
            Tap(cell);
            // The wall lies along z = -2.5, so a unit must start on the other side from its cell,
            // or this wait would not see it cross.
            app.StepUntil(() => MathF.Abs(unit.Position.Z + 2.5f) < 0.1f);
            float x = unit.Position.X;
            app.StepUntil(() => status.Text.Contains("stands on"));
            AssertNear(cell, unit.Position, within: 0.1f);
            return x;
        }
    }
}
