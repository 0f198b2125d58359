/*
 * Reads the transform reached from a component and returns it as floats, one axis at a time or a
 * whole value through out parameters. The calls only read and share no state, so they can come in
 * any order. This part carries the class's [Export], which holds for the whole partial class and
 * so covers the SceneObject overloads as well.
 */
namespace Virel.Client.Script;

/// <summary>
/// Lets the scripts read the transform of any component or scene object as plain numbers. Angles are degrees.
/// </summary>
[Export]
public static partial class ComponentExtend
{
    public static float GetLocalPositionX(this Component part) => part.Transform.LocalPosition.X;
    public static float GetLocalPositionY(this Component part) => part.Transform.LocalPosition.Y;
    public static float GetLocalPositionZ(this Component part) => part.Transform.LocalPosition.Z;

    public static void GetLocalPosition(this Component part, out float x, out float y, out float z) =>
        (x, y, z) = part.Transform.LocalPosition;

    /// <summary>
    /// World space, unlike the local getters above: a child at local X 1, under an unturned,
    /// unscaled parent at X 10, gives 11 here and 1 there.
    /// </summary>
    public static float GetPositionX(this Component part) => part.Transform.Position.X;
    public static float GetPositionY(this Component part) => part.Transform.Position.Y;
    public static float GetPositionZ(this Component part) => part.Transform.Position.Z;

    public static void GetPosition(this Component part, out float x, out float y, out float z) =>
        (x, y, z) = part.Transform.Position;

    public static float GetLocalScaleX(this Component part) => part.Transform.LocalScale.X;

    /// <summary>
    /// Relative to the parent: an object with local scale 3 under a parent scaled by 2 still yields
    /// 3, not 6.
    /// </summary>
    public static void GetLocalScale(this Component part, out float x, out float y, out float z) =>
        (x, y, z) = part.Transform.LocalScale;

    public static float GetLocalEulerAnglesX(this Component part) => part.Transform.LocalEulerAngles.X;
    public static float GetLocalEulerAnglesY(this Component part) => part.Transform.LocalEulerAngles.Y;
    public static float GetLocalEulerAnglesZ(this Component part) => part.Transform.LocalEulerAngles.Z;

    public static void GetLocalEulerAngles(this Component part, out float x, out float y, out float z) =>
        (x, y, z) = part.Transform.LocalEulerAngles;

    /// <summary>
    /// Includes the turns of the parents: 40 degrees about Y under a parent turned 30 about Y gives
    /// 70 here, but 40 from GetLocalEulerAnglesY.
    /// </summary>
    public static float GetEulerAnglesX(this Component part) => part.Transform.EulerAngles.X;
    public static float GetEulerAnglesY(this Component part) => part.Transform.EulerAngles.Y;
    public static float GetEulerAnglesZ(this Component part) => part.Transform.EulerAngles.Z;

    public static void GetEulerAngles(this Component part, out float x, out float y, out float z) =>
        (x, y, z) = part.Transform.EulerAngles;

    public static float GetLocalRotationX(this Component part) => part.Transform.LocalRotation.X;
    public static float GetLocalRotationY(this Component part) => part.Transform.LocalRotation.Y;
    public static float GetLocalRotationZ(this Component part) => part.Transform.LocalRotation.Z;
    public static float GetLocalRotationW(this Component part) => part.Transform.LocalRotation.W;

    /// <summary>
    /// The four parts describe one rotation only when taken together, so read them with this single
    /// call if the object may be turning.
    /// </summary>
    public static void GetLocalRotation(this Component part, out float x, out float y, out float z, out float w) =>
        (x, y, z, w) = part.Transform.LocalRotation;
}
