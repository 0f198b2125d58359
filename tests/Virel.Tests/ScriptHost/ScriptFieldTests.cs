/*
 * Checks how the values stored in a LuaBehaviour become fields of its Lua table. Each test mounts
 * prefabs written as JSON through Instantiate or directly, then looks at the fields, the stored
 * numbers, the table or the reported error. xUnit builds a new instance for each case, so the app
 * and its scripts start fresh and nothing carries over.
 */
using Virel.Client.Script;
using Virel.Scripting;

namespace Virel.Tests.ScriptHost;

public sealed class ScriptFieldTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly TestScripts lua;

    public ScriptFieldTests() => lua = new TestScripts(app);

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_schema_says_how_the_stored_values_reach_the_script()
    {
        // 1065353216 is 0x3F800000, the bits of 1.0f, so speed reads 1. The repeated speed uses up
        // no number, or the 7 would not be left to make on true. By then the numbers have run out,
        // so unset is 0, and absent is nil for want of a second string.
        LuaBehaviour behaviour = Instantiate("""
            { "components": { "LuaBehaviour": {
              "schema": ["Transform target", "string title", " float speed ", "int speed", "bool on", "Vector3 ignored",
                         "int  spaced", "int unset", "string absent"],
              "items": ["#.:Transform"], "ints": [1065353216, 7], "strings": ["Hello"] } } }
            """);

        // Fields come grouped by how they are stored, not in schema order: objects, then numbers,
        // then strings.
        Assert.Equal(
            ["target", "speed", "on", "unset", "title", "absent"], behaviour.GetFakeFields().Select(f => f.name));
        Assert.True(lua.Run<bool>("""
            local t = ...
            return t.target == t.transform and t.title == "Hello" and t.speed == 1 and t.on == true and t.unset == 0
                and t.absent == nil
            """, behaviour.LuaTable));

        // Index 1 is speed. Setting it must change both copies: the stored bits, 0x3F000000 for
        // 0.5f, and the live table.
        behaviour.SetValue(behaviour.GetFakeFields()[1], 0.5f);
        Assert.Equal(0x3F000000, behaviour.ints[0]);
        Assert.Equal(0.5, behaviour.LuaTable!["speed"]);
    }

    [Fact]
    public void Values_follow_their_names_into_a_changed_schema()
    {
        LuaBehaviour behaviour = Instantiate("""
            { "components": { "LuaBehaviour": { "schema": ["int a", "int b"], "ints": [5, 6] } } }
            """);

        // b keeps its 6 although it moves to the first slot. a turns from int to float, so its 5
        // is dropped rather than read as float bits.
        behaviour.schema = ["int b", "float a", "int c"];
        behaviour.UpdateSchema();

        Assert.Equal([6, 0, 0], behaviour.ints);
    }

    [Fact]
    public void An_unknown_type_ends_the_schema_there()
    {
        LuaBehaviour behaviour = Instantiate("""
            { "components": { "LuaBehaviour": { "schema": ["int a", "Widgit b", "int c"] } } }
            """);

        Assert.Contains(app.Errors, error => error.EndsWith("Not support type: Widgit", StringComparison.Ordinal));
        Assert.Equal("a", Assert.Single(behaviour.GetFakeFields()).name);
    }

    [Fact]
    public void Shorthand_fields_can_be_overridden_and_lead_to_the_instances_own_scripts()
    {
        const string Base = """
            { "components": { "LuaBehaviour": {
                "fields": { "float speed": 1.5, "int lives": 3, "LuaTable pet": "#./Pet" } } },
              "children": [{ "name": "Pet",
                "components": { "LuaBehaviour": { "fields": { "LuaTable owner": "#" } } } }] }
            """;
        LuaBehaviour behaviour = Instantiate(
            """{ "template": "base.prefab", "components": { "LuaBehaviour": { "fields": { "float speed": 2.5 } } } }""",
            Base);
        LuaTable table = behaviour.LuaTable!;

        Assert.Equal((2.5, 3.0), (table["speed"], table["lives"]));
        // The paths are resolved inside the new instance: the pet's owner is this very table, not
        // one belonging to the template.
        Assert.Equal(table, table.Get<LuaTable>("pet")!["owner"]);
        Assert.Empty(app.Errors);
    }

    [Theory]
    [InlineData("Widgit w", "Not support type: Widgit")]
    [InlineData("Vector3 v", "cannot be a Vector3")]
    [InlineData("speed", "\"type name\" is expected")]
    public void A_shorthand_field_that_cannot_be_stored_is_refused(string line, string problem)
    {
        // Here a bad field stops the prefab from being read at all, unlike a bad schema, which is
        // logged and cut short.
        AssetBundle bundle = app.Mount(
            ("a.prefab", $$"""{ "components": { "LuaBehaviour": { "fields": { "{{line}}": 1 } } } }"""));

        Assert.Contains(
            problem, Assert.Throws<ContentException>(() => bundle.Read("a.prefab")).Message, StringComparison.Ordinal);
    }

    private LuaBehaviour Instantiate(string template, string included = "{}") =>
        app.Mount(("a.prefab", template), ("base.prefab", included))
            .Load<Template>("a.prefab")!.Instantiate().GetComponent<LuaBehaviour>()!;
}
