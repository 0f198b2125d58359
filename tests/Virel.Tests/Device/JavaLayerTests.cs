/*
 * Calls Java classes by name through Utils.ExecutionAndroidApi, and sends answers the other way
 * through JavaReceiver to a component's message method. An answer waits for the next app.Step,
 * which delivers it on the main thread; Inbox notes the text together with the thread so that both
 * can be compared.
 */
using Virel.Engine.Device;
using VirelHot;

namespace Virel.Tests.Device;

public sealed class JavaLayerTests : IDisposable
{
    private const string DeviceUtils = "zor.araduzeziz.device.DeviceUtils";

    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Calls_reach_the_stand_ins_by_name()
    {
        string? id = Utils.ExecutionAndroidApi<string>(DeviceUtils, "GetDeviceID");
        // The id has to outlive a launch, not merely stay the same within one.
        app.Relaunch();
        Assert.Equal(id, Utils.ExecutionAndroidApi<string>(DeviceUtils, "GetDeviceID"));
        Assert.InRange(Utils.ExecutionAndroidApi<int>(DeviceUtils, "GetMaxCpuFreq"), 0, 10_000_000);

        Utils.ExecutionAndroidApi("zor.araduzeziz.image.ImageBridge", "ExitGame");
        Assert.True(app.Application.QuitRequested);
    }

    [Fact]
    public void A_call_that_fits_no_method_fails_and_says_why()
    {
        Assert.Equal("There is no class zor.Nothing.", Failure(() => Utils.ExecutionAndroidApi("zor.Nothing", "run")));
        Assert.Equal(
            "zor.araduzeziz.Reader has no method ReadToFile(String, Int32).",
            Failure(() => Utils.ExecutionAndroidApi("zor.araduzeziz.Reader", "ReadToFile", "a", 1)));
        // Every .NET object has ToString, so finding it refused shows that inherited methods
        // cannot be called by name.
        Assert.Contains("ToString", Failure(() => Utils.ExecutionAndroidApi(DeviceUtils, "ToString")));
        Assert.Contains("GetCPU", Failure(() => Utils.ExecutionAndroidApi<int>(DeviceUtils, "GetCPU")));

        static string Failure(Action call) => Assert.Throws<JavaException>(call).Message;
    }

    [Fact]
    public void An_answer_from_a_foreign_thread_arrives_in_the_next_frame_on_the_main_thread()
    {
        Inbox inbox = new SceneObject("vkobj").AddComponent<Inbox>();
        var receiver = new JavaReceiver("vkobj", nameof(Inbox.Callback));
        var foreign = new Thread(() => receiver.Answer("yes"));
        foreign.UnsafeStart();
        // With the foreign thread finished, an empty inbox proves that the answer waits for a
        // frame, not that the thread was slow.
        foreign.Join();
        new JavaReceiver("nobody", "Callback").Answer("secret");
        Assert.Empty(inbox.Heard);

        app.Step();

        Assert.Equal([("yes", Environment.CurrentManagedThreadId)], inbox.Heard);
        // The line names the object and the method but leaves out the answer's text, "secret".
        Assert.Equal(["No object \"nobody\" takes the Java layer's answer to Callback."], app.Lines);
    }

    private sealed class Inbox : Component
    {
        public List<(string Text, int Thread)> Heard { get; } = [];

        [Message]
        public void Callback(string text) => Heard.Add((text, Environment.CurrentManagedThreadId));
    }
}
