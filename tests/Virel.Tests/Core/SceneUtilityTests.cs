/*
 * Tests the helpers that run coroutines on scene objects and those that change or clear a tree of
 * objects. Time passes only through app.Step and app.StepSeconds, so the assertions between the
 * steps fix when a coroutine ends or a removal shows.
 */
using System.Collections;
using Virel.Client.Core;
using VirelHot;

namespace Virel.Tests.Core;

public sealed class SceneUtilityTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("broken")]
    public void A_guarded_sequence_keeps_its_waits_and_reports_its_end_once(string? failure)
    {
        // A clean end is reported as null and a failure by its message, so one list covers both
        // cases.
        List<string?> reports = [];
        new SceneObject().Transform.StartThrowingCoroutine(Outer(), thrown => reports.Add(thrown?.Message));

        app.StepSeconds(0.9);
        Assert.Empty(reports);
        // Brings the total to 1.2 seconds, past the wait of 1. The exception has to reach the
        // callback without also being logged as an error.
        app.StepSeconds(0.3);
        Assert.Equal([failure], reports);
        Assert.Empty(app.Errors);

        IEnumerator Outer()
        {
            // Nesting puts the exception inside the inner sequence, so the guard must catch it
            // there and not just in the outer one.
            yield return Inner();
        }

        IEnumerator Inner()
        {
            yield return Wait.Seconds(1);
            if (failure is not null)
                throw new InvalidOperationException(failure);
        }
    }

    [Fact]
    public void Each_sequence_on_an_object_has_a_component_that_goes_with_it()
    {
        var owner = new SceneObject();
        owner.StartCoroutineExt(new[] { Wait.Seconds(1) }.GetEnumerator());
        owner.StartCoroutineExt(() => new[] { Wait.Seconds(2) }.GetEnumerator());

        app.StepSeconds(1.5);
        // At 1.5 seconds the first sequence has ended and taken its component along; the second
        // ends at 2 seconds.
        Assert.Single(owner.GetComponents<CoroutineBehaviour>());
        app.StepSeconds(1);
        Assert.Empty(owner.GetComponents<CoroutineBehaviour>());
    }

    [Fact]
    public void Layers_and_removals_reach_through_the_whole_tree()
    {
        SceneObject root = app.Mount(("Tree.prefab", """
            { "layer": 1, "children": [
                { "name": "Other", "layer": 2, "children": [{ "name": "Deep", "layer": 1 }] },
                { "name": "Marked", "components": { "CoroutineBehaviour": {} } },
                { "name": "Asleep", "active": false, "components": { "CoroutineBehaviour": {} } }] }
            """)).Load<Template>("Tree.prefab")!.Instantiate();

        // Only objects on layer 1 move to 3. Other stays on 2, but the walk goes on beneath it and
        // reaches Deep.
        root.SetLayerRecursively(3, oldLayer: 1);
        // Marked goes, while Asleep stays although it carries the same component, because it is
        // inactive.
        root.RemoveChildrenWithComponent<CoroutineBehaviour>();
        app.Step();
        Assert.Equal([("Other", 2), ("Asleep", 3)], root.GetAllChildren().Select(child => (child.Name, child.Layer)));
        Assert.Equal(3, SceneObject.Find("Deep")!.Layer);

        // Unlike the removal by component, this one takes inactive children too.
        root.RemoveAllChildren();
        app.Step();
        Assert.Empty(root.GetAllChildren());
    }
}
