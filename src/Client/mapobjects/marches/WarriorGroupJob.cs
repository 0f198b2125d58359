namespace Virel.Client.MapObjects;

/// <summary>Works out where each march stands at one instant. It runs on the job workers.</summary>
internal struct WarriorGroupJob : IPlacement
{
    public GroupData[] data;
    public float unitSize;
    public float y;
    public double realtimeSinceStartup;

    public readonly Vector3 Place(int slot)
    {
        ref readonly GroupData march = ref data[slot];
        Vector2 ground = Follow(march, march.totalTime - (float)(march.arriveTime - realtimeSinceStartup)) * unitSize;
        return new Vector3(ground.X, y, ground.Y);
    }

    /// <summary>Before departure and after arrival the march goes on along its first or last leg.</summary>
    private static Vector2 Follow(in GroupData march, float elapsed)
    {
        Vector2 from = new(march.fromX, march.fromZ), to = new(march.toX, march.toZ);
        Vector2 first = new(march.black0, march.black1), second = new(march.black2, march.black3);
        float atFirst = march.segmentTime0, atSecond = atFirst + march.segmentTime1;
        if (first.X <= 0)
            return Along(from, to, elapsed, march.totalTime);
        if (elapsed <= atFirst)
            return Along(from, first, elapsed, atFirst);
        if (second.X <= 0)
            return Along(first, to, elapsed - atFirst, march.totalTime - atFirst);
        return elapsed <= atSecond
            ? Along(first, second, elapsed - atFirst, march.segmentTime1)
            : Along(second, to, elapsed - atSecond, march.totalTime - atSecond);
    }

    /// <summary>
    /// A leg that takes no time is over at once, and so is one whose time is only what rounding left.
    /// </summary>
    private static Vector2 Along(Vector2 start, Vector2 end, float elapsed, float duration) =>
        duration < 1e-3f ? end : Vector2.Lerp(start, end, elapsed / duration);
}
