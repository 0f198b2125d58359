/*
 * Supplies the exported types that the script tests bind against, chosen to cover the different
 * shapes a binding must carry: fields, properties, events, overloads, ref and out parameters,
 * operators, extension methods and a custom conversion. Results are simple texts or numbers that
 * tell a test which member ran and with what. Gadget derives from Appliance, so inherited and
 * overridden members are covered too.
 */
using System.Globalization;
using Virel.Scripting;

namespace Virel.Tests.Scripting;

/// <summary>A base class that exports only what it marks.</summary>
public class Appliance
{
    [Export]
    public virtual string Kind => "appliance";

    public string Secret => "kept";

    /// <summary>
    /// The other Pick overloads are in Gadget, so the set spans two classes. The text returned
    /// names the parameter type and so reveals which overload was chosen.
    /// </summary>
    [Export]
    public string Pick(bool value) => "bool";
}

/// <summary>One member of each kind that the binding carries.</summary>
[Export]
public sealed class Gadget(string label = "plain") : Appliance
{
    public const int Limit = 7;

    public readonly List<int> Numbers = [1, 2, 3];
    public Action<string>? Callback;
    public long Wide;
    public ulong Unsigned;
    public byte[] Bytes = [];
    public Mode Setting;
    public int? Maybe;
    public Dictionary<string, int> Scores = new() { ["a"] = 1 };

    public event Action<int>? Changed;

    public enum Mode
    {
        Off,
        /// <summary>
        /// The value differs from the position in the list, so 1 cannot pass for Loud.
        /// </summary>
        Loud = 5,
    }

    public override string Kind => "gadget";
    public string Label { get; set; } = label;
    /// <summary>
    /// The setter is private, which the script reference shows as read-only.
    /// </summary>
    public int Fixed { get; private set; }
    public Vector3 Place { get; set; }
    public float[][] Rows { get; set; } = [];
    public Func<int, int> Doubler => value => 2 * value;

    [NotExported]
    public string Hidden => "kept";

    public static string Describe(int number) => $"static {number}";
    public static int Sum(int first, params int[] rest) => first + rest.Sum();
    public static string Greet(string name = "you", Mode mode = Mode.Loud) => $"{name} {mode}";
    public static object? Echo(object? value) => value;
    public static int Apply(Func<int, int> function, int value) => function(value);
    public static void Call(LuaFunction function) => function.Call();
    public static void Throw() => throw new InvalidOperationException("out of order");
    public static float Total(ReadOnlySpan<Vector2> points) => points.ToArray().Sum(point => point.X + point.Y);
    public static string Lengths(Blob[] blobs) => string.Join(',', blobs.Select(blob => blob.Bytes.Length));
    public static Type Same(Type type) => type;

    /// <summary>
    /// Both right-hand sides are computed before either is assigned, so the remainder still uses
    /// the old divisor. Divide(7, by: 2) leaves by at 3 and remainder at 1, and returns false.
    /// </summary>
    public static bool Divide(int value, ref int by, out int remainder)
    {
        (by, remainder) = (value / by, value % by);
        return remainder == 0;
    }

    /// <summary>
    /// Shares its name with a static method, so a call must be told apart by whether it has an
    /// instance.
    /// </summary>
    public string Describe() => $"instance {Label}";
    public string Pick(int value) => "int";
    public string Pick(float value) => "float";
    public string Pick(string value) => "string";
    public string Pick(Vector2 value) => "Vector2";
    public string Pick(Vector3 value) => "Vector3";
    public string Pick(Appliance value) => "Appliance";
    public string Pick(Gadget value) => "Gadget";
    public string Pick(int[] values) => "ints";
    public string Pick(string[] values) => "strings";
    /// <summary>
    /// Does nothing while the event has no subscribers.
    /// </summary>
    public void Change(int value) => Changed?.Invoke(value);
}

[Export]
public record struct Tally(int Count, string? Note)
{
    /// <summary>
    /// Changes the struct it is called on, so a raise on a copy leaves the source as it was.
    /// </summary>
    public void Raise() => Count++;

    /// <summary>
    /// The counts add up but the note is the left one's: (1, "a") + (2, "b") gives (3, "a").
    /// </summary>
    public static Tally operator +(Tally a, Tally b) => new(a.Count + b.Count, a.Note);
}

/// <summary>A type with a conversion of its own.</summary>
public sealed record Blob(byte[] Bytes) : IScriptValue<Blob>
{
    public static bool Accepts(ScriptArgument argument) => argument.Is<byte[]>();

    /// <summary>
    /// Repeats the test of Accepts, so a direct call with anything but bytes throws.
    /// </summary>
    public static Blob FromScript(ScriptArgument argument) =>
        Accepts(argument) ? new Blob(argument.As<byte[]>()!) : throw new ArgumentException("not a blob");
}

[Export]
public static class GadgetExtensions
{
    public static string Shout(this string text) => text.ToUpper(CultureInfo.InvariantCulture);
    /// <summary>
    /// Extends the base class and reads a virtual property, so a Gadget gives "a fine gadget".
    /// </summary>
    public static string Advertise(this Appliance appliance) => $"a fine {appliance.Kind}";
    public static int Twice(this Tally tally) => 2 * tally.Count;
}
