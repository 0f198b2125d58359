/*
 * Tests the embedded Lua state from the host's side: errors that cross the boundary, the lifetime
 * of states and handles, memory, script environments, syntax checks and timers. A fresh TestApp
 * and a TestScripts on top of it serve each test, and the app's Step drives frames, timers and
 * deferred work. Tests that close, abandon or count states depend on the order of their steps,
 * since handles held by the host must be dropped or used at a definite moment.
 */
using System.Runtime.CompilerServices;
using Virel.Scripting;

namespace Virel.Tests.Scripting;

public sealed class LuaStateTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly TestScripts lua;

    public LuaStateTests() => lua = new TestScripts(app);

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The overflow cases recurse by different routes, such as plain calls, coroutines, sort
    /// comparers, load readers and __tostring, because each passes through other native code. The
    /// later ones check error texts across nested calls and that risky library functions are
    /// absent.
    /// </summary>
    [Theory]
    [InlineData(
        "local function f() Gadget.Call(f) end f()", "Gadget.Call: host and scripts call each other over 100 deep")]
    [InlineData("local function f() return Gadget.Sum(1) + f() end f()", "stack overflow")]
    [InlineData("local function f() return #Gadget().Rows + f() end f()", "stack overflow")]
    [InlineData("local function f() coroutine.wrap(f)() end f()", "stack overflow")]
    [InlineData("local function f() assert(coroutine.resume(coroutine.create(f))) end f()", "stack overflow")]
    [InlineData("local function f() return (('a'):gsub('.', f)) end f()", "stack overflow")]
    [InlineData("local function f() table.sort({ 1, 2 }, f) end f()", "stack overflow")]
    [InlineData("local function f() assert(load(f)) end f()", "stack overflow")]
    [InlineData("local function f() return ('%s'):format(setmetatable({}, { __tostring = f })) end f()", "overflow")]
    [InlineData("Gadget.Call(function() error('inner') end)", "test:1: Gadget.Call: test:1: inner")]
    [InlineData("error(setmetatable({}, { __tostring = error }))", "stack traceback")]
    [InlineData("coroutine.wrap(function() Gadget.Call(coroutine.yield) end)()", "yield")]
    [InlineData("os.exit(1)", "attempt to call field 'exit'")]
    [InlineData("require 'ffi'", "no script 'ffi' in the script store")]
    [InlineData("dofile '/dev/null'", "attempt to call global 'dofile'")]
    [InlineData("newproxy(true)", "attempt to call global 'newproxy'")]
    [InlineData("assert(loadstring(string.dump(function() end)))", "wrong mode")]
    public void No_mistake_of_a_script_ends_the_process_or_spoils_the_state(string code, string message)
    {
        Assert.Contains(message, lua.Fails(code), StringComparison.Ordinal);

        // Uses the same state after the failure. Compiling, a coroutine and a host call must all
        // still work, and Sum(1, 2) gives 3.
        Assert.Equal(3, lua.Run<int>("return coroutine.wrap(loadstring('return Gadget.Sum(1, 2)'))()"));
    }

    [Fact]
    public void A_failing_metamethod_reaches_the_host_as_an_exception()
    {
        // The table stays empty, so reading or writing any key ends up in refuse.
        LuaTable strict = lua.Run<LuaTable>("""
            local function refuse(_, key) error("no " .. key) end
            return setmetatable({}, { __index = refuse, __newindex = refuse })
            """);

        Assert.Equal("test:1: no x", Assert.Throws<LuaException>(() => strict["x"]).Reason);
        Assert.Equal("test:1: ", Assert.Throws<LuaException>(() => strict["y"] = 1).Source);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_subscribers_still_hear()
    {
        // The failing subscriber is added first, so the second one hears the event only if the
        // error does not stop the round.
        Gadget gadget = lua.Run<Gadget>("""
            local g = Gadget()
            g.Changed:Add(function() error("broken") end)
            g.Changed:Add(function(n) heard = n end)
            return g
            """);

        gadget.Change(4);

        // Script numbers are doubles, so the int 4 comes back as 4.0.
        Assert.Equal(4.0, lua["heard"]);
        Assert.Matches("(?s)test:2: broken.*stack traceback", Assert.Single(app.Errors));
    }

    [Fact]
    public void What_outlives_its_state_never_enters_it()
    {
        LuaTable table = lua.State.NewTable();
        LuaFunction function = lua.Run<LuaFunction>("return print");
        Func<int, int> callback = lua.Run<Func<int, int>>("return function(n) return n + 1 end");
        // A handle belongs to the state that made it, and another state must refuse it.
        using var other = new LuaState();
        Assert.Throws<LuaException>(() => other.Globals["stray"] = table);

        lua.State.Dispose();

        Assert.Throws<LuaException>(() => table["x"]);
        Assert.Throws<LuaException>(() => function.Call());
        // Table and function handles throw once the state is closed, but a script function
        // converted to a delegate gives the default value: 0, and not 2.
        Assert.Equal(0, callback(1));
        // Disposing a handle after its state is gone must be harmless, also once the next frame
        // has run.
        table.Dispose();
        app.Step();
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_state_that_is_closed_from_inside_a_script_lets_that_script_finish()
    {
        // The script closes its own state and then prints. The line must still appear, and the
        // state must be counted as closed once the script has returned.
        lua.Run("local close = ...; Gadget.Sum(0); close(); print('after')", (Action)lua.State.Dispose);

        Assert.Equal("after", app.Lines.Last());
        Assert.Equal(0, LuaState.OpenCount);
    }

    [Fact]
    public void An_abandoned_state_lasts_as_long_as_a_handle_and_no_longer_than_its_application()
    {
        // Both states are made in a method of their own, so no leftover local here keeps the
        // dropped table alive for the collector.
        StrongBox<LuaTable?> kept = Abandoned(), dropped = Abandoned();
        dropped.Value = null;
        app.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // The two are the fixture's own state and the kept one. The dropped one has gone with its
        // last handle.
        Assert.Equal(2, LuaState.OpenCount);
        Assert.Equal(1, kept.Value!.Get<int>("alive"));

        // A relaunch ends even a state that still has a handle, which then reports itself as not
        // alive.
        app.Relaunch();
        Assert.False(kept.Value.IsAlive);
    }

    [Fact]
    public void Thousands_of_script_values_let_go_at_once_are_freed_without_allocating()
    {
        // The made table holds its values weakly and kept holds them strongly. Once kept is
        // cleared, only handles of the host keep the 6000 tables alive.
        LuaTable made = lua.Run<LuaTable>("""
            made, kept = setmetatable({}, { __mode = "v" }), {}
            for i = 1, 6000 do kept[i] = {}; made[i] = kept[i] end
            return made
            """);
        LuaFunction nothing = lua.Run<LuaFunction>("return function() end");
        LuaMethod[] held = new LuaMethod[made.Length];
        // Script arrays start at 1, hence i + 1. The temporary handle is disposed at the end of
        // each turn, which leaves the LuaMethod to keep the table alive.
        for (int i = 0; i < held.Length; i++)
        {
            using LuaTable self = made.Get<LuaTable>(i + 1)!;
            held[i] = new LuaMethod(nothing, self);
        }
        lua.Run("kept = nil");

        // The first full collection in a process allocates a few bytes, once, in the call into the interpreter.
        lua.State.CollectGarbage();

        // The first half is left to the finaliser, the second disposed.
        LetGo(held, held.Length / 2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Counts only this thread, and only after the finalisers are done, so the figure covers
        // the disposals and the script collection.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = held.Length / 2; i < held.Length; i++)
            held[i].Dispose();
        lua.State.CollectGarbage();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The weak table has lost all its values, which shows that both the finalised and the
        // disposed half were released.
        Assert.Equal(0, made.Length);

        [MethodImpl(MethodImplOptions.NoInlining)]
        static void LetGo(LuaMethod[] methods, int count) => Array.Clear(methods, 0, count);
    }

    [Fact]
    public void Each_run_of_a_script_starts_from_the_globals()
    {
        // Starts with a byte order mark, which must be skipped. The script replaces its own
        // environment after reading mark, so a leaked environment would make the second run see
        // 'own'.
        byte[] script = [.. "\uFEFFlocal seen = mark; setfenv(1, { mark = 'own' }); return seen"u8];
        lua["mark"] = "global";

        Assert.Equal(["global", "global"], [lua.State.Run(script, "script"), lua.State.Run(script, "script")]);
    }

    [Fact]
    public void Checking_a_script_names_the_line_and_runs_nothing()
    {
        Assert.Null(LuaSyntax.Check("error('ran')"u8, "fine"));
        Assert.Null(LuaSyntax.Check([], "empty"));
        Assert.StartsWith("ui/main:2:", LuaSyntax.Check("\nlocal = 1"u8, "ui/main"), StringComparison.Ordinal);
    }

    [Fact]
    public void Timers_fire_by_their_own_clocks_and_survive_a_failing_one()
    {
        lua.Run("""
            fired, began = {}, Time.Frame
            local function note(name) return function() table.insert(fired, name .. Time.Frame - began) end end
            Timer.After(0, error)
            Timer.After(0.6, note("scaled"))
            Timer.After(0.6, note("real"), true)
            Timer.After(0.1, note("stopped")):Stop()
            Timer.AfterFrames(1, function() Timer.AfterFrames(1, note("nested")) end)
            local beat = Timer.Every(0.25, note("beat"))
            coroutine.wrap(function() Timer.Wait(0.75); beat:Stop(); note("woke")() end)()
            """);
        // Each frame of 0.25 seconds now adds 0.125 to the scaled clock. The beat of 0.25 is due
        // on frames 2, 4 and 6, the scaled 0.6 on frame 5, and the real 0.6 on frame 3. The wait
        // of 0.75 ends on frame 6, after that frame's beat, and stops it.
        Time.Scale = 0.5f;

        app.Step(12, frameTime: 0.25);

        Assert.Equal("beat2 nested2 real3 beat4 scaled5 beat6 woke6", lua.Run("return table.concat(fired, ' ')"));
        Assert.StartsWith("Script timer failed", Assert.Single(app.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the table in a box so that the caller can drop the only reference it has. The table
    /// holds a Gadget whose Callback is a script function, so references run both ways between host
    /// and scripts.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private StrongBox<LuaTable?> Abandoned()
    {
        var state = new LuaState();
        bool ready = false;
        // The state becomes ready through a callback, so frames must pass before a script can use
        // Gadget.
        state.Start(() => ready = true);
        app.StepUntil(() => ready);
        var table =
            (LuaTable?)state.Run([.. "local g = Gadget(); g.Callback = print; return { alive = 1, g }"u8], "old");
        state.Abandon();
        return new StrongBox<LuaTable?>(table);
    }
}
