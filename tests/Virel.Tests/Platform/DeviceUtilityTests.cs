/*
 * Checks the calls scripts use to reach the device: loading pictures, clipboard and sharing,
 * desktop services that are absent, and photo and recording callbacks. Each test builds its own
 * TestApp, calls PlatformUtilies, then looks at what came back, at the recorded Java calls or at
 * the lines of the log. Callbacks and log lines may need a step or a wait before they can be
 * checked.
 */
using Virel.Client.Platform;
using Virel.Client.Script;
using Virel.Engine.Rendering;

namespace Virel.Tests.Platform;

public sealed class DeviceUtilityTests
{
    /// <summary>
    /// Only the width is limited, to 1024, and the height follows in proportion: 1001 * 1024 / 1500
    /// = 683.3 gives 683. A picture 1024 wide keeps its height of 3000, and 4000 by 1 keeps one row
    /// although the ratio gives 0.256.
    /// </summary>
    [Theory]
    [InlineData(2048, 1000, 1024, 500)]
    [InlineData(1024, 3000, 1024, 3000)]
    [InlineData(1500, 1001, 1024, 683)]
    [InlineData(4000, 1, 1024, 1)]
    public void A_wide_image_is_scaled_down_as_it_loads(int width, int height, int loadedWidth, int loadedHeight)
    {
        using var app = new TestApp();
        string file = Path.Combine(app.Folders.Data, "{picture}");
        File.WriteAllBytes(file, ImageCodec.EncodeJpeg(new Texture(width, height)));
        Texture loaded = PlatformUtilies.LoadImageAsTexture(file)!;
        Assert.Equal((loadedWidth, loadedHeight), (loaded.Width, loaded.Height));
    }

    [Fact]
    public void A_missing_damaged_or_enormous_image_gives_none()
    {
        using var app = new TestApp();
        string file = Path.Combine(app.Folders.Data, "picture");
        Assert.Null(PlatformUtilies.LoadImageAsTexture(file));

        byte[] sound = ImageCodec.EncodeJpeg(new Texture(64, 64));
        byte[] enormous = [.. sound];
        // FF C0 marks the JPEG frame header. The height starts 5 bytes after it and the width 7,
        // high byte first, so 0xF0 there turns 64 into 0xF040, or 61504, while the file itself
        // stays small.
        int frameHeader = enormous.AsSpan().IndexOf((byte[])[0xFF, 0xC0]);
        enormous[frameHeader + 5] = enormous[frameHeader + 7] = 0xF0;
        foreach (byte[] bytes in (byte[][])[[], [.. "no picture"u8], sound[..^40], enormous])
        {
            File.WriteAllBytes(file, bytes);
            Assert.Null(PlatformUtilies.LoadImageAsTexture(file));
        }

        // A sound picture followed by padding up to 1 GiB must be refused too, although its header
        // and pixels are in order.
        using (FileStream padded = File.Create(file))
        {
            padded.Write(sound);
            padded.SetLength(1 << 30);
        }
        Assert.Null(PlatformUtilies.LoadImageAsTexture(file));
        // Six loads gave null but just four of them log an exception, so a null result does not
        // imply a line in the log.
        Assert.Equal(4, app.Lines.Count(line => line.StartsWith("load image exception", StringComparison.Ordinal)));
    }

    [Fact]
    public void Texts_travel_as_big_endian_UTF_16_and_empty_ones_do_not()
    {
        var shell = new RecordingShell();
        using var app = new TestApp(shell.Attach);
        SampleContent.Start(app);
        app.Java.Calls.Clear();
        PlatformUtilies.setClipboardContent("");
        PlatformUtilies.shareContent("", "A");
        // The empty clipboard text makes no call at all, while an empty first text of a share goes
        // over as null. "A" is 0x0041, sent as the bytes 00 41.
        Assert.Equal([null, (byte[])[0x00, 0x41]], Assert.Single(app.Java.Calls).Args);
        Assert.Equal("A", shell.Clipboard);

        PlatformUtilies.setClipboardContent("城 🏰");
        Assert.Equal("城 🏰", shell.Clipboard);
    }

    [Fact]
    public void A_desktop_without_a_service_says_so_and_nothing_fails()
    {
        using var app = new TestApp();
        new TestScripts(app).Run("""
            PlatformUtilies.setClipboardContent("text")
            PlatformUtilies.ScanAndroidFile("picture.png")
            PlatformUtilies.SubmitGameDataForMorvu("7", "Ada", 1, 2, 3, "1", "North", "Guild", "0", 4)
            """);
        Lua.JumpToNotificationSetting();
        NotificationManager.Instance.NotificationMessage("text", null, default, isRepeatDay: false, msgId: 1);
        // Exactly three such lines must come from the calls above; the wait polls for them.
        app.Await(() => app.Lines.Count(line => line.StartsWith("This desktop has no", StringComparison.Ordinal)) == 3);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_photo_s_callback_hears_one_state_and_a_recording_s_hears_all_until_it_stops()
    {
        using var app = new TestApp();
        List<string> heard = [];
        SceneObject photo = new SceneObject().AddComponent<GamePhotoBehavior>().SceneObject;
        SceneObject replay = new SceneObject().AddComponent<GameReplayBehavior>().SceneObject;
        (PlatformUtilies.gamePhoto.Receiver, PlatformUtilies.gamePhoto.Callback) = (photo, heard.Add);
        PlatformUtilies.gameReplay.Callback = heard.Add;

        // The photo's callback is used up by "saved", so "saved again" is not heard, and the
        // photo's object is gone after the next step. The recording's callback stays through
        // "started" and "paused" until StopBroadcast drops it.
        photo.Send("ReplayStateCallback", "saved");
        PlatformUtilies.NotifPhotoState("saved again");
        replay.Send("ReplayStateCallback", "started");
        replay.Send("ReplayStateCallback", "paused");
        PlatformUtilies.StopBroadcast();
        replay.Send("ReplayStateCallback", "stopped");
        app.Step();
        Assert.Equal(["saved", "started", "paused"], heard);
        Assert.False(photo.Exists());
    }
}
