using Virel.Client.Core;
using Virel.Client.Resources;

namespace Virel.Client.MapObjects;

/// <summary>A sprite that plays a sequence of images, at most one new image in each frame.</summary>
[Export]
public sealed class SequentialSprite : MySprite
{
    private const int ForEver = -1;

    /// <summary>Called when a finite play ends, and then forgotten.</summary>
    public FinishHandler? finishHandler;

    private ImageRes?[] resMetas = [];
    private int frameIndex = -1;
    private float speed = 10;
    private float progress;
    private int playedCount;

    public delegate void FinishHandler();

    /// <summary>How long each image shows, in seconds.</summary>
    public float FrameDuration
    {
        get => 1 / speed;
        set => speed = 1 / value;
    }

    /// <summary>Turns round at the end of each round.</summary>
    public bool PingPong { get; set; }

    /// <summary>Plays backwards. <see cref="Play"/> switches it off.</summary>
    public bool Revert { get; set; }

    public bool Loop
    {
        get => TotalCount == ForEver;
        set => TotalCount = value ? ForEver : 1;
    }

    /// <summary>The rounds of one play; -1 plays for ever.</summary>
    public int TotalCount { get; set; } = 1;

    public bool IsAnimating { get; set; }

    public bool IsStoped => playedCount == TotalCount;

    /// <summary>Takes the images of these names as the frames, and stands still on the first.</summary>
    public void Initiate(string[] resStrings) => Initiate(ImageRes.Get(resStrings));

    /// <summary>Takes these images as the frames, and stands still on the first.</summary>
    public void Initiate(ImageRes?[] resMetas)
    {
        SetRes(resMetas);
        (frameIndex, progress, IsAnimating) = (0, 0, false);
        ShowFrame();
    }

    /// <summary>Replaces the frames and leaves the play where it is.</summary>
    [NotExported]
    public void SetRes(ImageRes?[] resMetas) => this.resMetas = resMetas;

    /// <summary>Shows a frame, counted from 0.</summary>
    public void SetFrame(int frameIndex)
    {
        if (this.frameIndex == frameIndex)
            return;
        this.frameIndex = frameIndex;
        ShowFrame();
    }

    /// <summary>Starts a play, forwards from the frame that the sprite stands on.</summary>
    public void Play() => (Revert, progress, playedCount, IsAnimating) = (false, 0, 0, true);

    public void RandomPlay()
    {
        SetFrame(MathUtils.Random(resMetas.Length));
        Play();
    }

    public void Resume() => IsAnimating |= !IsStoped;

    public void Pause() => IsAnimating = false;

    public void Stop() => (IsAnimating, playedCount) = (false, TotalCount);

    protected override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        if (!IsAnimating)
            return;
        progress += speed * deltaTime;
        if (progress < 1)
            return;
        progress -= MathF.Floor(progress);

        if (Revert ? --frameIndex < 0 : ++frameIndex >= resMetas.Length)
            EndRound();
        if (IsAnimating)
            ShowFrame();
    }

    private void EndRound()
    {
        playedCount++;
        if (Loop || playedCount < TotalCount)
        {
            Revert ^= PingPong;
            frameIndex = Revert ? resMetas.Length - 1 : 0;
            return;
        }
        Stop();

        // Forgotten first: the handler may start the next play and set another.
        (FinishHandler? finished, finishHandler) = (finishHandler, null);
        finished?.Invoke();
    }

    private void ShowFrame()
    {
        if ((uint)frameIndex < resMetas.Length && resMetas[frameIndex] is { } frame)
            SetRes(frame);
    }
}
