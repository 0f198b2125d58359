/*
 * Exercises the Json functions that scripts call, through a script state built on a test
 * application. Texts go through Decode and Encode and are compared with what System.Text.Json
 * reads, and bad input must raise an error that names the function.
 */
using System.Text.Json.Nodes;

namespace Virel.Tests.Scripting;

public sealed class JsonLibraryTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly TestScripts lua;

    public JsonLibraryTests() => lua = new TestScripts(app);

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(""" { "a" : [ 1, -2.5e-3, true, false, null, [], {} ], "b": { "": "x" } } """)]
    [InlineData("""["\"\\\/\b\f\n\r\t\u0000\u00e9\u20ac\ud83d\ude00", "é]}"]""")]
    [InlineData("[0.1, 0.30000000000000004, 9007199254740992, 1e300]")]
    [InlineData("false")]
    public void A_text_means_the_same_after_a_trip_through_the_scripts(string text)
    {
        string again = lua.Run<string>("return Json.Encode(Json.Decode(...))", text);

        // Compares trees, so spacing may change, but an empty array must not come back as an empty
        // object.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(text), JsonNode.Parse(again)), again);
    }

    /// <summary>
    /// 9007199254740993 is 2 to the 53rd plus 1, which a double cannot hold, so it travels as a
    /// string. Keys 1 and 3 leave a gap at 2, and the table becomes an object.
    /// </summary>
    [Fact]
    public void Null_members_vanish_and_wide_integers_keep_their_digits() => Assert.Equal(
        """{"1":1,"3":3,"id":"9007199254740993"}""",
        lua.Run(
            "local t = Json.Decode(...); t[1], t[3] = 1, 3; return Json.Encode(t)",
            """{"id":9007199254740993,"no":null}"""));

    [Theory]
    [InlineData("Json.Decode('')")]
    [InlineData("Json.Decode('[1,]')")]
    [InlineData("Json.Decode('{\"a\" 1}')")]
    [InlineData("Json.Decode('[1} ')")]
    [InlineData("Json.Decode('\"open')")]
    [InlineData("Json.Decode('01')")]
    [InlineData("Json.Decode(('['):rep(100000))")]
    [InlineData("Json.Encode(0/0)")]
    [InlineData("Json.Encode({ print })")]
    [InlineData("local t = {}; t.t = t; Json.Encode(t)")]
    public void What_is_not_JSON_is_refused(string code) => Assert.Matches(@"^Json\.(En|De)code: ", lua.Fails(code));
}
