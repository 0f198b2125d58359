/*
 * Compares the script binding with the same Lua code called by hand through the C interface and,
 * for single calls, with NLua. Two benchmarks take one direction each, host to script and script
 * to host. The third times frames of 1,000 and 10,000 scripted behaviours, and the switching of
 * one among them. Ratios to the bare calls bound the binding's own cost, and ratios between crowd
 * sizes bound how it grows.
 */
using Virel.Client.Script;
using Virel.Scripting;

namespace Virel.Bench.Areas;

/// <summary>What the scripts of the call benchmarks move.</summary>
[Export]
public sealed class Marker
{
    public Vector3 Position;

    public static void Move(Marker marker, float x, float y, float z) => marker.Position = new Vector3(x, y, z);
}

/// <summary>The binding and the scripted behaviours.</summary>
public static class Scripts
{
    private const int Calls = 1000;
    private const string Behaviour = "return { frames = 0, Update = function(self) self.frames = self.frames + 1 end }";
    private const string Ageing = "return { age = 0, Update = function(self) self.age = self.age + Time.Delta end }";

    /// <summary>
    /// The chunk takes the function and the marker from globals once and returns a closure over
    /// them, so both must be set before it runs. One call of the closure makes 1,000 moves, which
    /// is why the cases call it once but count 1,000 operations.
    /// </summary>
    private static readonly string Mover = $"""
        local move, marker = Marker.Move, marker
        return function() for i = 1, {Calls} do move(marker, i, 2, 3) end end
        """;

    [Benchmark("Host to script: \"Update\"")]
    public static void HostToScript(Comparison comparison)
    {
        using var app = new TestApp();
        new TestScripts(app).Add("behaviour", Behaviour);
        using var table = new MyLuaTable("behaviour");
        using LuaMethod update = table.Bind("Update")!;

        using var bare = new BareLua();
        // The script text is a chunk that returns a table, so it is wrapped in a function to be
        // called in place. Storing the table in a global lets the next line fetch "Update" from
        // the same table.
        int bareTable = bare.Evaluate($"behaviour = (function() {Behaviour} end)(); return behaviour");
        int bareUpdate = bare.Evaluate("return behaviour.Update");

        using var yardstick = new NLua.Lua();
        var itsTable = (NLua.LuaTable)yardstick.DoString(Behaviour)[0];
        var itsUpdate = (NLua.LuaFunction)itsTable["Update"];

        Case ours = comparison.Time(
            "binding", () => { for (int i = 0; i < Calls; i++) MyLuaTable.Invoke(update); }, Calls);
        Case floor = comparison.Time(
            "bare C API", () => { for (int i = 0; i < Calls; i++) bare.Call(bareUpdate, bareTable); }, Calls);
        Case other =
            comparison.Time("NLua", () => { for (int i = 0; i < Calls; i++) itsUpdate.Call(itsTable); }, Calls);

        comparison.AllocatesNothing(ours);
        comparison.AtMost(3, ours, floor);
        comparison.Faster(3, ours, other);
    }

    [Benchmark("Script to host: an object and three numbers")]
    public static void ScriptToHost(Comparison comparison)
    {
        using var app = new TestApp(host => host with { Types = new TypeCatalog(typeof(Marker).Assembly) });
        var scripts = new TestScripts(app) { ["marker"] = new Marker() };
        // The empty table fills the self argument, which the closure ignores. The bare case passes
        // one too, so that both push the same argument.
        using var mover = new LuaMethod(scripts.Run<LuaFunction>(Mover), scripts.State.NewTable());

        using var bare = new BareLua();
        int bareMover = bare.Evaluate(Mover), bareSelf = bare.Evaluate("return {}");

        using var yardstick = new NLua.Lua { ["marker"] = new Marker() };
        // Gives the path "Marker.Move" a table to land in, and has to come before the chunk that
        // reads it.
        yardstick.NewTable("Marker");
        yardstick.RegisterFunction("Marker.Move", typeof(Marker).GetMethod(nameof(Marker.Move)));
        var itsMover = (NLua.LuaFunction)yardstick.DoString(Mover)[0];

        Case ours = comparison.Time("binding", mover.Invoke, Calls);
        Case floor = comparison.Time("bare C API", () => bare.Call(bareMover, bareSelf), Calls);
        Case other = comparison.Time("NLua", () => itsMover.Call(), Calls);

        comparison.AllocatesNothing(ours);
        comparison.AtMost(3, ours, floor);
        comparison.Faster(15, ours, other);
    }

