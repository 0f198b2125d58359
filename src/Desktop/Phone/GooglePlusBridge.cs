using Virel.Client.UI;
using Virel.Engine.Device;
using static Virel.Client.Platform.SocialNetworkConnector;

namespace Virel.Desktop.Phone;

/// <summary>
/// Google Play Games, as a local sandbox. Scores and achievements last until the program ends. Set to fail, it is a
/// phone without the service.
/// </summary>
[JavaClass(GooglePlusClass)]
public sealed class GooglePlusBridge
{
    private const string Service = "Google Play Games";

    // The games permission may be asked for before the bridge has been told where to answer.
    private readonly SignInSandbox account =
        new(Service) { Receiver = new JavaReceiver(GooglePlusObject, "GooglePlusCallback") };

    private readonly SortedDictionary<string, int> bestScores = [];
    private readonly SortedSet<string> achievements = [];

    public void initSDK(string objectName, string method)
    {
        account.Receiver = new JavaReceiver(objectName, method);
        account.Send(new Answer(Action_init, ERROR_SUCCESS, supportGP: !Sandbox.Refuses(Service)));
    }

    public void login() => account.SignIn();

    public void checkGooglePlusGames() =>
        account.Reply(Action_Permission, succeeded: !Sandbox.Refuses(Service) && account.IsSignedIn);

    public void logout() => account.IsSignedIn = false;

    public void cleanDefaultAccount()
    {
        logout();
        bestScores.Clear();
        achievements.Clear();
    }

    public void sendGoogleLeaderBoardScore(string board, int score) =>
        bestScores[board] = Math.Max(score, bestScores.GetValueOrDefault(board, score));

    public void unlockGoogleAchievement(string achievement) => achievements.Add(achievement);

    public void showGoogleLeaderBoard() => Show("Best scores", bestScores.Select(best => $"{best.Key} {best.Value}"));

    public void showGoogleAchievement() => Show("Achievements", achievements);

    private static void Show(string list, IEnumerable<string> entries) => UICommon.ShowMessageBox(
        $"[b]{Sandbox.Heading(Service)}[/b]\n{list}: {string.Join(", ", entries.DefaultIfEmpty("none yet"))}",
        "Close", box => box.Close());
}
