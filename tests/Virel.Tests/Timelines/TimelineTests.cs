/*
 * Plays timelines written as JSON and checks what their tracks do to a widget, a listener and a
 * Lua script. Director builds one object that carries all of these together with the
 * TimelineDirector, so the binding "#." refers to that same object. Events are read back from the
 * app's lines and script calls from a Lua counter, while the tests steer time by stepping,
 * seeking, pausing and stopping.
 */
using Virel.Engine.Timelines;
using Virel.Engine.Widgets;

namespace Virel.Tests.Timelines;

public sealed class TimelineTests : IDisposable
{
    /// <summary>
    /// Events a and b share a clip that fills the whole second. The clip of c lasts from 0.505 to
    /// 0.506. Its "events" is a single object instead of an array, which is accepted too.
    /// </summary>
    private const string Events = """
        { "$type": "UIEventTrack", "clips": [
          { "$type": "UIEvent", "duration": 1, "template": { "events": [
            { "target": "#.:TimelineTestListener", "method": "Dosomething", "argument": "a" },
            { "target": "#.:TimelineTestListener", "method": "Dosomething", "argument": "b" }] } },
          { "$type": "UIEvent", "start": 0.505, "duration": 0.001, "template": { "events":
            { "target": "#.:TimelineTestListener", "method": "Dosomething", "argument": "c" } } }] }
        """;

    private readonly TestApp app = new();
    private readonly TestScripts scripts;

    public TimelineTests()
    {
        scripts = new TestScripts(app);
        app.Log.Clear();
        // Cue counts its calls in a global that Calls reads, and Cut stops the director from
        // within one of its own clips.
        scripts.Add("Stage", """
            calls = 0
            return {
                Cue = function() calls = calls + 1 end,
                Cut = function(self) self.gameObject:GetComponent(TimelineDirector):Stop() end,
            }
            """);
    }

    private int Calls => scripts.Run<int>("return calls");

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_widget_track_applies_its_last_clip_with_its_curves_and_restores_the_widget_at_the_end()
    {
        TimelineDirector director = Director("""
            { "$type": "UIWidgetTrack", "binding": "#.:Widget", "clips": [
              { "$type": "UIWidget", "duration": 1, "template": { "data": { "changeHeight": true, "height": 7 } } },
              { "$type": "UIWidget", "start": 1, "duration": 1, "curves": { "Data.LocalPosition.X": [[0, 0], [1, 50]] },
                "template": { "data": {
                  "changeWidth": true, "width": 10.9, "changeAlpha": true, "alpha": 0.5, "changeLocalPos": true } } }] }
            """);
        Widget widget = director.GetComponent<Widget>()!;
        widget.Transform.LocalPosition = new Vector3(3, 4, 0);
        int stops = 0;
        director.Stopped += () => stops++;

        director.Play();
        app.Step();
        // The second clip already applies although it starts at 1, and the height of the first
        // never shows. The width of 10.9 is cut to 10.
        Assert.Equal((10, 100, 0.5f, Vector3.Zero), State());
        director.Seek(1.5f);
        // The curve runs on the clip's own time: 1.5 is 0.5 into the clip, halfway to 50.
        Assert.Equal((10, 100, 0.5f, new Vector3(25, 0, 0)), State());
        app.StepSeconds(0.6);
        // 0.6 seconds more pass the end at 2, and the widget gets back the size, alpha and
        // position it had before Play.
        Assert.Equal((100, 100, 1, new Vector3(3, 4, 0)), State());
        Assert.Equal((false, 1), (director.IsPlaying, stops));

        (int, int, float, Vector3) State() =>
            (widget.Width, widget.Height, widget.Alpha, widget.Transform.LocalPosition);
    }

    /// <summary>
    /// In 2.3 seconds a loop of one second completes two rounds and is 0.3 into the third, where a
    /// and b have fired again but c is not yet due. Without a loop, Stop goes back to 0 and Hold
    /// stays at 1.
    /// </summary>
    [Theory]
    [InlineData(TimelineEnd.Stop, "abc", 0)]
    [InlineData(TimelineEnd.Hold, "abc", 1)]
    [InlineData(TimelineEnd.Loop, "abcabcab", 0.3)]
    public void Events_fire_once_in_each_round_however_short_their_clip(TimelineEnd end, string fired, float position)
    {
        TimelineDirector director = Director(Events);
        director.AtEnd = end;
        director.Play();
        app.StepSeconds(2.3);
        Assert.Equal(fired, string.Concat(app.Lines));
        Assert.Equal(position, director.Position, 0.001);
    }

