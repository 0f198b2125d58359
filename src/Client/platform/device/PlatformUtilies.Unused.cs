/*
 * Answers the scripts' calls for features that are absent, and routes states from the Java layer
 * to whoever waits for them. The three receiver components call NotifyReplayState, NotifPhotoState
 * and WechatShareCallback, and each of these passes the state to the callback of its own
 * StateRequest. The requests live in one Requests object that belongs to the application, and
 * ending one closes its receiver and clears its callback. The start methods drop the callback they
 * are given, so it is never invoked.
 */
using VirelHot;

namespace Virel.Client.Platform;

// Recording, broadcasting, reviews and messenger sharing, which this build leaves out. Nothing here starts a request,
// so only one that the host has set up is ever answered.
public static partial class PlatformUtilies
{
    [NotExported] public const string GAME_REPLAY_OBJ = "game_replay_obj";
    [NotExported] public const string GAME_PHOTO_OBJ = "game_photo_obj";
    [NotExported] public const string GAME_WX_OBJ = "game_wx_obj";

    [NotExported] public static StateRequest gameReplay => Application.Local<Requests>().Replay;
    [NotExported] public static StateRequest gamePhoto => Application.Local<Requests>().Photo;
    [NotExported] public static StateRequest gameWx => Application.Local<Requests>().Wx;

    /// <summary>
    /// Ends the request without telling the callback. Recording and broadcast share one request, so
    /// StopBroadcast has the same effect; with no request set up, both change nothing.
    /// </summary>
    public static void StopRecording() => gameReplay.End();

    public static void StopBroadcast() => gameReplay.End();

    /// <summary>
    /// Leaves the request open, because a recording can report several states; the photo and share
    /// methods below end theirs after the first one.
    /// </summary>
    public static void NotifyReplayState(string state) => gameReplay.Callback?.Invoke(state);

    public static void NotifPhotoState(string state) => gamePhoto.EndWith(state);

    public static void WechatShareCallback(string state) => gameWx.EndWith(state);

    public static void ShowATTPopMenu() { }

    public static void shareToWechat(string? title, string? desc, string? link, bool timeline) { }

    public static void sharePictureToWechat(
        string? picturePath, string? link, bool timeline, int maxQuality, Callback<string>? callback)
    { }

    public static void StartRecording(Callback<string>? callback) { }

    public static void ShowBroadcastView(Callback<string>? callback) { }

    public static void SetMicphoneEnabled(bool enabled) { }

    public static void SetCameraEnabled(bool enabled) { }

    public static void ShowInAppReview(string? url) { }

    public static void SaveImageToAlbum(string? path, Callback<string>? callback) { }

    public static bool IsSupportRecord() => false;

    public static bool CanBroadcast() => false;

    public static bool IsBroadcasting() => false;

    public static bool GetMicphoneEnabled() => false;

    public static bool GetCameraEnabled() => false;

    /// <summary>
    /// An empty text stands for no link, so callers need no null check.
    /// </summary>
    public static string GetDeepLinkPath() => "";

    private sealed class Requests
    {
        public readonly StateRequest Replay = new(), Photo = new(), Wx = new();
    }
}
