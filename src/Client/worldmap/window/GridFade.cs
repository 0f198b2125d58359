using Virel.Engine.Rendering;

namespace Virel.Client.WorldMap;

/// <summary>Fades a grid's own material in and out, and keeps its object active only while it shows.</summary>
public sealed class GridFade(Renderer renderer)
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

    /// <summary>Shows the grid for that many seconds after the fade; without a time above 0, until told.</summary>
    public void FadeIn(float showingTime)
    {
        this.showingTime = showingTime;
        if (status is not (Status.Hiding or Status.FadeOut))
            return;
        (status, timeLeft) = (Status.FadeIn, FadingTime);
        SetColor(0);
        renderer.SceneObject.Active = true;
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
                SetColor(1 - timeLeft / FadingTime);
                break;
            case Status.FadeIn:
                SetColor(1);
                status = Status.Showing;
                break;
            case Status.FadeOut when timeLeft > 0:
                SetColor(timeLeft / FadingTime);
                break;
            case Status.FadeOut:
                status = Status.Hiding;
                renderer.SceneObject.Active = false;
                break;
            case Status.Showing when showingTime > 0:
                showingTime -= seconds;
                if (showingTime <= 0)
                    FadeOut();
                break;
        }
    }

    public void SetColor(float alpha) => renderer.Material?.Color = new Color(1, 1, 1, Math.Max(alpha, 0.1f) * maxAlpha);
}
