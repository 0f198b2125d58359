using Virel.Engine.Timelines;
using Virel.Engine.Widgets;

namespace WidgetTimeline;

/// <summary>A track that changes one widget while the timeline runs, and restores it when the timeline stops.</summary>
public sealed class UIWidgetTrack : TimelineTrack
{
    public override Playable CreateTrackMixer(TimelineGraph graph, SceneObject owner, int inputCount)
    {
        if (Clips is [UIWidget first, ..])
        {
            first.TrackWidget = owner.GetComponent<TimelineDirector>()?.GetBinding(this) as Widget;
            if (first.TrackWidget is { } widget)
                first.CacheData = WidgetChangeableData.SnapshotOf(widget);
        }
        return graph.Add(new UIWidgetMixer(), inputCount);
    }
}

/// <summary>Applies the values of the track's last clip, wherever the time is. It does not blend.</summary>
public sealed class UIWidgetMixer : Playable
{
    protected override void ProcessFrame(TimelineFrame frame, EngineObject? playerData)
    {
        if (playerData is Widget widget && Inputs is [.., var last])
            ((last as UIWidgetData)?.Data ?? WidgetChangeableData.ZERO).ApplyToUIWidget(widget);
    }
}
