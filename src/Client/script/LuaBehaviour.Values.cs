namespace Virel.Client.Script;

// The stored values, by their index within a category. Reading past the end gives the default; writing there pads.
public partial class LuaBehaviour
{
    [Serialized]
    public List<EngineObject?> items { get; set; } = [];

    /// <summary>Integers as they are, floats as their bit patterns, and booleans as 0 or 1.</summary>
    [Serialized]
    public List<int> ints { get; set; } = [];

    [Serialized]
    public List<string?> strings { get; set; } = [];

    public static int FloatToIntBits(float value) => BitConverter.SingleToInt32Bits(value);

    public static float IntBitsToFloat(int value) => BitConverter.Int32BitsToSingle(value);

    public bool HasInt(int index) => index < ints.Count;

    public int GetInt(int index) => ints.ElementAtOrDefault(index);

    public void SetInt(int index, int value) => Put(ints, index, value);

    public float GetFloat(int index) => IntBitsToFloat(GetInt(index));

    public void SetFloat(int index, float value) => SetInt(index, FloatToIntBits(value));

    public bool GetBool(int index) => GetInt(index) != 0;

    public void SetBool(int index, bool value) => SetInt(index, value ? 1 : 0);

    public string? GetString(int index) => strings.ElementAtOrDefault(index);

    public void SetString(int index, string? value) => Put(strings, index, value);

    public EngineObject? GetObject(int index) => Get<EngineObject>(index);

    public void SetObject(int index, EngineObject? value) => Set(index, value);

    public T? Get<T>(int index) where T : EngineObject => items.ElementAtOrDefault(index).OrNull() as T;

    public void Set<T>(int index, T? value) where T : EngineObject => Put(items, index, value);

    private static void Put<T>(List<T> values, int index, T value)
    {
        while (values.Count <= index)
            values.Add(default!);
        values[index] = value;
    }
}
