/*
 * Checks the life of the Lua state, the lookup of scripts by key, the calls from the host into
 * Lua, and the digest function. Tests of the start-up drive StartInit and Initiate on the manager
 * themselves; the others build a TestScripts, which gives them a running state and a store to add
 * scripts to. Failures are mostly expected as log entries and null results, so many assertions
 * read app.Errors.
 */
using Virel.Client.Core;
using Virel.Client.Script;
using Virel.Scripting;

namespace Virel.Tests.ScriptHost;

public sealed class LuaManagerTests : IDisposable
{
    private readonly TestApp app = new();

    /// <summary>
    /// The app is created by its field initializer, before this body runs.
    /// </summary>
    public LuaManagerTests() => Logger.SetDebug(true);

    /// <summary>
    /// Looked up on every use, because a test may clear the instance and then needs the new one.
    /// </summary>
    private static LuaManager Manager => LuaManager.Instance;

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("assets/lua2/ui/mainview.bytes", "ui/mainview")]
    [InlineData("lua2/game.lua.txt", "game.lua")]
    [InlineData("lua2/lua2/plain", "lua2/plain")]
    [InlineData("assets/other.lua", "ts/other")]
    [InlineData("a.b", "")]
    public void A_scripts_key_is_its_path_below_the_script_folder(string path, string key) =>
        Assert.Equal(key, LuaManager.KeyOf(path));

    [Fact]
    public void The_state_is_ready_some_frames_after_its_start_and_gets_its_globals_at_initiation()
    {
        // The state does not exist yet, so the value is held back until Initiate. Adding the same
        // name again throws and keeps the first value.
        Manager.AddGlobalValue("OpenLOG", "OpenLOG");
        Assert.Throws<ArgumentException>(() => Manager.AddGlobalValue("OpenLOG", "again"));
        Manager.StartInit();
        // A second start is ignored; the log below has one start line.
        Manager.StartInit();
        Assert.False(Manager.CanLoad);
        app.StepUntil(() => Manager.CanLoad);
        Assert.Null(Manager.GetMainState().Globals["OpenLOG"]);

        Manager.Initiate();

        Assert.Equal("OpenLOG", Manager.GetMainState().Globals["OpenLOG"]);
        Assert.Equal(
            ["New LuaManager", "Start init LuaState", "Finish init LuaState", "LuaManager Initiate"],
            app.Lines.Skip(1));
    }

    [Fact]
    public void Bundles_wait_for_the_store_and_the_last_one_loaded_wins_a_key()
    {
        new TestBundles(app)
            .Add("lua_a", ("common/util.lua", "return 'a'"), ("only.lua", "return 'only'"))
            .Add("lua_b", ("Common/Util.lua", "return 'b'"))
            .Start();
        // The store is not ready, so the request is queued and its failure is not logged until
        // later.
        Manager.LoadLuaBundle("lua_none");
        Assert.DoesNotContain("No lua bundle for lua_none", app.Errors);
        var lua = new TestScripts(app);

        Assert.Contains("No lua bundle for lua_none", app.Errors);
        // Both bundles hold common/util once case is ignored, and lua_b was loaded last.
        Assert.Equal("b only", lua.Run("return require 'common.util' .. ' ' .. require 'only'"));
        Manager.LoadLuaBundle("lua_a");
        // The slash makes this a new module name for require; under 'common.util' Lua would return
        // its cached result and hide the reload.
        Assert.Equal("a", lua.Run("return require 'common/util'"));
    }

    [Fact]
    public void A_script_leaves_the_game_through_the_Java_layer_and_hears_when_that_fails()
    {
        var java = new RecordingJavaLayer();
        // A second app is needed because the Java layer is set when the host is built.
        using var phone = new TestApp(host => host with { Java = java });
        var lua = new TestScripts(phone);

        lua.Run("Lua.QuitGame()");
        Assert.True(phone.Application.QuitRequested);

        // From here the bridge call fails, and the script must receive that as a Lua error that
        // names both functions.
        java.Break("ImageBridge.ExitGame");
        Assert.Contains(
            "Lua.QuitGame: ImageBridge.ExitGame is broken", lua.Fails("Lua.QuitGame()"), StringComparison.Ordinal);
    }

    [Fact]
    public void Require_reads_the_store_with_dots_as_slashes_and_in_any_case()
    {
        var lua = new TestScripts(app);
        lua.Add("ui/main", "return ...");
        lua.Add("broken", "\nreturn return");

        // The script returns the name that require passed to it, so the answer shows both
        // spellings finding one source while keeping the name as written.
        Assert.Equal("ui.main UI/Main", lua.Run("return require 'ui.main' .. ' ' .. require 'UI/Main'"));
        Assert.Contains("broken:2:", lua.Fails("require 'broken'"), StringComparison.Ordinal);
        Assert.Contains("module 'ui.other' not found", lua.Fails("require 'ui.other'"), StringComparison.Ordinal);
        Assert.Equal("No lua in bundle: ui/other", app.Errors.Last());
    }

    [Fact]
    public void Only_a_syntax_error_escapes_from_fetching_a_script()
    {
        var lua = new TestScripts(app);
        lua.Add("number", "return 1");
        lua.Add("failing", "error('no')");
        lua.Add("broken", "return return");

        // A script that returns something other than a table gives null without a log entry; the
        // list below holds just the two lines for "missing".
        Assert.Null(Manager.Fetch("number"));
        Assert.Null(new MyLuaTable("missing").CallMethod("Any"));
        Assert.Equal(["No lua in bundle: missing", "No lua: missing"], app.Errors);
        Assert.Null(Manager.Fetch("failing"));
        Assert.Equal("Failed to do LuaState.DoTable: failing", app.Errors.Last());
        // Unlike a script that fails while running, one that cannot be parsed throws to the
        // caller.
        Assert.Throws<LuaSyntaxException>(() => Manager.Fetch("broken"));
    }

    [Fact]
    public void A_method_gets_its_own_table_and_the_arguments_up_to_the_last_that_is_not_null()
    {
        new TestScripts(app).Add("t", """
            return { Count = function(self, ...) return self.id .. select('#', ...) end,
                     Fail = function() error('no') end }
            """);
        using MyLuaTable a = new("t"), b = new("t");
        // Both objects come from one script, and the different ids show that they do not share a
        // table.
        a.SetValue("id", "a");
        b.SetValue("id", "b");

        // The final null is cut off, while the null in the middle and the false count: 1, null,
        // false makes 3.
        Assert.Equal("a3", a.CallMethod("Count", 1, null, false, null));
        Assert.Equal("b0", b.CallMethod("Count"));
        Assert.Null(a.CallMethod("Fail"));
        // An error inside a method becomes a warning with its Lua position, and the caller gets
        // null.
        Assert.Equal((LogSeverity.Warning, "t:2: no\nLua (at t:2)"), (app.Log.Last().Severity, app.Log.Last().Text));
        a.Dispose();
        Assert.Null(a.CallMethod("Count"));
    }

    [Fact]
    public void A_global_function_that_was_missing_stays_missing()
    {
        var lua = new TestScripts(app);
        // This failed lookup is remembered, so defining Late afterwards does not make it callable
        // and "late" stays unset.
        Manager.CallMyFuntion("Late");
        lua.Run("function Late() late = true end; function Known(...) count = select('#', ...) end");

        Manager.CallMyFuntion("Late");
        // Here a trailing null does count, unlike in MyLuaTable.CallMethod, so the function sees 2
        // arguments.
        Manager.CallMyFuntion("Known", 1, null);

        Assert.Equal((null, 2.0), (lua["late"], lua["count"]));
    }

    [Fact]
    public void A_global_that_strict_globals_refuse_is_missing_and_never_raised_into_the_host()
    {
        var lua = new TestScripts(app);
        // With this metatable, merely reading an undeclared global raises an error. The first call
        // logs it, and the second finds the name already marked as missing, so one error remains.
        lua.Run("setmetatable(_G, { __index = function(_, name) error('undeclared ' .. name, 2) end })");

        Manager.CallMyFuntion("Strict", 1);
        Manager.CallMyFuntion("Strict", 2);

        Assert.Contains("undeclared Strict", Assert.Single(app.Errors));
    }

    [Fact]
    public void Destroying_closes_the_state_and_forgetting_only_stops_its_timers()
    {
        var lua = new TestScripts(app);
        LuaTable counter =
            lua.Run<LuaTable>("local t = { n = 0 }; Timer.Every(0, function() t.n = t.n + 1 end); return t");
        app.Step(2);
        LuaManager.ClearInstance();
        app.Step(2);
        // The timer ran in the two steps before ClearInstance and not in the two after. The table
        // can still be read, so the state itself was left open.
        Assert.Equal(2, counter.Get<int>("n"));

        Manager.StartInit();
        LuaState starting = Manager.GetMainState();
        // The state is destroyed while it is still starting; the ten steps give a leftover start
        // the chance to finish, which must not happen.
        Manager.DestroyLuaState();
        app.Step(10);

        Assert.True(starting.IsClosed);
        Assert.False(Manager.CanLoad);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void The_digest_is_lower_case_hexadecimal_of_the_utf8_bytes()
    {
        var lua = new TestScripts(app);

        Assert.Equal(
            "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855",
            lua.Run("return Lua.GetSHA256Hash('')"));
        // Pins the encoding, since é is two bytes in UTF-8 and a single byte in Latin-1, which
        // would give another digest.
        Assert.StartsWith("4a99557e4033c353", Lua.GetSHA256Hash("é"), StringComparison.Ordinal);
        Assert.Contains(
            "Lua.GetSHA256Hash: bad argument #1", lua.Fails("Lua.GetSHA256Hash()"), StringComparison.Ordinal);
    }
}
