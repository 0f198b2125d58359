using Virel.Client.Script;
using Virel.Engine.Audio;
using Virel.Engine.Video;

namespace Virel.Client.Startup;

/// <summary>A scripted behaviour that plays the intro video, with its sound, once its script is awake.</summary>
public sealed class OpenCG : LuaBehaviour
{
    private const string Intro = "ZVK";

    [Serialized]
    public VideoPlayer video = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        video.Clip = AssetLibrary.Current.LoadBuiltIn<VideoClip>(Intro);
        video.RouteAudio(0, video.SceneObject.AddComponent<AudioSource>());
        video.Play();
    }
}
