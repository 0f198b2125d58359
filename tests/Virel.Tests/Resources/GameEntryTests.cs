/*
 * Follows the game's start from the ResManager to the Lua entry script, and the reset that a
 * repair makes. Two bundles hold the script and the assets it asks for. The start runs as a
 * sequence that waits for the LuaManager, so the tests advance the app step by step and look at
 * the scene in between.
 */
using Virel.Client.Resources;
using Virel.Client.Script;
using Virel.Engine.Device;

namespace Virel.Tests.Resources;

public sealed class GameEntryTests : IDisposable
{
    /// <summary>
    /// Awake prints a text asset, an image check and a global in one line, so a single log entry
    /// proves that all three were ready when the script ran.
    /// </summary>
    private const string Game = """
        local Game = {}
        function Game:Awake()
            local resources = ResManager.Instance
            print(resources:GetAsset("Motto.txt", TextAsset).Text, resources:HasImage("sky.png"), Country)
        end
        return Game
        """;

    private readonly TestApp app = new();
    private readonly TestBundles bundles;
    private readonly ResManager resources;

    public GameEntryTests()
    {
        bundles = new TestBundles(app).Add("luagame", ("Game.lua", Game))
            .Add("ui", ("Motto.txt", "onward"), TestBundles.Png("sky.png", 2, 2));
        resources = bundles.Start();
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_entry_script_runs_once_the_script_state_is_ready_and_then_the_screen_may_sleep()
    {
        Sequence start = resources.StartSequence(resources.OnInitiated(bundles.Manifest.GetTexInfos()));
        // A whole second passes without the entry object appearing, because the script state has
        // not been started yet.
        app.StepSeconds(1);
        Assert.Null(SceneObject.Find("DontDestroyGo"));
        Assert.True(DeviceInfo.KeepScreenAwake);

        // The global has to be set before the script runs, since Awake reads it.
        LuaManager.Instance.AddGlobalValue("Country", "NZ");
        LuaManager.Instance.StartInit();
        app.StepUntil(() => start.IsDone);

        Assert.Contains("onward\ttrue\tNZ", app.Lines);
        Assert.NotNull(Lua.HasLuaTable(SceneObject.Find("DontDestroyGo"), "Game"));
        Assert.NotNull(SceneObject.Find("DontDestroyGo/Network"));
        // Once the script has been loaded, its bundle is no longer listed.
        Assert.Null(resources.GetABIndexer("Game.lua"));
        Assert.False(DeviceInfo.KeepScreenAwake);
    }

    [Fact]
    public void Clearing_for_a_repair_forgets_all_that_was_known()
    {
        var kept = new SceneObject();
        resources.AddDontDestroyGo(kept);
        Assert.NotNull(resources.GetAsset<TextAsset>("Motto.txt"));
        // Without the file on disk, the manifest asked for at the end cannot simply be read back.
        File.Delete(ResManager.ManifestPath);

        resources.Clear();
        app.Step();

        Assert.True(kept.IsDestroyed);
        Assert.Null(ResManager.Instance);
        Assert.Null(BundleManager.Instance.GetAsset<TextAsset>("Motto.txt"));
        Assert.Empty(ResManager.GetManifest().GetABs());
    }
}
