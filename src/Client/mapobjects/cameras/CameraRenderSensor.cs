using Virel.Client.Script;
using Virel.Engine.Rendering;

namespace VirelHot;

/// <summary>On a camera: tells its script of each rendering.</summary>
public sealed class CameraRenderSensor : LuaBehaviourBase, ICameraHooks
{
    void ICameraHooks.OnPreCull() => CallMethod("OnPreCull");

    void ICameraHooks.OnPreRender() => CallMethod("OnPreRender");

    void ICameraHooks.OnPostRender() => CallMethod("OnPostRender");
}
