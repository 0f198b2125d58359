using Virel.Engine.Timelines;
using Virel.Engine.Widgets;

namespace WidgetTimeline;

/// <summary>A track of <see cref="UIEvent"/> clips. It needs no binding.</summary>
public sealed class UIEventTrack : TimelineTrack;

/// <summary>A clip that runs an event list when it starts.</summary>
public sealed class UIEvent : TimelineClip<UIEventData>
{
    public UIEventData Template = new();

    public override UIEventData CreatePlayable(TimelineGraph graph, SceneObject owner) =>
        graph.Add(new UIEventData { Events = Template.Events });
}

/// <summary>Runs the events of one clip, unless the timeline was only moved onto it.</summary>
public sealed class UIEventData : Playable
{
    public EventList Events = new();

    protected override void OnBehaviourPlay(TimelineFrame frame)
    {
        if (frame.Id == 0 || frame.Delta > 0)
            Events.Invoke();
    }
}
