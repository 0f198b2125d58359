using Virel.Client.Core;

namespace Virel.Client.Script;

public static partial class Lua
{
    /// <summary>True with the probability <paramref name="value"/>.</summary>
    public static bool RandomBool(float value) => MathUtils.RandomBool(value);

    public static float RandomFloat(float min, float max) => MathUtils.Random(min, max);

    /// <summary>A draw from min up to max, cut to a whole number toward zero.</summary>
    public static float RandomInt(int min, int max) => MathUtils.Random(min, max);
}
