/*
 * Plays image sequences on map sprites and records, as a string of letters, which image shows
 * before each frame. MapFixture supplies the images a, b and c, whose different widths let Shown
 * tell them apart. Settings are applied from Lua or directly, then Watch steps the app and the
 * string is compared. The fake 3D sprite is tested likewise, with its image picked by height in
 * the view instead of by time.
 */
using Virel.Client.MapObjects;

namespace Virel.Tests.MapObjects;

public sealed class FrameSequenceTests : MapFixture
{
    /// <summary>
    /// At 0.01 s a frame would be due twenty images, yet it moves on by one. A missing image leaves
    /// the last one showing, hence "aac". Reverse play starts at a and goes on with c. Stopping is
    /// not finishing, and Resume does not undo it.
    /// </summary>
    [Theory]
    [InlineData("", "abccccccc", 1)]
    [InlineData("s.TotalCount = 2; s.PingPong = true", "abccbaaaa", 1)]
    [InlineData("s.Loop = true", "abcabcabc", 0)]
    [InlineData("s.Loop = true; s.Revert = true", "acbacbacb", 0)]
    [InlineData("s.FrameDuration = 0.4; s.Loop = true", "aabbccaab", 0)]
    [InlineData("s.FrameDuration = 0.01; s.Loop = true", "abcabcabc", 0)]
    [InlineData("s:Initiate({ 'a', 'gone', 'c' }); s:Play()", "aaccccccc", 1)]
    [InlineData("s:Pause(); s:Resume()", "abccccccc", 1)]
    [InlineData("s:Stop(); s:Resume()", "aaaaaaaaa", 0)]
    public void Frames_follow_the_settings(string settings, string expected, int finishes)
    {
        // The settings run after Play, so they act on a sequence that is already under way.
        var sprite = Scripts.Run<SequentialSprite>($$"""
            local s = SpriteManager.Instance:CreateSequentialSprite()
            finishes = 0
            s.finishHandler = function() finishes = finishes + 1 end
            s:SetPixelRateX(1); s:Initiate({ 'a', 'b', 'c' }); s.FrameDuration = 0.2; s:Play()
            {{settings}}
            return s
            """);

        Assert.Equal(expected, Watch(sprite, expected.Length));
        Assert.Equal(finishes, Scripts.Run<int>("return finishes"));
        Assert.Empty(App.Errors);
    }

    [Fact]
    public void A_finish_handler_can_start_the_next_play_with_another()
    {
        SequentialSprite sprite = SpriteManager.Instance.CreateSequentialSprite();
        sprite.SetPixelRateX(1);
        sprite.FrameDuration = 0.2f;
        // The first finish starts c with a new handler, and that one sets b without playing it, so
        // b stays and nothing more finishes.
        Play(["a", "b"], then: () => Play(["c"], then: () => sprite.Initiate(["b"])));

        Assert.Equal("abcbb", Watch(sprite, 5));

        void Play(string[] frames, SequentialSprite.FinishHandler then)
        {
            sprite.Initiate(frames);
            sprite.finishHandler = then;
            sprite.Play();
        }
    }

    [Fact]
    public void Switching_sets_keeps_the_place_in_the_play()
    {
        // Six names in 2 sets make a, a, a and a, b, c, numbered from 1.
        var group = Scripts.Run<SequentialSpriteGroup>("""
            local group = SpriteManager.Instance:CreateSequentialSpriteGroup()
            group:Initiate({ 'a', 'a', 'a', 'a', 'b', 'c' }, 2)
            local s = group.Sprite
            s:SetPixelRateX(1); s.FrameDuration = 0.2; s.Loop = true; s:Play()
            return group
            """);
        Assert.Equal("a", Watch(group.Sprite!, 1));

        group.SetGroup(1);
        group.SetGroup(2);
        Assert.Throws<ArgumentException>(() => group.Initiate(["a"], 0));
        // The image changes only at the next advance: a still shows at the second place, then come
        // c, a and b of set 2. The refused Initiate has disturbed nothing.
        Assert.Equal("acab", Watch(group.Sprite!, 4));
    }

    /// <summary>
    /// The list runs from top to bottom, and heights outside the view take the image at the nearer
    /// end.
    /// </summary>
    [Theory]
    [InlineData(-3, 'c')]
    [InlineData(0.1f, 'c')]
    [InlineData(0.3f, 'b')]
    [InlineData(0.75f, 'a')]
    [InlineData(4, 'a')]
    public void A_fake_3d_sprite_shows_the_image_of_its_height_in_the_view(float height, char image)
    {
        MySprite sprite = Sprite("b");
        FakeSprite3d fake = sprite.SceneObject.AddComponent<FakeSprite3d>();
        fake.Initiate(sprite, ["a", "b", "c"]);
        // An empty list is refused and the earlier images stay in use.
        Assert.Throws<ArgumentException>(() => fake.Initiate(sprite, []));
        sprite.Transform.Position = Camera.ViewportToWorld(new Vector3(0.5f, height, 20));
        App.Step();
        Assert.Equal(image, Shown(sprite));
    }

    /// <summary>
    /// Works only at a pixel rate of 1, where the width equals the image's width in the atlas.
    /// </summary>
    private static char Shown(MySprite sprite) => sprite.Width switch { 100 => 'a', 64 => 'b', 32 => 'c', _ => '?' };

    /// <summary>The image before each of that many frames of a little over 0.2 s.</summary>
    private string Watch(MySprite sprite, int frames)
    {
        string seen = "";
        // The step comes after the letter, also after the last one, so another Watch continues one
        // frame on. At 0.201 s rounding cannot leave a frame short of the 0.2 s duration.
        for (; seen.Length < frames; App.Step(1, 0.201))
            seen += Shown(sprite);
        return seen;
    }
}
