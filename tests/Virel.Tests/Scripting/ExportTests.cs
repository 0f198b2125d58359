/*
 * Checks the catalogue of classes and members that the host exports to scripts. Classes gets the
 * exported classes from ScriptApi for the test application's types, and the tests walk that list
 * to force bindings to compile, to find results a script could do nothing with, and to find
 * clashing names. The last test compares lines of the generated reference, mostly with Gadget as
 * the example.
 */
using System.Collections;
using Virel.Scripting;
using Virel.Scripting.Binding;
using Virel.Scripting.Conversion;
using Virel.Scripting.Reference;

namespace Virel.Tests.Scripting;

/// <summary>
/// Members are compiled on first use, so one that cannot be bound would otherwise show only in a game.
/// </summary>
public sealed class ExportTests : IDisposable
{
    private readonly TestApp app = new();

    private IReadOnlyList<ScriptClass> Classes => ScriptApi.Of(app.Application.Types).Exported;

    public void Dispose() => app.Dispose();

    [Fact]
    public void Every_exported_member_compiles()
    {
        // Keeps the names that the type's own member list has, plus those starting with two
        // underscores. Either of First and Second may be null, which adds no overloads.
        IEnumerable<(string Name, Signature Overload)> all =
            from exported in Classes
            let own = Exports.MembersOf(exported.Type).Select(member => member.Name).ToHashSet()
            from member in exported.Members
            where own.Contains(member.Key.Name) || member.Key.Name.StartsWith("__", StringComparison.Ordinal)
            from function in new[] { member.Value.First, member.Value.Second }
            from overload in function?.Overloads ?? []
            select ($"{exported.Name}.{member.Key.Name}", overload);

        // Reading Thunk is what forces the compilation, so a member that cannot be bound fails
        // here with its name in hand.
        Assert.All(all, entry => Assert.NotNull(entry.Overload.Thunk));
    }

    [Fact]
    public void Whatever_a_member_gives_has_members_of_its_own()
    {
        ScriptApi api = ScriptApi.Of(app.Application.Types);
        // Collects results and out parameters that fall to the generic object converter although
        // their class has no members. IEnumerator is let through.
        IEnumerable<string> opaque =
            from exported in Classes
            from member in exported.Members
            from overload in member.Value.First?.Overloads ?? []
            from given in overload.Parameters.Where(p => p.Passing == Passing.Out).Select(p => p.Type)
                .Append(overload.Result).Select(Exports.Carrier).SelectMany(WithElements)
            where given != typeof(void)
            where Converters.For(given).GetType().Name.StartsWith("ObjectConverter", StringComparison.Ordinal)
                && given != typeof(IEnumerator) && api.ClassOf(given).Members.Count == 0
            select $"{exported.Name}.{member.Key.Name}: {given.Name}";

        Assert.True(!opaque.Any(), string.Join('\n', opaque.Distinct()));

        // Unwraps arrays and generic arguments to the bottom: Dictionary<string, List<int>> gives
        // string, int, List<int> and then itself.
        static IEnumerable<Type> WithElements(Type type) =>
            (type.IsArray ? [type.GetElementType()!] : type.GenericTypeArguments).SelectMany(WithElements).Append(type);
    }

    [Fact]
    public void No_two_globals_share_a_name()
    {
        // This state is never started, so a name found among its globals belongs to the
        // interpreter's own libraries.
        using var bare = new LuaState();

        Assert.Distinct(Classes.Select(exported => exported.Name));
        Assert.All(Classes, exported => Assert.Null(bare.Globals[exported.Name]));
    }

    [Theory]
    [InlineData("One member of each kind that the binding carries. Extends [Appliance](#appliance).")]
    [InlineData("- `Gadget(label?: string)`")]
    [InlineData("- `.Fixed: integer` (read-only)")]
    [InlineData("- `Gadget.Divide(value: integer, by: integer) → boolean, by: integer, remainder: integer`")]
    [InlineData("- `(string):Shout() → string`")]
    [InlineData(
        "- `:GetComponent(type: class) → Component?` The object's first component of that class or a derived one.")]
    public void The_reference_shows_members_as_scripts_use_them(string line) =>
        Assert.Contains(line, ScriptReference.Write(app.Application.Types).Split('\n'));
}
