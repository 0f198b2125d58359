/*
 * Checks the conventions for rotations, the way a transform's world values follow its parents, and
 * the lookup of objects by path. The rotation test starts with fixed angles that pin down
 * direction and order, then samples random ones for round trips. The other tests build small trees
 * and read them back, with Near absorbing the rounding of floats.
 */
using CsCheck;

namespace Virel.Tests.Scenes;

public sealed class HierarchyTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Space_is_left_handed_and_Euler_angles_turn_about_z_then_x_then_y()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0)));
        // About z, x turns to y; about x, y turns to z; about y, z turns back to x. Turning in the
        // order x, y, z would end at -z instead.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, Rotations.Euler(90, 90, 90)));

        // Quarter turns are mixed in because at an x angle of 90 degrees several Euler triples
        // describe one rotation. For that reason the rotations are compared, and not the angles.
        Gen<float> angle = Gen.OneOf(Gen.Float[-360, 360], Gen.Int[-4, 4].Select(quarters => quarters * 90f));
        Gen.Select(angle, angle, angle).Sample((x, y, z) =>
        {
            Quaternion rotation = Rotations.Euler(x, y, z);
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
            Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
            return Rotations.Angle(rotation, Rotations.Euler(Rotations.ToEuler(rotation))) < 0.3f
                && Rotations.Angle(rotation, Rotations.Look(forward, up)) < 0.3f;
        }, iter: 2000);
    }

    [Fact]
    public void World_values_follow_the_parents_and_survive_a_change_of_parent()
    {
        Transform parent = new SceneObject().Transform, child = new SceneObject().Transform;
        child.SetParent(parent);
        child.LocalPosition = Vector3.UnitZ;
        // The child's version has to change although the next line touches only its parent, so
        // that users of the version notice inherited movement.
        int before = child.Version;
        (parent.LocalPosition, parent.LocalEulerAngles, parent.LocalScale) = (new(5, 0, 0), new(0, 90, 0), new(2));

        Assert.NotEqual(before, child.Version);
        // The child's unit z is doubled by the scale and turned to x, which gives 5 + 2 = 7.
        Near(new(7, 0, 0), child.Position);
        Near(new(1, 2, 3), child.ToLocalPoint(child.ToWorldPoint(new(1, 2, 3))));
        // Hanging a parent below its own child would close a loop, so it is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));

        // Without a parent, local values equal world values, so the old world pose must now appear
        // in the local properties.
        child.SetParent(null);
        Near(new(7, 0, 0), child.LocalPosition);
        Near(new(0, 90, 0), child.LocalEulerAngles);
        Near(new(2), child.LocalScale);
    }

    [Theory]
    [InlineData("leaf", "root/twin/leaf")]
    [InlineData("twin/leaf", "root/twin/leaf")]
    [InlineData("/root/twin/leaf", "root/twin/leaf")]
    [InlineData("/twin", null)]
    [InlineData("hidden", null)]
    [InlineData("root/hidden", null)]
    public void Find_follows_names_through_active_objects(string path, string? found)
    {
        Probe root = Probe.On("root");
        // This twin has no leaf, so the search must not stop at the first object with a fitting
        // name but go on to the second twin.
        Probe.On("twin", root);
        Probe.On("leaf", Probe.On("twin", root));
        Probe.On("hidden", root).SceneObject.Active = false;
        Assert.Equal(found, SceneObject.Find(path)?.Path);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
