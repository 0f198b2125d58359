using System.Text.RegularExpressions;
using Virel.Engine.Widgets;

namespace Virel.Client.Startup;

/// <summary>Shows the engine log on screen, from the moment that the sign-on service switches logging on.</summary>
public sealed partial class LogViewer : Component
{
    private const int KeptLines = 2000;

    /// <summary>What opens and closes.</summary>
    [Serialized] public SceneObject window = null!;

    /// <summary>The top row; the others are copies of it.</summary>
    [Serialized] public Label row = null!;

    [Serialized] public int rowCount = 1;

    /// <summary>The characters to a row, beyond which an entry goes on in the next.</summary>
    [Serialized] public int rowLength = 80;

    /// <summary>By severity.</summary>
    [Serialized] public Color[] colors = [];

    /// <summary>
    /// Oldest first. Any thread adds to it, so it is also the lock for itself and the two fields below.
    /// </summary>
    private readonly List<(string Text, LogSeverity Severity)> lines = [];

    /// <summary>How many of the newest lines lie below the view. At 0 it follows the log.</summary>
    private int scrolledBack;

    private bool changed;
    private Label[] rows = [];

    [GeneratedRegex("</?color(=[^>]*)?>")]
    private static partial Regex ColorTag { get; }

    [Message]
    public void Toggle() => window.Active = !window.Active;

    [Message]
    public void PageBack() => Scroll(rowCount);

    [Message]
    public void PageOn() => Scroll(-rowCount);

    protected override void OnCreate()
    {
        Name = nameof(LogViewer);
        SceneObject.KeepAcrossLoads();
        rows = [row, .. Enumerable.Range(1, rowCount - 1).Select(CopyRow)];
        EngineLog.Written += Record;
    }

    protected override void OnLateFrame()
    {
        lock (lines)
        {
            if (!changed || !window.Active)
                return;
            changed = false;
            int at = Math.Max(0, lines.Count - rowCount - scrolledBack);
            foreach (Label label in rows)
            {
                (string text, LogSeverity severity) = at < lines.Count ? lines[at++] : ("", LogSeverity.Info);
                (label.Text, label.Color) = (text, colors[(int)severity]);
            }
        }
    }

    protected override void OnDestroy() => EngineLog.Written -= Record;

    private Label CopyRow(int index)
    {
        SceneObject copy = row.SceneObject.Clone(row.Transform.Parent);
        copy.Transform.LocalPosition -= index * row.Height * Vector3.UnitY;
        return copy.GetComponent<Label>()!;
    }

    private void Record(LogEntry entry)
    {
        string[] added =
        [
            .. ColorTag.Replace(entry.Text, "").Split('\n')
                .SelectMany(line => line.Chunk(rowLength), (_, piece) => new string(piece)),
        ];
        lock (lines)
        {
            lines.AddRange(added.Select(text => (text, entry.Severity)));
            lines.RemoveRange(0, Math.Max(0, lines.Count - KeptLines));
            Scroll(scrolledBack > 0 ? added.Length : 0);
        }
    }

    private void Scroll(int linesBack)
    {
        lock (lines)
        {
            scrolledBack = Math.Clamp(scrolledBack + linesBack, 0, Math.Max(0, lines.Count - rowCount));
            changed = true;
        }
    }
}
