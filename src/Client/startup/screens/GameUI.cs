using Assets.Plugins;
using Virel.Client.Resources;
using Virel.Client.UI;
using Virel.Engine.Device;
using Virel.Engine.Widgets;

namespace Virel.Client.Startup;

/// <summary>
/// The overlay that stays for the whole launch: the versions and user id, the repair and the age notice.
/// </summary>
public sealed class GameUI : Component
{
    /// <summary>The repair button.</summary>
    [Serialized] public SceneObject button = null!;

    /// <summary>The repair button's caption.</summary>
    [Serialized] public Label label = null!;

    [Serialized] public Label version = null!;
    [Serialized] public SceneObject ageTips = null!;

    private string? resVersion;
    private string? uid;

    /// <summary>
    /// The <see cref="LocalizationManager.Generation"/> of the tables that the caption was read from.
    /// </summary>
    private int captionGeneration;

    public static GameUI? Instance => Singleton<GameUI>.Instance.OrNull();

    public void ShowMessage() => version.Text = GetMessage();

    /// <summary>A line for each of the app version, the resource version and the user id that is known.</summary>
    public string GetMessage() => $"App v{GameConfig.Version}{Line("Res v", resVersion)}{Line("UID ", uid)}";

    public void LoadResVersion()
    {
        if (BundleManager.Instance.GetAsset<ResInfo>("ResInfo.asset") is not { } info)
            return;
        resVersion = info._reversion;
        ShowMessage();
    }

    public void SetUID(string id)
    {
        uid = id;
        ShowMessage();
    }

    [Message]
    public void ShowCleanUpBundleUI() =>
        OpenUnlessAny(nameof(GameMessageBox), "GameMessageBox", "GameMessageBox(Clone)");

    [Message]
    public void ShowAgeLimitTips() => OpenUnlessAny(
        nameof(GameReportMessageBox),
        "MessageBox(Clone)", "GameMessageBox(Clone)", "GameReportMessageBox(Clone)", "GameReportMessageBox");

    public void Destroy()
    {
        Singleton<GameUI>.Instance = null;
        Destroy(SceneObject);
    }

    protected override void OnCreate()
    {
        Name = nameof(GameUI);
        Singleton<GameUI>.Instance = this;
        SceneObject.KeepAcrossLoads();
        ageTips.Active = true;

        // Not by way of the resource manager, which would read the manifest before the version gate has seen to it.
        button.Active = File.Exists($"{DeviceInfo.DataFolder}/{ResManager.ManifestName}");
        ShowCaption();
        ShowMessage();
    }

    // The screens read their texts as they open, and the overlay outlives them all: so it follows a new language
    // itself.
    protected override void OnFrame()
    {
        if (captionGeneration == LocalizationManager.Generation)
            return;
        ShowCaption();

        // The new table may have turned the right-to-left switch, which a label takes up as it lays its text out.
        foreach (Label shown in SceneObject.GetComponentsInChildren<Label>(includeInactive: true))
            shown.Reflow();
    }

    private void ShowCaption()
    {
        captionGeneration = LocalizationManager.Generation;
        label.Text = LocalizationManager.GetString2("self_repair");
    }

    private static string Line(string prefix, string? value) => string.IsNullOrEmpty(value) ? "" : $"\n{prefix}{value}";

    private static void OpenUnlessAny(string template, params string[] objectNames)
    {
        if (objectNames.All(name => SceneObject.Find(name) is null))
            BuiltInTemplates.Instantiate(template);
    }
}
