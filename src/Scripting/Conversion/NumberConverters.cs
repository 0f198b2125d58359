/*
 * Converts booleans, numbers, enums and their nullable forms between host types and Lua, whose
 * numbers are doubles here. The Lua type of the slot is tested as well as its value, because the
 * Lua conversion functions accept more than these converters should. Enums and nullables hold no
 * conversion rules of their own: they delegate to the converter of the underlying type. `Match`
 * mostly rests on `TryRead`, so that rating a value and reading it agree.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Virel.Scripting.Binding;

namespace Virel.Scripting.Conversion;

internal sealed class BooleanConverter : Converter<bool>
{
    public override string Name => "boolean";

    public override Fit Match(LuaState lua, int index) => TryRead(lua, index, out _) ? Fit.Exact : Fit.None;

    /// <summary>
    /// `lua_toboolean` counts anything but false and nil as true, so the type test decides whether
    /// the read succeeds.
    /// </summary>
    public override bool TryRead(LuaState lua, int index, out bool value)
    {
        value = lua_toboolean(lua.L, index) != 0;
        return lua_type(lua.L, index) == LuaType.Boolean;
    }

    public override void Push(LuaState lua, bool value) => lua_pushboolean(lua.L, value ? 1 : 0);
}

internal sealed class RealConverter<T> : Converter<T> where T : struct, IFloatingPoint<T>
{
    public override string Name => "number";

    public override Fit Match(LuaState lua, int index) => TryRead(lua, index, out _) ? Fit.Good : Fit.None;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public override bool TryRead(LuaState lua, int index, out T value)
    {
        value = T.CreateTruncating(lua_tonumber(lua.L, index));
        // `lua_tonumber` would also convert a string such as "5"; the type test refuses it.
        return lua_type(lua.L, index) == LuaType.Number;
    }

    public override void Push(LuaState lua, T value) => lua_pushnumber(lua.L, double.CreateTruncating(value));
}

/// <summary>
/// A fraction is cut off and a number out of range is refused. A 64-bit integer that no number holds exactly crosses
/// as a decimal string.
/// </summary>
internal sealed class IntegerConverter<T> : Converter<T> where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
{
    /// <summary>
    /// Above 2^53 a double skips integers: 9007199254740993 would become 9007199254740992.
    /// </summary>
    private const long LargestExact = 1L << 53;

    public override string Name => "integer";

    private static bool IsWide => Unsafe.SizeOf<T>() == sizeof(long);

    public override Fit Match(LuaState lua, int index)
    {
        if (!TryRead(lua, index, out _))
            return Fit.None;
        // 3 rates `Exact` and 3.7 `Loose`, while a real parameter rates both `Good`. So 3 prefers
        // an integer overload and 3.7 a real one. A decimal string is `Loose` too.
        bool isWhole = lua_type(lua.L, index) == LuaType.Number && double.IsInteger(lua_tonumber(lua.L, index));
        return isWhole ? Fit.Exact : Fit.Loose;
    }

    public override bool TryRead(LuaState lua, int index, out T value)
    {
        LuaType type = lua_type(lua.L, index);
        if (type != LuaType.Number)
        {
            value = default;
            return IsWide && type == LuaType.String && TryParse(lua, index, out value);
        }

        double number = Math.Truncate(lua_tonumber(lua.L, index));
        // Saturating keeps the conversion defined for a number out of range, which the next line
        // then refuses.
        value = T.CreateSaturating(number);
        // For `byte`, 255.9 is cut to 255 and passes, and 256 fails. The upper bound is exclusive
        // because `long.MaxValue` rounds up to 2^63 as a double, and `<=` would let 2^63 through.
        // NaN fails both comparisons.
        return number >= double.CreateTruncating(T.MinValue) && number < double.CreateTruncating(T.MaxValue) + 1;
    }

    public override void Push(LuaState lua, T value)
    {
        // Saturating brings a `ulong` beyond the range of `long` to `long.MaxValue`, which is
        // still over the limit, so it crosses as a string.
        if (IsWide && long.CreateSaturating(value) is > LargestExact or < -LargestExact)
            LuaStrings.Push(lua.L, value.ToString(null, CultureInfo.InvariantCulture));
        else
            lua_pushnumber(lua.L, double.CreateTruncating(value));
    }

    /// <summary>
    /// Accepts digits with an optional leading sign: "-12" parses, but " 12" and "1.5" do not, nor
    /// does a value out of range.
    /// </summary>
    private static bool TryParse(LuaState lua, int index, out T value) => T.TryParse(
        LuaStrings.Bytes(lua.L, index), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}

/// <summary>
/// `TNumber` must be the underlying type of `T`, since `BitCast` needs equal sizes; `Converters`
/// passes exactly that. The number is not compared with the declared members, so a value without a
/// name is read as well.
/// </summary>
internal sealed class EnumConverter<T, TNumber> : Converter<T> where T : struct, Enum where TNumber : struct
{
    public override string Name => Exports.NameOf(typeof(T));

    public override Fit Match(LuaState lua, int index) => TryRead(lua, index, out _) ? Fit.Good : Fit.None;

    public override bool TryRead(LuaState lua, int index, out T value)
    {
        bool isNumber = Converter<TNumber>.Default.TryRead(lua, index, out TNumber number);
        value = Unsafe.BitCast<TNumber, T>(number);
        return isNumber;
    }

    public override void Push(LuaState lua, T value) =>
        Converter<TNumber>.Default.Push(lua, Unsafe.BitCast<T, TNumber>(value));
}

internal sealed class NullableConverter<T> : Converter<T?> where T : struct
{
    public override string Name => Converter<T>.Default.Name;

    public override Fit Match(LuaState lua, int index) => Converter<T>.Default.Match(lua, index);

    public override bool TryRead(LuaState lua, int index, out T? value)
    {
        // Nil fails the inner read and leaves null here, so `ReadOrDefault` gives null for nil,
        // where the converter of a plain `int` would give 0.
        value = Converter<T>.Default.TryRead(lua, index, out T inner) ? inner : null;
        return value.HasValue;
    }

    public override void Push(LuaState lua, T? value)
    {
        if (value is { } inner)
            Converter<T>.Default.Push(lua, inner);
        else
            lua_pushnil(lua.L);
    }
}
