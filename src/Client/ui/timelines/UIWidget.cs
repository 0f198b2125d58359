using Virel.Engine.Timelines;
using Virel.Engine.Widgets;

namespace WidgetTimeline;

/// <summary>A clip that gives a widget a size, a colour and a place.</summary>
public sealed class UIWidget : TimelineClip<UIWidgetData>
{
    public UIWidgetData Template = new();

    /// <summary>Set by the track on its first clip, which restores the widget to <see cref="CacheData"/>.</summary>
    public Widget? TrackWidget { get; internal set; }

    public WidgetChangeableData CacheData { get; internal set; }

    public override UIWidgetData CreatePlayable(TimelineGraph graph, SceneObject owner) =>
        graph.Add(new UIWidgetData { Data = Template.Data, TrackWidget = TrackWidget, CacheData = CacheData });
}

/// <summary>The values of one clip, for the mixer to apply.</summary>
public sealed class UIWidgetData : Playable
{
    public WidgetChangeableData Data;

    public Widget? TrackWidget { get; internal set; }

    public WidgetChangeableData CacheData { get; internal set; }

    protected override void OnPlayableDestroy()
    {
        if (TrackWidget.Exists())
            CacheData.ApplyToUIWidget(TrackWidget);
    }
}
