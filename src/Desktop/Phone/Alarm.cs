namespace Virel.Desktop.Phone;

/// <summary>Lets a stand-in, which has no scene object to run a sequence on, do something later.</summary>
internal static class Alarm
{
    /// <summary>Runs the action in a later frame, once that much real time has passed.</summary>
    public static void Set(double seconds, Action action)
    {
        double due = Time.Real + seconds;
        Action check = null!;
        check = () =>
        {
            if (Time.Real >= due)
                action();
            else
                Application.Current.Post(check);
        };
        Application.Current.Post(check);
    }
}
