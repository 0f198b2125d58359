/*
 * Reads a scene object's transform and hands it out as separate floats. Each call goes through
 * go.Transform afresh and stores nothing, so the methods need no set-up and no order between them.
 * The single-axis getters return one part of a value, and the methods with out parameters take the
 * whole value apart. The same method names exist for Component, and the receiver's static type
 * picks the overload, so a change of meaning here has to be made there too.
 */
namespace Virel.Client.Script;

public static partial class ComponentExtend
{
    public static float GetLocalPositionX(this SceneObject go) => go.Transform.LocalPosition.X;
    public static float GetLocalPositionY(this SceneObject go) => go.Transform.LocalPosition.Y;
    public static float GetLocalPositionZ(this SceneObject go) => go.Transform.LocalPosition.Z;

    /// <summary>
    /// One read of LocalPosition fills all three results, whereas three single-axis calls could
    /// straddle a move.
    /// </summary>
    public static void GetLocalPosition(this SceneObject go, out float x, out float y, out float z) =>
        (x, y, z) = go.Transform.LocalPosition;

    public static float GetPositionX(this SceneObject go) => go.Transform.Position.X;
    public static float GetPositionY(this SceneObject go) => go.Transform.Position.Y;
    public static float GetPositionZ(this SceneObject go) => go.Transform.Position.Z;

    public static void GetPosition(this SceneObject go, out float x, out float y, out float z) =>
        (x, y, z) = go.Transform.Position;

    /// <summary>
    /// Only X has a getter of its own; Y and Z of the scale come through GetLocalScale.
    /// </summary>
    public static float GetLocalScaleX(this SceneObject go) => go.Transform.LocalScale.X;

    public static void GetLocalScale(this SceneObject go, out float x, out float y, out float z) =>
        (x, y, z) = go.Transform.LocalScale;

    public static float GetLocalEulerAnglesX(this SceneObject go) => go.Transform.LocalEulerAngles.X;
    public static float GetLocalEulerAnglesY(this SceneObject go) => go.Transform.LocalEulerAngles.Y;
    public static float GetLocalEulerAnglesZ(this SceneObject go) => go.Transform.LocalEulerAngles.Z;

    public static void GetLocalEulerAngles(this SceneObject go, out float x, out float y, out float z) =>
        (x, y, z) = go.Transform.LocalEulerAngles;

    public static float GetEulerAnglesX(this SceneObject go) => go.Transform.EulerAngles.X;
    public static float GetEulerAnglesY(this SceneObject go) => go.Transform.EulerAngles.Y;
    public static float GetEulerAnglesZ(this SceneObject go) => go.Transform.EulerAngles.Z;

    public static void GetEulerAngles(this SceneObject go, out float x, out float y, out float z) =>
        (x, y, z) = go.Transform.EulerAngles;

    /// <summary>
    /// These four are quaternion parts, not degrees: a quarter turn about Y alone reads as roughly
    /// (0, 0.707, 0, 0.707).
    /// </summary>
    public static float GetLocalRotationX(this SceneObject go) => go.Transform.LocalRotation.X;
    public static float GetLocalRotationY(this SceneObject go) => go.Transform.LocalRotation.Y;
    public static float GetLocalRotationZ(this SceneObject go) => go.Transform.LocalRotation.Z;
    public static float GetLocalRotationW(this SceneObject go) => go.Transform.LocalRotation.W;

    public static void GetLocalRotation(this SceneObject go, out float x, out float y, out float z, out float w) =>
        (x, y, z, w) = go.Transform.LocalRotation;
}