    [Benchmark("A frame of scripted behaviours")]
    public static void Behaviours(Comparison comparison)
    {
        using var app = new TestApp();
        new TestScripts(app).Add("behaviour", Ageing);
        SceneObject few = Crowd(1000), rest = Crowd(9000);
        // Taken from the small crowd, which stays on stage in every case, so the two switching
        // cases differ only in how many others are present.
        var one = few.Transform.Children[500].GetComponent<LuaBehaviour>()!;

        // The floor: the same tables' "Update", in the updater's order, called by hand on the same state.
        nint state = LuaManager.Instance.GetMainState().L;
        List<LuaFunction> functions = [];
        List<int> pairs = [];
        foreach (SceneObject crowd in (SceneObject[])[few, rest])
        {
            foreach (Transform member in crowd.Transform.Children)
            {
                LuaTable table = member.GetComponent<LuaBehaviour>()!.LuaTable!;
                functions.Add((LuaFunction)table["Update"]!);
                // Function and table numbers alternate, the function at the even index, and
                // BareFrames walks them in steps of two. With 10,000 members that makes 20,000
                // numbers.
                pairs.AddRange(functions[^1].Reference, table.Reference);
            }
        }
        int[] numbers = [.. pairs];

        // One application holds both crowds, so each case first brings its own on stage.
        Case small = comparison.Time("1,000", () => app.Step(10), 10, prepare: () => Show(false));
        Case large = comparison.Time("10,000", () => app.Step(10), 10, prepare: () => Show(true));
        // Ten rounds over all pairs match the ten frames of the case above: 100,000 calls of
        // "Update" each, with the same crowds on stage.
        Case floor = comparison.Time("bare C API", BareFrames, 10, prepare: () => Show(true));
        Case switchSmall = comparison.Time("among 1,000", Switch, Calls, prepare: () => Show(false));
        Case switchLarge =
            comparison.Time("disabling and enabling one among 10,000", Switch, Calls, prepare: () => Show(true));

        comparison.AllocatesNothing(large);
        comparison.AtMost(12, large, small);
        comparison.AtMost(2, large, floor);
        comparison.AtMost(2, switchLarge, switchSmall);
        // The floor calls these functions by their registry numbers, so the handles are kept until
        // the last case has run.
        foreach (LuaFunction function in functions)
            function.Dispose();

        void Show(bool all)
        {
            // The two frames let the change of crowd settle before the timed work starts.
            rest.Active = all;
            app.Step(2);
        }

        void BareFrames()
        {
            for (int frame = 0; frame < 10; frame++)
            {
                for (int i = 0; i < numbers.Length; i += 2)
                    BareLua.Call(state, numbers[i], numbers[i + 1]);
            }
        }

        void Switch()
        {
            for (int i = 0; i < Calls; i++)
            {
                // Each pass ends with the behaviour enabled, as the next pass and the next case
                // expect to find it.
                one.Enabled = false;
                one.Enabled = true;
            }
        }
    }

    /// <summary>
    /// The script "behaviour" must have been added beforehand, since members attach it by name.
    /// </summary>
    private static SceneObject Crowd(int size)
    {
        var crowd = new SceneObject("Crowd");
        for (int i = 0; i < size; i++)
        {
            var member = new SceneObject("Member");
            member.Transform.SetParent(crowd.Transform);
            Lua.AttachLua("behaviour", member);
        }
        return crowd;
    }
}
