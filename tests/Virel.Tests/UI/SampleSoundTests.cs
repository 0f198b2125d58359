/*
 * Runs the sample's Sound script on its packed sounds and checks which clips play, before and
 * after a relaunch. StartSounds is called again after Relaunch, while the switches must outlast it
 * without being set anew.
 */
using Virel.Client.Script;
using Virel.Client.UI;
using Virel.Engine.Audio;

namespace Virel.Tests.UI;

public sealed class SampleSoundTests
{
    [Fact]
    public void The_sample_plays_its_clicks_and_music_and_remembers_the_switches()
    {
        using var app = new TestApp();
        TestScripts scripts = StartSounds(app);
        app.Await(() => SoundManager.Instance!.GetSound("meadow.wav")!.Position > 0);
        // 0, 1 and 2 each have a clip; 99 has none and must add neither a sound nor an error.
        foreach (int soundType in (int[])[0, 1, 2, 99])
            LuaManager.Instance.CallMyFuntion("PreClickButton", soundType);
        Assert.Equal(["meadow", "click", "confirm", "back"], Sounding());
        // The music goes on to the next piece by itself, by which time the clicks have ended.
        app.StepUntil(() => Sounding() is ["lanterns"], seconds: 60);

        scripts.Run("local Sound = require 'Sound'; Sound.SetMusicOn(false); Sound.SetEffectsOn(false)");
        app.Relaunch();
        scripts = StartSounds(app);
        // The click is asked for so that the silence covers effects as well as music.
        LuaManager.Instance.CallMyFuntion("PreClickButton", 0);
        Assert.Empty(Sounding());
        scripts.Run("require('Sound').SetMusicOn(true)");
        Assert.Equal(["meadow"], Sounding());
        Assert.Empty(app.Errors);
    }

    private static TestScripts StartSounds(TestApp app)
    {
        byte[] packed = File.ReadAllBytes(Path.Combine(SampleContent.Packed.Cdn, "sounds"));
        // The files are packed again under their bare names, without folders.
        new TestBundles(app)
            .Add("sounds", [.. BundleArchive.Read(packed)
                .Select(file => new TestFile(Path.GetFileName(file.Key), file.Value.ToArray()))])
            .Start();
        var scripts = new TestScripts(app);
        scripts.Add("Sound", File.ReadAllText(Path.Combine(SampleContent.Sources, "lua2", "Sound.lua")));
        scripts.Run("require('Sound').Start()");
        return scripts;
    }

    private static string[] Sounding() =>
    [
        .. SoundManager.Instance!.SceneObject.GetComponentsInChildren<AudioSource>()
            .Where(source => source.IsPlaying).Select(source => source.Clip!.Name),
    ];
}
