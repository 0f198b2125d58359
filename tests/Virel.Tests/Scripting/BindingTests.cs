/*
 * Checks the binding that lets Lua scripts use host classes: how members are found, how arguments
 * and results are converted, what a mistake reports, and how long objects live on both sides. Most
 * tests run a snippet against the global g, which is the gadget field, and compare what the script
 * prints or what the host sees afterwards. The later tests deal with two garbage collectors at
 * once, Lua's and .NET's, so the order of their collections matters there. The last ones measure
 * allocation and need their warm-up calls before the first reading.
 */
using System.Runtime.CompilerServices;
using CsCheck;
using Virel.Scripting;

namespace Virel.Tests.Scripting;

public sealed class BindingTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly TestScripts lua;
    /// <summary>
    /// Scripts and tests share this one object: a value set through g in Lua can be read here, and
    /// the other way round.
    /// </summary>
    private readonly Gadget gadget = new("mine");

    public BindingTests() => lua = new TestScripts(app) { ["g"] = gadget };

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Some rows hold rules that are easy to miss. Strings cross as UTF-8, so 'héllo' has length 6.
    /// Setting Maybe to 2.9 stores 2. Numbers starts as 1, 2, 3 and counts from 1: writing index 4
    /// appends, and RemoveAt(2) turns 0, 2, 3, 9 into 0, 3, 9. A struct read from a property is a
    /// copy, so g.Place.x = 9 leaves g.Place alone. A Lua table put into Rows becomes a host list
    /// that can be changed in place.
    /// </summary>
    [Theory]
    // Classes and members
    [InlineData("return Gadget().Label, Gadget('new').Label, Gadget.Limit", "plain new 7")]
    [InlineData("g.Label = 'héllo'; return g.Label, #g.Label", "héllo 6")]
    [InlineData("return Gadget.Describe(3), g:Describe()", "static 3 instance mine")]
    [InlineData(
        "return g.Kind, g:Advertise(), ('hi'):Shout(), GadgetExtensions.Shout('x')", "gadget a fine gadget HI X")]
    [InlineData("g.Setting = Gadget.Mode.Loud; return g.Setting", "5")]
    [InlineData("local before = g.Maybe; g.Maybe = 2.9; return before, g.Maybe", "nil 2")]
    // Arguments and results
    [InlineData("return Gadget.Greet(), Gadget.Greet(nil, 0), Gadget.Greet(12)", "you Loud you Off 12 Loud")]
    [InlineData("return Gadget.Sum(1), Gadget.Sum(1, 2, 3), Gadget.Sum(1, {4, 5})", "1 6 10")]
    [InlineData("return Gadget.Divide(17, 5)", "false 3 2")]
    [InlineData("return g:Pick(1), g:Pick(1.5), g:Pick('1'), g:Pick(true)", "int float string bool")]
    [InlineData("return g:Pick(g), g:Pick({1}), g:Pick({'a'})", "Gadget ints strings")]
    [InlineData("return g:Pick(Vector2(1, 2)), g:Pick(Vector3(1, 2, 3))", "Vector2 Vector3")]
    [InlineData(
        "local t = {}; return Gadget.Echo(t) == t, Gadget.Echo(g) == g, Gadget.Echo(false), Gadget.Echo()",
        "true true false nil")]
    [InlineData("return Gadget.Same(Transform) == Transform, Gadget.Same('Gadget') == Gadget", "true true")]
    [InlineData("local o = SceneObject('o'); return o:GetComponent(Transform) == o.Transform", "true")]
    [InlineData(@"g.Bytes = 'a\0\255'; return g.Bytes == 'a\0\255', Gadget.Lengths({'', '\0\0'})", "true 0,2")]
    // Functions
    [InlineData(
        "return Gadget.Apply(function(x) return x + 1 end, 1), g.Doubler(4), Gadget.Apply(g.Doubler, 5)", "2 8 10")]
    [InlineData(
        "g.Callback = print; local same = g.Callback == print; g.Callback = nil; return same, g.Callback", "true nil")]
    [InlineData(
        "return coroutine.wrap(function() return Gadget.Apply(function(x) return Gadget.Sum(x, 1) end, 1) end)()", "2")]
    // Views
    [InlineData("local n = g.Numbers; return #n, n[1], n[0], n[4], n == g.Numbers", "3 1 nil nil true")]
    [InlineData("local sum = 0; for i, n in ipairs(g.Numbers) do sum = sum + i * n end; return sum", "14")]
    [InlineData("local n = g.Numbers; n[4] = 9; n[1] = 0; n:RemoveAt(2); return table.concat(n:ToTable())", "039")]
    [InlineData("g.Rows = {{1, 2}, {3}}; g.Rows[2][1] = 4; return #g.Rows, g.Rows[1][2], g.Rows[2][1]", "2 2 4")]
    [InlineData(
        "g.Scores.b = 2; g.Scores.a = nil; for k, v in pairs(g.Scores) do return k, v, #g.Scores, g.Scores.a end",
        "b 2 1 nil")]
    [InlineData("g.Scores = {[1] = 5, x = 6}; return g.Scores['1'], g.Scores.x", "5 6")]
    // Structs
    [InlineData(
        "g.Place = {x = 1, y = 2, z = 3}; g.Place.x = 9; return g.Place, type(g.Place)", "Vector3(1, 2, 3) table")]
    [InlineData(
        "return -(Vector3(1, 2, 3) * 2 + Vector3.One) / 2, 2 * Vector2(1) == Vector2(2, 0)",
        "Vector3(-1.5, -2.5, -3.5) true")]
    [InlineData("return Vector2(3, 4):Length(), Gadget.Total({Vector2(1, 2), {x = 3, y = 4}})", "5 10")]
    [InlineData(
        "local t = Tally(1); t:Raise(); t.note = 'n'; return t + t, t:Twice(), Tally(0).note", "Tally(4, n) 4 nil")]
    [InlineData("return Color(1, 0, 0).a, Rect(0, 0, 2, 2).XMax, Rect(0, 0, 2, 2):Contains(Vector2(1, 1))", "1 2 true")]
    public void Scripts_see_the_host_as_its_declarations_say(string code, string results)
    {
        // The function around the code lets a snippet have statements and return several values.
        // As the last argument of print its call passes them all on, and print joins them with
        // tabs.
        lua.Run($"print((function() {code} end)())");

        Assert.Equal(results, app.Lines.Last().Replace('\t', ' '));
    }

    /// <summary>
    /// Members called with a colon or assigned to count the object as argument 1, so a bad assigned
    /// value is reported as #2. The numbers sit just past a limit: 2^31 is one more than an int
    /// holds, and index 9 is beyond the append position of a list of 3.
    /// </summary>
    [Theory]
    [InlineData("Gadget.Describe('x')", "Gadget.Describe: bad argument #1 'number' (expected integer, got string)")]
    [InlineData(
        "Gadget.Describe(2^31)", "Gadget.Describe: bad argument #1 'number' (expected integer, got 2147483648)")]
    [InlineData("Gadget.Describe(0/0)", "Gadget.Describe: bad argument #1 'number' (expected integer, got NaN)")]
    [InlineData("Gadget.Describe()", "Gadget.Describe: bad argument #1 'number' (expected integer, got no value)")]
    [InlineData("Gadget.Describe(1, 2)", "Gadget.Describe: too many arguments")]
    [InlineData("g.Describe()", "Gadget.Describe: bad self (expected Gadget, got no value)")]
    [InlineData("g.Describe(io.stdout)", "Gadget.Describe: bad self (expected Gadget, got userdata)")]
    [InlineData("g.Label = nil", "Gadget.Label: bad argument #2 'value' (expected string, got nil)")]
    [InlineData("g.Place = {x = 1}", "Gadget.Place: bad argument #2 'value' (expected Vector3, got table)")]
    [InlineData("g.Rows = {{1, 'x'}}", "Gadget.Rows: bad element #2 (expected number, got string)")]
    [InlineData("g:Pick(print)", "Gadget.Pick: no overload takes (Gadget, function)")]
    [InlineData("Gadget.Lengths({1})", "Gadget.Lengths: not a blob")]
    [InlineData("Gadget.Throw()", "Gadget.Throw: out of order (InvalidOperationException)")]
    [InlineData("g.Fixed = 1", "Gadget.Fixed cannot be assigned")]
    [InlineData("local _ = g.Hidden", "Gadget has no member 'Hidden'")]
    [InlineData("local _ = g.Secret", "Gadget has no member 'Secret'")]
    [InlineData("local _ = Gadget.Mode.Quiet", "Gadget.Mode has no member 'Quiet'")]
    [InlineData("Transform()", "Transform has no constructor")]
    [InlineData("g.Numbers[9] = 1", "list of integer.__set: index 9 is outside 1 to 3")]
    [InlineData("dead:Clone()", "SceneObject.Clone: the object has been destroyed")]
    [InlineData("dead.Layer = 1", "SceneObject.Layer: the object has been destroyed")]
    public void A_mistake_is_a_script_error_that_names_the_member_and_the_line(string code, string message)
    {
        // The script keeps its reference to the destroyed object. IsDestroyed must still answer,
        // while the rows that use dead expect other members to fail.
        lua.Run("dead = SceneObject('dead'); SceneObject.DestroyNow(dead); assert(dead.IsDestroyed)");

        string failure = lua.Fails("\n" + code);

        Assert.StartsWith("test:2: " + message, failure, StringComparison.Ordinal);
        Assert.Contains("stack traceback:", failure, StringComparison.Ordinal);
    }

    [Fact]
    public void A_wide_integer_is_a_number_while_that_is_exact_and_a_string_beyond()
    {
        // Lua numbers are doubles, which hold every integer up to 2^53 in size. 2^53 + 1 would
        // round to its neighbour, so from there on the value crosses as a string of digits.
        const long Edge = 1L << 53;
        long[] random = Gen.Long.Array[200].Single();
        foreach (long value in (long[])[0, Edge, Edge + 1, -Edge, -Edge - 1, long.MinValue, long.MaxValue, .. random])
        {
            gadget.Wide = value;
            // The script writes back what it read before the type is checked, so the comparison
            // that follows covers both directions, with numbers and with strings.
            Assert.Equal(
                value is >= -Edge and <= Edge ? "number" : "string", lua.Run("g.Wide = g.Wide; return type(g.Wide)"));
            Assert.Equal(value, gadget.Wide);
        }

        // The largest ulong, 2^64 - 1, is given as a string because no double holds it. 2^63, one
        // more than the largest long, must be refused and not wrapped around.
        lua.Run("g.Unsigned = '18446744073709551615'; g.Unsigned = g.Unsigned");
        Assert.Equal(ulong.MaxValue, gadget.Unsigned);
        Assert.Contains("expected integer", lua.Fails("g.Wide = 2^63"), StringComparison.Ordinal);
    }

    [Fact]
    public void Rotations_in_scripts_agree_with_the_host()
    {
        Quaternion a = Rotations.Euler(new Vector3(10, 50, -70)), b = Rotations.Euler(new Vector3(-40, 120, 5));
        var point = new Vector3(1, 2, 3);

        // Lua works from left to right, so this multiplies two rotations first and then turns the
        // point.
        Vector3 turned = lua.Run<Vector3>("local a, b, point = ...; return a * b * point", a, b, point);

        // The host applies b first and then a, which is what a * b has to mean in scripts. The
        // tolerance covers float rounding only.
        Assert.InRange(Vector3.Distance(turned, Vector3.Transform(Vector3.Transform(point, b), a)), 0, 1e-5f);
    }

    [Fact]
    public void A_function_unsubscribes_what_it_subscribed()
    {
        // print is subscribed as well, as a control: it must go on hearing after listen is
        // removed, so it logs both 1 and 2 while heard stays at 1.
        lua.Run("heard = 0; function listen(n) heard = heard + n end; g.Changed:Add(listen); g.Changed:Add(print)");
        gadget.Change(1);
        // Both collectors run between adding and removing, so Remove must find the subscription by
        // the Lua function itself, not through some wrapper that a collection may have dropped.
        GC.Collect();
        lua.Run("collectgarbage(); g.Changed:Remove(listen)");
        gadget.Change(2);

        Assert.Equal(1.0, lua["heard"]);
        Assert.Equal(["1", "2"], app.Lines.TakeLast(2));
    }

    [Fact]
    public void An_object_stays_one_value_while_scripts_hold_it_and_is_let_go_afterwards()
    {
        WeakReference dropped = HandOver();
        // The loop makes enough garbage to keep Lua's collector busy. Indexing seen by g.Numbers
        // works only while each read yields the very same Lua value, which the seen table keeps
        // alive by holding it as a key.
        lua.Run("""
            local seen = { [g.Numbers] = true }
            for i = 1, 20000 do
                local other = Gadget(i)
                assert(seen[g.Numbers] and Gadget.Echo(other) == other and other.Label == tostring(i))
                assert(g.Scores == g.Scores and g.Scores.a == 1)
            end
            """);
        GC.Collect();
        // At this point only the script's global refers to the gadget, so the binding must hold it
        // on the script's behalf.
        Assert.True(dropped.IsAlive);

        // Both collections are needed, in this order: Lua's gives up the script's hold on the
        // object, and only then can the host's free it.
        lua.Run("held = nil; collectgarbage()");
        GC.Collect();
        Assert.False(dropped.IsAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_object_is_let_go_although_its_script_listener_leads_back_to_it(bool byFullCollection)
    {
        // Each screen is a cycle through both worlds: the table holds the button, and the button's
        // listener holds the table. Neither collector sees the whole of it, so destroying the
        // object has to break it. made has weak values and shows what is left. The second button
        // stays in kept, so its screen must go even while a script holds the button.
        lua.Run("""
            made = setmetatable({}, { __mode = "v" })
            for i = 1, 2 do
                local screen = { gameObject = SceneObject("Shop") }
                screen.gameObject.Active = false
                screen.button = screen.gameObject:AddComponent(Button)
                screen.button.OnClick:Add(function() print(screen) end)
                made[i], kept = screen, screen.button
                EngineObject.DestroyNow(screen.gameObject)
            end
            """);
        object? remembered = lua.Run("also = SceneObject(); EngineObject.DestroyNow(also); return also");

        // The same release has to work after a full collection asked for by the host, and after
        // one started by the script and followed by ordinary allocation.
        if (byFullCollection)
            lua.State.CollectGarbage();
        else
            lua.Run("collectgarbage(); for i = 1, 1000 do Gadget() end");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        app.Step();

        // made is checked only after a last Lua collection, since weak entries vanish when Lua
        // collects and not when the host lets go.
        Assert.True(lua.Run<bool>("collectgarbage(); return next(made) == nil"));
        // A destroyed object that a script still holds keeps its identity, its name and
        // IsDestroyed; its events are out of reach.
        Assert.True(lua.Run<bool>("return kept.IsDestroyed and kept.Name == 'Shop' and Gadget.Echo(kept) == kept"));
        Assert.Contains("has been destroyed", lua.Fails("return kept.OnClick"), StringComparison.Ordinal);
        Assert.Same(remembered, lua.Run("assert(also == ...); return also", remembered));
    }

    [Fact]
    public void Calls_allocate_nothing_in_either_direction()
    {
        // Each line takes another path across: structs, strings, enums, list elements, overloads
        // and events. Divide returns several values, and "and 1" cuts them down to the single
        // argument for Change.
        LuaFunction function = lua.Run<LuaFunction>("""
            return function(self)
                g.Place = g.Place + Vector3(1, 0, 0)
                g.Label, g.Setting, g.Numbers[1] = "same", Gadget.Mode.Loud, g.Numbers[2]
                g:Pick(1.5)
                g:Change(Gadget.Divide(4, 2) and 1)
            end
            """);
        // Without a listener Change would not call back into Lua, and that direction would go
        // unmeasured.
        lua.Run("g.Changed:Add(function() end)");
        using var update = new LuaMethod(function, lua.State.NewTable());
        // Holding the list keeps its Lua value alive through the collection below, so the measured
        // calls need not create it anew.
        lua.Run("kept = g.Numbers");
        // One call before the collection and one after it let first-time work, and whatever the
        // collection dropped, be paid for outside the measurement.
        update.Invoke();
        lua.State.CollectGarbage();
        update.Invoke();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            update.Invoke();

        // The counter covers this thread alone, so tests running beside this one cannot disturb
        // it. Even one small object per call would show up here.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_collection_that_finalises_thousands_of_host_objects_allocates_no_more_than_one_with_none_to_finalise()
    {
        lua.Run("""
            made = {}
            for i = 1, 5000 do made[i] = Gadget(tostring(i)) end
            for i = 1, 500 do
                made[#made + 1] = SceneObject("gone")
                EngineObject.DestroyNow(made[#made])
            end
            """);
        // Index 5000 is the last Gadget; the destroyed scene objects come after it. A weak
        // reference does not keep it alive and lets the end of the test prove that it was really
        // released.
        WeakReference last = Weakly("return made[5000]");
        // The first collection clears what the setup left behind. The second is the yardstick:
        // made still holds everything, so it has none of these objects to finalise.
        lua.State.CollectGarbage();
        long before = GC.GetAllocatedBytesForCurrentThread();
        lua.State.CollectGarbage();
        long idle = GC.GetAllocatedBytesForCurrentThread() - before;

        // Run before the counter is read, so that the cost of running a script is not charged to
        // the collection.
        lua.Run("made = nil");
        before = GC.GetAllocatedBytesForCurrentThread();
        lua.State.CollectGarbage();
        Assert.Equal(idle, GC.GetAllocatedBytesForCurrentThread() - before);

        GC.Collect();
        Assert.False(last.IsAlive);
    }

    /// <summary>
    /// Not inlined, so that the object the script returns never sits in a local of the test, where
    /// it could stay reachable and spoil the check.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Weakly(string code) => new(lua.Run(code));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference HandOver()
    {
        // The only strong reference that outlives this method is the script's global held.
        var held = new Gadget();
        lua["held"] = held;
        return new WeakReference(held);
    }
}
