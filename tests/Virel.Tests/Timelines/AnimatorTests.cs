/*
 * Plays the clips of a small doll with one arm and compares the arm's pose after steps of known
 * length. The constructor mounts and instantiates the doll, whose "wave" clip starts by itself,
 * loops and moves and turns the arm, while "grow" plays once and scales it.
 */
using Virel.Engine.Timelines;

namespace Virel.Tests.Timelines;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly Template template;
    private readonly Animator animator;
    private readonly Transform arm;

    public AnimatorTests()
    {
        template = app.Mount(("Doll.prefab", """
            { "components": { "Animator": { "autoPlay": "wave", "clips": {
                "wave": { "tracks": [
                  { "target": "#Arm", "y": [[0, 0], [1, 4]] },
                  { "target": "#Arm", "channel": "Rotation", "y": [[0, 0], [0.5, 90]] }] },
                "grow": { "once": true, "tracks": [
                  { "target": "#Arm", "channel": "Scale", "x": [[0, 0], [0.5, 3]] }] } } } },
              "children": [{ "name": "Arm", "position": [7, 8, 9] }] }
            """)).Load<Template>("Doll.prefab")!;
        animator = template.Instantiate().GetComponent<Animator>()!;
        arm = animator.Transform.GetChild(0);
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_clip_loops_over_its_longest_track_and_leaves_other_axes_and_copies_alone()
    {
        app.Step(3, 0.25);
        // After 0.75 seconds y is 3, on the way from 0 to 4. X and z have no keys and keep their
        // values.
        Assert.Equal(new Vector3(7, 3, 9), arm.LocalPosition);
        // The rotation track ended at 0.5 and holds its 90 degrees until the clip starts over.
        Assert.Equal(1, arm.Forward.X, 1e-5);

        Transform other = template.Instantiate().Transform.GetChild(0);
        animator.Speed = 3;
        app.Step(1, 0.25);
        // At triple speed the arm moves from 0.75 to 1.5, which wraps to 0.5 and gives 2. The copy
        // has its own time, 0.25, and gives 1.
        Assert.Equal((2, 1), (arm.LocalPosition.Y, other.LocalPosition.Y));

        animator.Enabled = false;
        app.Step();
        Assert.Equal(2, arm.LocalPosition.Y);
    }

    [Fact]
    public void Another_clip_starts_from_the_pose_at_rest_and_one_that_plays_once_holds_its_end()
    {
        app.Step(1, 0.25);
        animator.Play("grow");
        // Play puts the arm back at rest and applies the first key at once, without a step.
        Assert.Equal((new Vector3(7, 8, 9), new Vector3(0, 1, 1)), (arm.LocalPosition, arm.LocalScale));

        app.Step(4, 0.2);
        // 0.8 seconds have passed, more than the clip's 0.5.
        Assert.Equal((false, new Vector3(3, 1, 1)), (animator.IsPlaying, arm.LocalScale));
        Assert.Contains("no clip \"fly\"", Assert.Throws<ArgumentException>(() => animator.Play("fly")).Message);
        animator.Stop();
        // Stop gives up the held end and returns to the scale at rest.
        Assert.Equal(Vector3.One, arm.LocalScale);
    }
}
