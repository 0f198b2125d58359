namespace Virel.Client.Platform;

/// <summary>A local notification, as the Java layer reads it.</summary>
/// <param name="day">Whether it repeats every day.</param>
/// <param name="con">The text.</param>
/// <param name="tm">Whole seconds from now.</param>
/// <param name="url">Where to fetch the text instead; empty for nowhere.</param>
public sealed record Notification(int id, bool day, string con, int tm, string url);
