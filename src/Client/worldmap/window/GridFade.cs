namespace Virel.Client.WorldMap;

/// <summary>Fades a grid in and out, and keeps its object active only while it shows.</summary>
/// <param name="setColor">Colours the grid for how far it has faded in, from 0 to 1.</param>
public sealed class GridFade(SceneObject grid, Action<float> setColor)
{
    public const float maxAlpha = 0.6f;

    /// <summary>In seconds.</summary>
    public const float FadingTime = 0.3f;

    private float timeLeft, showingTime;

    public enum Status
    {
        Hiding,
        FadeIn,
        FadeOut,
        Showing,
    }

    public Status status { get; private set; }

    /// <summary>The alpha of a grid that has faded in that far. It is never quite clear.</summary>
    public static float AlphaAt(float share) => Math.Max(share, 0.1f) * maxAlpha;

    /// <summary>Shows the grid for that many seconds after the fade; without a time above 0, until told.</summary>
    public void FadeIn(float showingTime)
    {
        this.showingTime = showingTime;
        if (status is not (Status.Hiding or Status.FadeOut))
            return;
        (status, timeLeft) = (Status.FadeIn, FadingTime);
        setColor(0);
        grid.Active = true;
    }

    public void FadeOut()
    {
        if (status is Status.FadeIn or Status.Showing)
            (status, timeLeft) = (Status.FadeOut, FadingTime);
    }

    /// <summary>Forgets a running fade, and leaves the object as it is.</summary>
    public void Reset() => status = Status.Hiding;

    public void Advance(float seconds)
    {
        timeLeft -= seconds;
        switch (status)
        {
            case Status.FadeIn when timeLeft > 0:
                setColor(1 - timeLeft / FadingTime);
                break;
            case Status.FadeIn:
                setColor(1);
                status = Status.Showing;
                break;
            case Status.FadeOut when timeLeft > 0:
                setColor(timeLeft / FadingTime);
                break;
            case Status.FadeOut:
                status = Status.Hiding;
                grid.Active = false;
                break;
            case Status.Showing when showingTime > 0:
                showingTime -= seconds;
                if (showingTime <= 0)
                    FadeOut();
                break;
        }
    }
}