    [Fact]
    public void Seeking_onto_a_clip_fires_nothing_but_in_the_first_frame()
    {
        TimelineDirector director = Director(Events);
        // 0.5055 lies inside the clip of c, yet c does not fire. Both 0.1 and 0.2 lie in the clip
        // of a and b, which fire only once.
        foreach (float time in new[] { 0.1f, 0.5055f, 1, 0.2f })
            director.Seek(time);
        app.Step(3);
        Assert.Equal("ab", string.Concat(app.Lines));
    }

    /// <summary>
    /// The script is found by its component or by the object that carries it. A binding to
    /// something else, or to nothing, calls nothing and logs no error.
    /// </summary>
    [Theory]
    [InlineData("\"#.:LuaBehaviour\"", 1)]
    [InlineData("\"#.\"", 1)]
    [InlineData("\"#.:Widget\"", 0)]
    [InlineData("null", 0)]
    public void A_script_clip_calls_its_method_once_in_each_play(string binding, int calls)
    {
        // The second clip names no method, so it adds no call but makes the timeline last a
        // second.
        TimelineDirector director = Director($$"""
            { "$type": "LuaBehaviourTrack", "binding": {{binding}}, "clips": [
              { "$type": "ScriptTimeline.LuaBehaviour", "start": 0.1, "duration": 0.5, "methodName": "Cue" },
              { "$type": "ScriptTimeline.LuaBehaviour", "duration": 1 }] }
            """);
        director.Play();
        app.StepSeconds(0.8);
        director.Pause();
        // Seeking back into a clip that has already called its method does not call it again.
        director.Seek(0.2f);
        Assert.Equal(calls, Calls);

        director.Stop();
        // A new play after Stop makes the clip due once more, which doubles the count.
        director.Play();
        app.StepSeconds(2);
        Assert.Equal(2 * calls, Calls);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_timeline_that_its_own_clip_stops_does_nothing_more()
    {
        TimelineDirector director = Director("""
            { "$type": "LuaBehaviourTrack", "binding": "#.", "clips": [
              { "$type": "ScriptTimeline.LuaBehaviour", "start": 0.1, "methodName": "Cut" },
              { "$type": "ScriptTimeline.LuaBehaviour", "start": 0.1, "methodName": "Cue" }] },
            { "$type": "UIWidgetTrack", "binding": "#.:Widget", "clips": [
              { "$type": "UIWidget", "template": { "data": { "changeAlpha": true } } }] }
            """);
        // Even with a loop set, the director must not start over once Cut has stopped it.
        director.AtEnd = TimelineEnd.Loop;
        director.Play();
        app.StepSeconds(1);
        // Cue is due at the same moment as Cut but comes after it, so it is not called, and the
        // widget shows its own alpha of 1.
        Assert.Equal((false, 0, 1), (director.IsPlaying, Calls, director.GetComponent<Widget>()!.Alpha));
    }

    /// <summary>
    /// The first curve names a member that is not there, the second one that is no plain number.
    /// </summary>
    [Theory]
    [InlineData(""" "curves": { "Data.Opacity": [[0, 1]] } """, "no number \"Data.Opacity\"")]
    [InlineData(""" "curves": { "Data.Color": [[0, 1]] } """, "no number \"Data.Color\"")]
    [InlineData(""" "start": -1 """, "a time of 0 or more")]
    public void A_mistake_in_a_clip_is_named_when_it_is_read(string member, string problem)
    {
        string track = $$"""{ "$type": "UIWidgetTrack", "clips": [{ "$type": "UIWidget", {{member}} }] }""";
        // The error comes from building the director, before anything plays.
        Assert.Contains(problem, Assert.Throws<ContentException>(() => Director(track)).Message);
    }

    /// <summary>
    /// Takes one or more JSON tracks, parted by commas, and puts them into the director's array.
    /// </summary>
    private TimelineDirector Director(string tracks)
    {
        string template = $$"""
            { "components": {
              "Widget": {}, "TimelineTestListener": {}, "LuaBehaviour": { "lua": "Stage" },
              "TimelineDirector": { "tracks": [{{tracks}}] } } }
            """;
        return ((Template)app.Mount(("Show.prefab", template)).Read("Show.prefab"))
            .Instantiate().GetComponent<TimelineDirector>()!;
    }
}
