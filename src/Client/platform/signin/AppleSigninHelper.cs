using System.Runtime.CompilerServices;
using Virel.Client.Core;
using Virel.Client.Script;

namespace Virel.Client.Platform;

/// <summary>
/// Apple sign-in, with the script "AppleSignin/AppleSigninHandler". This build has no native side for it: requests go
/// nowhere, so it never becomes available and has no result.
/// </summary>
public sealed class AppleSigninHelper : LuaBehaviour
{
    private readonly (bool Available, bool Checking, bool Succeeded, AppleSigninResult? Result) state = default;

    public AppleSigninHelper() => lua = "AppleSignin/AppleSigninHandler";

    [Export] public static bool Available => Instance()?.state.Available ?? false;
    [Export] public static bool Checking => Instance()?.state.Checking ?? false;
    [Export] public static bool Loggedin => Instance()?.state.Succeeded ?? false;
    [Export] public static AppleSigninResult? Result => Instance()?.state.Result;

    /// <summary>Starts the handler script, in place of an earlier one.</summary>
    [Export]
    public static void Setup()
    {
        AppleSigninHelper? old = Singleton<AppleSigninHelper>.Instance;
        Log("Setup 1");
        if (old?.SceneObject.OrNull() is not { } home)
        {
            Log("Setup 2");
            home = new SceneObject(nameof(AppleSigninHelper));
            home.KeepAcrossLoads();
        }
        Log("Setup 3");
        if (old.Exists())
        {
            Log("Setup 4");
            Destroy(old);
            Log("Setup 6");
        }
        Log("Setup 7");
        Singleton<AppleSigninHelper>.Instance = home.AddComponent<AppleSigninHelper>();
        Log("Setup 8");
    }

    [Export]
    public static void CheckCredential(string? appleUserId) => Instance();

    [Export]
    public static void QuickLogin() => Instance();

    [Export]
    public static void NormalLogin(bool requireEmail, bool requireFullName) => Instance();

    /// <summary>Logs who has asked, when there is none.</summary>
    private static AppleSigninHelper? Instance([CallerMemberName] string caller = "")
    {
        AppleSigninHelper? instance = Singleton<AppleSigninHelper>.Instance.OrNull();
        if (instance is null)
            Log($"{caller} _instance is null");
        return instance;
    }

    private static void Log(string text) => Logger.LogRed($"[AppleSigninHelper] {text}");
}
