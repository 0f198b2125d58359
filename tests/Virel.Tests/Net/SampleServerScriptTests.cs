using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.Script;
using Virel.Services;

namespace Virel.Tests.Net;

/// <summary>The sample's network scripts, started as the game is, against the real game server.</summary>
public sealed class SampleServerScriptTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly TestServices services = new();
    private readonly TestScripts scripts;

    public SampleServerScriptTests()
    {
        const string Game = """
            Server, heard = require "Network/Server", {}
            function hear(payload, failure) heard[#heard + 1] = payload or "failed: " .. failure end
            return {}
            """;
        scripts = new TestScripts(app);
        LuaManager.ClearInstance();
        ResManager resources = new TestBundles(app)
            .Add("lua", ("Game.lua", Game), Sample("Utils/LuaData.lua"))
            .Add("luanetwork", Sample("Network/NetworkManager.lua"), Sample("Network/Server.lua"))
            .Start();
        LuaManager.Instance.StartInit();
        BaseDefine.SERVER_GAME_URL = services.Game.Address;
        Sequence starting = resources.StartSequence(resources.OnInitiated([]));
        app.StepUntil(() => starting.IsDone);
    }

    public void Dispose()
    {
        app.Dispose();
        services.Dispose();
    }

    [Fact]
    public void Requests_get_their_answers_plain_or_gzip_and_an_unknown_one_gets_the_reason()
    {
        string[] heard = Hear(4, """
            Server.Request("greeting", "Ada", hear)
            Server.Request("echo", "faulty", error)
            Server.Request("echo", ("long\n"):rep(500), hear)
            Server.Request("nonsense", nil, hear)
            Server.Request("echo", nil, hear)
            """);

        Assert.StartsWith("Welcome, Ada.", heard[0]);
        Assert.Equal(
            [string.Concat(Enumerable.Repeat("long\n", 500)), "failed: There is no such message.", ""], heard[1..]);
    }

    [Fact]
    public void A_subscriber_hears_pushed_messages_until_it_stops()
    {
        Hear(1, "stop = Server.Subscribe('news', hear); Server.Request('echo', 'up', hear)");
        services.Game.Sessions.Single().Send("news", "first");
        Hear(2);

        scripts.Run("stop()");
        services.Game.Sessions.Single().Send("news", "second");
        Assert.Equal(["up", "first", "end"], Hear(3, "Server.Request('echo', 'end', hear)"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_broken_answer_fails_its_request_and_the_connection_comes_back_by_itself(bool corrupt)
    {
        services.Game.Inject(corrupt ? Faults.Corrupt : Faults.CutShort, "echo", times: 1);
        Hear(4, "Server.Subscribe(Server.StateChanged, hear); Server.Request('echo', ('x'):rep(1000), hear)");
        app.StepSeconds(1.1);

        Assert.Equal(
            ["connecting", "online", "failed: The connection was lost.", "offline", "connecting", "online"], Hear(6));
    }

    [Fact]
    public void Reconnecting_gives_up_a_stalled_connection()
    {
        services.Game.Inject(Faults.Stall, times: 1);
        scripts.Run("Server.Request('echo', 'stuck', hear)");
        app.Await(() => services.Game.Sessions.Count == 1 && scripts.Run<bool>("return Server.state == 'online'"));
        app.Await(() => services.AskedOf(services.Game).Any());
        services.Game.Heal();

        scripts.Run("Server.Reconnect(); Server.Request('echo', 'free', hear)");
        Assert.Equal(["failed: The connection was lost.", "free"], Hear(2));
        app.Await(() => services.Game.Sessions.Count == 1);
    }

    private static TestFile Sample(string name) =>
        (name, File.ReadAllText(Path.Combine(SampleContent.Sources, "lua2", name)));

    private string[] Hear(int count, string code = "")
    {
        scripts.Run(code);
        app.Await(() => scripts.Run<int>("return #heard") >= count);
        return scripts.Run<string[]>("return heard");
    }
}
