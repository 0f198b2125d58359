/*
 * Tests box colliders in three ways: rays against a transformed box, casts over the colliders of
 * the running app, and triggers. Box creates a unit cube at a position, and since all of them live
 * in the TestApp made for the test, a cast sees only what that test placed.
 */
using CsCheck;
using Virel.Engine.Physics;

namespace Virel.Tests.Physics;

public sealed class ColliderTests : IDisposable
{
    /// <summary>
    /// Starts at z = -10, so a unit cube at the origin is hit after 9.5.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_ray_hits_a_turned_and_sheared_box_where_a_walk_along_it_first_gets_inside()
    {
        BoxCollider box = Box(default);
        Transform parent = new SceneObject().Transform;
        // An uneven scale on the parent of a turned box shears it, which a scale on the box itself
        // would not do.
        box.Transform.SetParent(parent);
        Gen.Select(Within(0.5f, 2), Within(0, 360), Within(-1, 1), Within(1, 3), Within(-4, 4), Within(-2, 2)).Sample(
            (scale, angles, center, size, from, towards) =>
            {
                (parent.LocalScale, box.Transform.LocalEulerAngles, box.Center, box.Size) =
                    (scale, angles, center, size);
                var ray = new Ray(from, (towards - from).Normalized());
                bool hits = box.Raycast(ray, out RayHit hit, maxDistance: 6);

                // Walks in steps of 0.01 and must not be inside before the reported hit. The box
                // is shrunk a little here and grown for the hit point, so rounding at the surface
                // does not decide the result.
                for (float walked = 0; walked < (hits ? hit.Distance : 6); walked += 0.01f)
                    Assert.False(Holds(ray.PointAt(walked), margin: -0.01f));
                Assert.True(!hits || (hit.Distance <= 6 && Holds(hit.Point, margin: 0.01f)));
            }, iter: 1000, threads: 1);

        // Mapping the point into the box's own space undoes turn and shear, leaving a plain
        // aligned box to test.
        bool Holds(Vector3 point, float margin) =>
            new Bounds(box.Center, box.Size + new Vector3(margin)).Contains(box.Transform.ToLocalPoint(point));

        static Gen<Vector3> Within(float low, float high) => Gen.Int[0, 1000].Array[3].Select(
            parts => new Vector3(low) + new Vector3(parts[0], parts[1], parts[2]) * (high - low) / 1000);
    }

    [Fact]
    public void A_cast_finds_the_live_colliders_of_its_layers_nearest_first()
    {
        BoxCollider far = Box(new(0, 0, 5)), flat = Box(new(0, 0, 2)), near = Box(default);
        (flat.Size, flat.Transform.LocalScale) = (new Vector3(200, 80, 0), new Vector3(1f / 960));
        near.SceneObject.Layer = Layers.UI;
        // This box and the next two lie in front of the near one, so they would head the list if
        // they counted.
        Box(new(0, 0, -1)).Enabled = false;
        Box(new(0, 0, -2)).SceneObject.Active = false;
        Box(new(0, 0, -3)).Transform.LocalScale = Vector3.Zero;

        List<RayHit> hits = [];
        Colliders.RaycastAll(AlongZ, hits, 100, LayerMask.All);
        Assert.Equal(
            [(near, 9.5), (flat, 12), (far, 14.5)],
            hits.Select(hit => (hit.Collider, Math.Round(hit.Distance, 3))));
        Assert.True(Colliders.Raycast(AlongZ, out RayHit first, 100, LayerMask.Of(Layers.Default)));
        Assert.Same(flat, first.Collider);
        // The nearest hit is at 9.5, just out of reach.
        Assert.False(Colliders.Raycast(AlongZ, out _, maxDistance: 9));
    }

    [Fact]
    public void A_trigger_reports_each_entry_once_and_goes_by_the_turned_box()
    {
        BoxCollider trigger = Box(default), visitor = Box(new(1.1f, 0, 1.1f));
        trigger.IsTrigger = true;
        trigger.Transform.EulerAngles = new Vector3(0, 45, 0);
        Doorman doorman = trigger.SceneObject.AddComponent<Doorman>();
        // The turned cube's bounds reach 0.707 along x and z and overlap the visitor, which starts
        // at 0.6. The cube itself reaches only 0.5 towards the visitor's corner, so no entry may
        // be reported.
        Assert.True(trigger.Bounds.Intersects(visitor.Bounds));

        Assert.Equal(0, EntriesAfter(() => { }));
        // Here the trigger's corner, at 0.707, does reach into the visitor.
        Assert.Equal(1, EntriesAfter(() => visitor.Transform.Position = new Vector3(1.1f, 0, 0)));
        Assert.Equal(1, EntriesAfter(() => visitor.Transform.Position = new Vector3(5, 0, 0)));
        Assert.Equal(2, EntriesAfter(() => visitor.Transform.Position = default));
        // Switching off and on between two steps counts as leaving and entering again.
        Assert.Equal(3, EntriesAfter(() => (visitor.Enabled, visitor.Enabled) = (false, true)));
        Assert.All(doorman.Visitors, seen => Assert.Same(visitor, seen));

        int EntriesAfter(Action change)
        {
            change();
            // Three steps, so that a visitor reported again while it stays would raise the count.
            app.Step(3);
            return doorman.Visitors.Count;
        }
    }

    [Fact]
    public void The_existing_colliders_include_dormant_ones_but_no_destroyed_one()
    {
        Template template = app.Mount(("Door.prefab", """{ "components": { "BoxCollider": { "size": [2, 3, 4] } } }"""))
            .Load<Template>("Door.prefab")!;
        Box(default).SceneObject.Active = false;
        EngineObject.DestroyNow(Box(default));

        // The first is the loaded template's own collider, the second the inactive one.
        Assert.Equal([new Vector3(2, 3, 4), Vector3.One], Colliders.Existing().Select(collider => collider.Size));
        // Keeps the garbage collector from taking the template before the assertion has run.
        GC.KeepAlive(template);
    }

    private static BoxCollider Box(Vector3 position)
    {
        var holder = new SceneObject();
        holder.Transform.Position = position;
        return holder.AddComponent<BoxCollider>();
    }

    private sealed class Doorman : Component
    {
        public List<BoxCollider> Visitors { get; } = [];

        protected override void OnTrigger(BoxCollider other) => Visitors.Add(other);
    }
}
