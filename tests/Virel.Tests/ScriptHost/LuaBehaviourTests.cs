/*
 * Attaches Lua scripts to scene objects and checks which of their methods the host calls, and in
 * what order. The constructor stores one recorder source under two keys and creates the Lua
 * globals calls and hooks, which must exist before a script hears its first step. Calls takes the
 * record out and empties it, so a bare call to it discards what came before. Hooks let a test act
 * in the middle of a chosen call, for instance to disable the script that is being updated.
 */
using Virel.Client.Script;

namespace Virel.Tests.ScriptHost;

public sealed class LuaBehaviourTests : IDisposable
{
    /// <summary>
    /// Notes every method that the host calls, and then runs the hook of that name, if a test has set one.
    /// </summary>
    private const string Recorder = """
        return setmetatable({}, { __index = function(_, method)
            return method:find("^%u") and function(self, flag)
                local call = self.gameObject.Name .. "." .. method
                calls[#calls + 1] = call .. (flag == nil and "" or "=" .. tostring(flag))
                local hook = hooks[call]
                return hook and hook(self)
            end or nil
        end })
        """;

    private readonly TestApp app = new();
    private readonly TestScripts lua;

    public LuaBehaviourTests()
    {
        lua = new TestScripts(app);
        lua.Add("recorder", Recorder);
        // The same source under a second key lets a test replace a script by another and still
        // record it.
        lua.Add("other", Recorder);
        lua.Run("calls, hooks = {}, {}");
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_script_hears_every_step_of_its_life_in_order()
    {
        AssetBundle bundle = app.Mount(("a.prefab", """{ "components": { "LuaBehaviour": { "lua": "recorder" } } }"""));
        SceneObject a = bundle.Load<Template>("a.prefab")!.Instantiate();
        // Read before the object is destroyed, and used to strip the prefix from the record.
        string name = a.Name;
        app.Step();
        app.Application.SetPaused(true);
        app.Application.SetFocus(false);
        EngineObject.DestroyNow(a);
        // A step after the destruction shows that no further update arrives.
        app.Step();

        Assert.Equal(
            "Awake OnEnable Start Update LateUpdate OnApplicationPause=true "
            + "OnApplicationFocus=false OnDisable OnDestroy",
            Calls().Replace(name + ".", "", StringComparison.Ordinal));
    }

    [Fact]
    public void An_attached_script_gets_no_enable_step_unless_its_object_was_inactive()
    {
        Attach("a");
        var b = new SceneObject("b") { Active = false };
        // Attaching calls Awake at once, even on an inactive object. Activation then calls it
        // again, followed by OnEnable, which explains the two entries for b and the single one for
        // a.
        Lua.AttachLua("recorder", b);
        b.Active = true;

        Assert.Equal("a.Awake b.Awake b.Awake b.OnEnable", Calls());
    }

    [Fact]
    public void A_replacing_script_gets_Awake_and_updates_but_no_Start()
    {
        SceneObject a = Attach("a");
        app.Step();
        Calls();

        // Setting the key that is already in place returns the existing table and runs nothing;
        // the one Awake below belongs to "other".
        Assert.Equal(Lua.GetLua(a), Lua.SetLua("recorder", a));
        Lua.SetLua("other", a);
        app.Step();

        Assert.Equal("a.Awake a.Update a.LateUpdate", Calls());
        Assert.NotNull(Lua.HasLuaTable(a, "other"));
        // Script keys are compared with case here.
        Assert.Null(Lua.HasLuaTable(a, "Other"));
        // An object without a Lua behaviour cannot be given a script this way, and the answer is
        // null.
        Assert.Null(Lua.SetLua("other", new SceneObject()));
    }

    [Fact]
    public void A_pass_runs_the_list_as_it_stood_and_enabling_again_moves_to_the_end()
    {
        SceneObject a = Attach("a"), b = Attach("b"), c = Attach("c"), d = Attach("d");
        // The hook removes itself first, so it acts in one pass only. Turning itself off and on
        // puts a at the end of the list while the pass is still going.
        lua.Run("""
            local b, c = ...
            hooks["a.Update"] = function(self)
                hooks["a.Update"] = nil
                self.behaviour.Enabled = false
                self.behaviour.Enabled = true
                b.Active = false
                SceneObject.DestroyNow(c)
            end
            """, b, c);

        app.Step();
        // The pass still reaches b, though it was made inactive, but not the destroyed c, and a
        // does not run twice despite its new place.
        Assert.Equal("a.Update b.Update d.Update", Calls(".Update"));
        app.Step();
        // Now b is out, and a comes after d.
        Assert.Equal("d.Update a.Update", Calls(".Update"));
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_script_that_disables_itself_while_being_enabled_is_not_updated()
    {
        SceneObject a = Attach("a");
        app.Step();
        a.Active = false;
        // The script is switched off within its own OnEnable, so OnDisable comes nested inside the
        // enabling, and no Update or LateUpdate may follow.
        lua.Run("hooks['a.OnEnable'] = function(self) self.behaviour.Enabled = false end");
        Calls();

        a.Active = true;
        app.Step();

        Assert.Equal("a.OnEnable a.OnDisable", Calls());
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_others_still_run()
    {
        Attach("a");
        Attach("b");
        // Assigning a string to a vector property raises a Lua error. The recorder has noted
        // a.Update before the hook runs, so the failed call is in the record too.
        lua.Run("hooks['a.Update'] = function(self) self.transform.Position = 'up' end");

        app.Step();

        Assert.Equal("a.Update b.Update", Calls(".Update"));
        // The (?s) lets the dot match line breaks, since the stack trace follows on later lines.
        Assert.Matches("(?s)Transform.Position: bad argument.*stack traceback", Assert.Single(app.Errors));
    }

    [Fact]
    public void A_behaviour_without_a_script_only_carries_values_but_may_force_its_own_updates()
    {
        // A script stored under the default key must not be picked up: that key means that the
        // behaviour has no script, as the empty record proves.
        lua.Add(LuaBehaviourBase.DEFAULT_LUA_VALUE, Recorder);
        Forced forced = new SceneObject().AddComponent<Forced>();

        app.Step(3);

        Assert.Equal("", Calls());
        Assert.Equal(3, forced.Updates);
        // Even without a script there is a table, with the host's values in it.
        Assert.Same(forced.Transform, forced.LuaTable!["transform"]);
    }

    [Fact]
    public void Behaviours_that_outlive_their_state_fall_silent()
    {
        SceneObject a = Attach("a");
        app.Step();

        // The scene object lives on while the state its script ran in is gone. Stepping and
        // destroying it would normally call into Lua, and must now do so without an error.
        LuaManager.Instance.DestroyLuaState();
        app.Step();

        Assert.Null(Lua.GetLua(a));
        EngineObject.DestroyNow(a);
        Assert.Empty(app.Errors);
    }

    private static SceneObject Attach(string name)
    {
        var owner = new SceneObject(name);
        Lua.AttachLua("recorder", owner);
        return owner;
    }

    /// <summary>
    /// Swaps in a new table before returning the old one; the recorder looks up the global on every
    /// call and so writes to the new table. Entries that the ending filters out are dropped as
    /// well.
    /// </summary>
    private string Calls(string ending = "") => string.Join(
        ' ',
        lua.Run<string[]>("local noted = calls; calls = {}; return noted")
            .Where(call => call.EndsWith(ending, StringComparison.Ordinal)));

    private sealed class Forced : LuaBehaviour
    {
        public int Updates { get; private set; }

        /// <summary>
        /// Asks for updates although no script is there to receive them; the overridden DoUpdate
        /// counts one per step.
        /// </summary>
        protected override UpdaterEnum ForceUpdateValue => UpdaterEnum.DoUpdate;

        protected override void DoUpdate() => Updates++;
    }
}
