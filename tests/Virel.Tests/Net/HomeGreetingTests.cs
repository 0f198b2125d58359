using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.Script;
using Virel.Engine.Widgets;

namespace Virel.Tests.Net;

public sealed class HomeGreetingTests
{
    [Fact]
    public void The_home_screen_says_when_the_game_server_is_away_and_shows_its_greeting_when_it_is_back()
    {
        using var services = new TestServices();
        using var app = new TestApp();
        services.Game.Listening = false;
        BaseDefine.SERVER_GAME_URL = services.Game.Address;
        ResManager resources = SampleContent.Start(app);
        LuaManager.Instance.StartInit();
        resources.StartSequence(resources.OnInitiated([]));

        app.Await(() => Shows("out of reach"));
        services.Game.Listening = true;
        app.StepSeconds(1);
        app.Await(() => Shows("Welcome, Commander."));

        static bool Shows(string text) => Stage.Current.FindAll<Label>().Exists(label => label.Text.Contains(text));
    }
}
