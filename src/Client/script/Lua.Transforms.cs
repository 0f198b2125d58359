namespace Virel.Client.Script;

// Everything takes plain numbers, so that a script makes no vector or rotation object. Angles are degrees.
public static partial class Lua
{
    public static void SetGameObjectPosition(SceneObject go, float x, float y, float z) =>
        SetTransformPosition(go.Transform, x, y, z);

    public static void SetGameObjectLocalPosition(SceneObject go, float x, float y, float z) =>
        SetTransformLocalPosition(go.Transform, x, y, z);

    public static void SetGameObjectScale(SceneObject go, float x, float y, float z) =>
        SetTransformScale(go.Transform, x, y, z);

    /// <summary>Replaces the local rotation by a turn about the upright axis.</summary>
    public static void SetGameObjectRotationY(SceneObject go, float angle) =>
        SetTransformLocalRotationY(go.Transform, angle);

    public static void SetTransformPosition(Transform transform, float x, float y, float z) =>
        transform.Position = new Vector3(x, y, z);

    public static void SetTransformLocalPosition(Transform transform, float x, float y, float z) =>
        transform.LocalPosition = new Vector3(x, y, z);

    public static void SetTransformScale(Transform transform, float x, float y, float z) =>
        transform.LocalScale = new Vector3(x, y, z);

    public static void SetTransformRotatioAngleAxis(
        Transform transform, float angle, float dirx, float diry, float dirz) =>
        transform.Rotation = Rotations.AngleAxis(angle, new Vector3(dirx, diry, dirz));

    public static void SetTransformLocalRotatioAngleAxis(
        Transform transform, float angle, float dirx, float diry, float dirz) =>
        transform.LocalRotation = Rotations.AngleAxis(angle, new Vector3(dirx, diry, dirz));

    public static void SetTransformEulerAngles(Transform transform, float x, float y, float z) =>
        transform.EulerAngles = new Vector3(x, y, z);

    public static void SetTransformLocalEulerAngles(Transform transform, float x, float y, float z) =>
        transform.LocalEulerAngles = new Vector3(x, y, z);

    /// <summary>Replaces the local rotation by a turn about x.</summary>
    public static void SetTransformLocalRotationX(Transform transform, float angle) =>
        SetTransformLocalEulerAngles(transform, angle, 0, 0);

    /// <summary>Replaces the local rotation by a turn about y.</summary>
    public static void SetTransformLocalRotationY(Transform transform, float angle) =>
        SetTransformLocalEulerAngles(transform, 0, angle, 0);

    /// <summary>Replaces the local rotation by a turn about z.</summary>
    public static void SetTransformLocalRotationZ(Transform transform, float angle) =>
        SetTransformLocalEulerAngles(transform, 0, 0, angle);

    /// <summary>Turns the transform towards a point in the world.</summary>
    public static void SetTransformLookAt(Transform transform, float x, float y, float z) =>
        transform.LookAt(new Vector3(x, y, z));

    /// <summary>Turns the transform further about its own right axis.</summary>
    public static void RotateTransformRoundRight(Transform transform, float angleDelta) =>
        transform.Rotate(transform.Right, angleDelta);

    public static Vector3 LocalToWorldPosition(Transform transform, float x, float y, float z) =>
        transform.ToWorldPoint(new Vector3(x, y, z));

    /// <summary>Moves the transform to <see cref="TempPos"/> in the world.</summary>
    public static void SetTransformTempPosition(Transform transform) => transform.Position = new Vector3(TempPos);

    /// <summary>Moves the transform to <see cref="TempPos"/> within its parent.</summary>
    public static void SetTransformTempLocalPosition(Transform transform) =>
        transform.LocalPosition = new Vector3(TempPos);
}
