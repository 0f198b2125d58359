using System.Text.Json.Nodes;
using Assets.Scripts.Channels;
using Virel.Client.Core;
using Virel.Client.Startup;
using Virel.Client.UI;
using Virel.Services;

namespace Virel.Tests.Startup;

/// <summary>The sample on a new phone, with services of its own that a test may spoil.</summary>
public sealed class Launch : IDisposable
{
    /// <param name="deploy">Changes the deployment, which names the services' sign-on base.</param>
    public Launch(Func<Deployment, Deployment>? deploy = null, string? packedFolder = null, TestScreen? screen = null)
    {
        Services = new TestServices(packedFolder ?? SampleContent.Packed.Root);
        App = new TestApp(host =>
        {
            host = SampleContent.ServedBy(Services)(screen?.Attach(host) ?? host);
            Deployment deployment = host.Find<Deployment>()!;
            return host.With(deploy?.Invoke(deployment) ?? deployment) with { Network = Network, Browser = Browser };
        });
    }

    public TestServices Services { get; }
    public TestApp App { get; }
    public TestNetwork Network { get; } = new();
    public RecordingBrowser Browser { get; } = new();

    /// <summary>The server-list requests so far.</summary>
    public List<string> SignOns =>
        [.. Services.AskedOf(Services.SignOn).Where(request => request.Contains("ssoGetServerList"))];

    /// <summary>The files that the mirrors have been asked for, by their paths in the platform's folder.</summary>
    public List<string> Fetched =>
    [
        .. Services.Mirrors.SelectMany(Services.AskedOf)
            .Select(request => request.Split("/android/")).Where(parts => parts.Length == 2).Select(parts => parts[1]),
    ];

    public int PartnerLogins => App.Java.Calls.Count(call => call.Method == "CNMorvuBridge.initSDK");

    /// <summary>Runs code in the game's script state.</summary>
    public static object? Run(string code) => TestScripts.Running.Run(code);

    public void Start() => Initial.LoadFirstScene();

    /// <summary>
    /// Ends the application and starts the next launch of the same phone, with a fresh record of requests.
    /// </summary>
    public void Relaunch()
    {
        App.Relaunch();
        Services.Requests.Clear();
        Start();
    }

    public void ChangeReply(Action<JsonObject> change, int times = int.MaxValue) =>
        Services.SignOn.Inject(Faults.Fields(change), "ssoGetServerList", times);

    /// <summary>Waits for the one message box, which must show the text of that key.</summary>
    public MessageBox AwaitBox(string key)
    {
        App.Await(() => Dialogs.Boxes.Count > 0);
        App.Step();
        MessageBox box = Assert.Single(Dialogs.Boxes);
        Assert.NotEmpty(box.Message());
        Assert.Equal(LocalizationManager.GetString(key), box.Message());
        return box;
    }

    public void LogOut() => App.Java.CallStatic(MorVuBridge.SDK_JAVA_CLASS, "logout");

    /// <summary>Through the overlay's button, which a first launch does not show.</summary>
    public void Repair()
    {
        App.Click("GameUI/Repair");
        ConfirmRepair();
    }

    public void ConfirmRepair()
    {
        App.Step(15);
        App.Click("GameMessageBox(Clone)/Box/Yes");
    }

    /// <summary>
    /// Waits until the game has been through the login scene and is home again, with the server's greeting.
    /// </summary>
    public void AwaitReturn()
    {
        App.AwaitLogin();
        AwaitGreeting();
    }

    public void AwaitGreeting()
    {
        App.AwaitHome();
        App.Await(() => TextAt("UI/Server/Message").StartsWith("Welcome", StringComparison.Ordinal));
    }

    public static string TextAt(string path) => SceneObject.Find(path)!.GetComponent<Engine.Widgets.Label>()!.Text;

    public void Dispose()
    {
        App.Dispose();
        Services.Dispose();
    }
}
