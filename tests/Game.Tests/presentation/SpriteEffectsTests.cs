/*
 * Steps sprite and camera effects a set number of frames and compares what they show with times
 * worked out at 60 frames a second. AddFlipBook builds a renderer and flip-book over the four
 * shared sprites, while the other effects are attached in the tests themselves. SignedZ and Runs
 * turn a wiggle's rotation into signed angles and into lengths of standstill.
 */
using System.Numerics;
using Hearth;

namespace Kuchtik.Game.Tests.Presentation;

/// <summary>Flip-books, wiggles, pop-ins and the camera's widening, frame by frame on the headless clock (60 frames a second).</summary>
[Collection(PlayerAppCollection.Name)]
public sealed class SpriteEffectsTests : IDisposable
{
    private readonly AttachedGame game = new();
    /// <summary>
    /// Tests compare these by reference, so the index is the frame number and index 3 is the last
    /// frame.
    /// </summary>
    private readonly List<Sprite> sprites = [.. Enumerable.Range(0, 4).Select(i => Sprite.FromTexture(new Texture(2, 2), name: $"frame{i}"))];

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_flip_book_holds_an_overridden_frame_for_its_own_time()
    {
        var (renderer, flipBook) = AddFlipBook(s => s.frameTimeOverrides.frameTimes.Add(new FrameTime(2, 1.0f)));
        var shownFor = new List<int>();
        var last = renderer.Sprite;
        int frames = 0;

        // Counts frames between sprite changes, so entry n of shownFor is how long sprite n was
        // shown. The first three take about 15 + 15 + 60 = 90 frames, which 120 cover with room to
        // spare.
        for (int i = 0; i < 120; i++)
        {
            game.Frame();
            frames++;
            if (renderer.Sprite != last)
            {
                shownFor.Add(frames);
                frames = 0;
                last = renderer.Sprite;
            }
        }

        Assert.True(flipBook.Running);
        Assert.True(shownFor.Count >= 3);
        // Sprites without an override last a quarter of a second, or 15 frames; index 2 has its
        // own 1.0 second, or 60. The extra frame allows for rounding of the summed frame times.
        Assert.InRange(shownFor[0], 15, 16);
        Assert.InRange(shownFor[1], 15, 16);
        Assert.InRange(shownFor[2], 60, 61);
    }

    [Fact]
    public void A_flip_book_that_does_not_loop_ends_once_on_its_last_sprite()
    {
        int ends = 0;
        var (renderer, flipBook) = AddFlipBook(s =>
        {
            s.loop = false;
            s.frameTime = 0.1f;
            s.onLoopEnd.Add(() => ends++);
        });

        // One pass takes 4 × 0.1 seconds, or 24 frames. Sixty frames would hold two passes, so a
        // count of one shows that it did not start again.
        game.Frames(60);

        Assert.Equal((1, false), (ends, flipBook.Running));
        Assert.Same(sprites[3], renderer.Sprite);
    }

    [Fact]
    public void A_flip_book_that_destroys_itself_goes_after_one_pass()
    {
        var (renderer, _) = AddFlipBook(s =>
        {
            s.destroyAtLoopEnd = true;
            s.frameTime = 0.1f;
        });

        game.Frames(30);

        Assert.False(renderer.GameObject.Exists());
    }

    /// <summary>
    /// Index 4 is the first one past the end and 10 lies far beyond it, and both show sprite 3; -2
    /// shows sprite 0, and 1 is in range and kept.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(4, 3)]
    [InlineData(-2, 0)]
    [InlineData(1, 1)]
    public void Setting_a_frame_clamps_it_to_the_sprites(int frame, int shown)
    {
        var (renderer, flipBook) = AddFlipBook(s => s.playOnAwake = false);

        flipBook.SetFrame(frame);

        Assert.Same(sprites[shown], renderer.Sprite);
        Assert.False(flipBook.Running);
    }

    [Fact]
    public void A_wiggle_rocks_between_its_extremes_and_holds_still_at_each_for_its_pause()
    {
        var wiggle = game.Runtime.CreateObject("Pot lid").AddComponent<Wiggle>(w => w.waitBeforeTurn = 0.5f);
        var angles = new List<float>();

        for (int i = 0; i < 300; i++)
        {
            game.Frame();
            angles.Add(SignedZ(wiggle.Transform));
        }

        Assert.InRange(angles.Max(), 4.99f, 5.01f);
        Assert.InRange(angles.Min(), -5.01f, -4.99f);
        // The half-second pause is 30 frames at 60 a second, so the longest run of equal angles
        // must be about that long; the swing itself changes the angle from frame to frame.
        int longestHold = Runs(angles).Max();
        Assert.InRange(longestHold, 30, 32);
        Assert.InRange(angles[0], -0.5f, 0.5f);
    }

    [Fact]
    public void A_wiggle_returns_to_rest_in_the_time_its_return_speed_gives()
    {
        var lid = game.Runtime.CreateObject("Pot lid");
        // A rest angle other than zero shows that the wiggle returns to where it was attached and
        // not simply to 0.
        lid.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        var wiggle = lid.AddComponent<Wiggle>();
        game.Frames(20);

        // A return speed of 2 means half a second, or 30 frames. The checks bracket that: still
        // off rest after 25 frames, back at 20 degrees after 33.
        wiggle.DisableAndReturnToInitial(2f);
        game.Frames(25);
        float halfWay = SignedZ(lid.Transform);
        game.Frames(8);

        Assert.NotEqual(20f, halfWay, 2);
        Assert.Equal(20f, SignedZ(lid.Transform), 3);
        Assert.False(wiggle.Running);
    }

    [Fact]
    public void A_pop_in_switched_off_and_on_in_mid_pop_restarts_from_the_first_rest_scale()
    {
        var button = game.Runtime.CreateObject("Play button");
        button.Transform.LocalScale = new Vector3(2f);
        button.AddComponent<PopInOnEnable>();
        game.Frames(3);

        button.SetActive(false);
        button.SetActive(true);
        // Read before another frame runs, so enabling must set the start scale itself: 0.9 of the
        // rest scale 2 is 1.8. Had the half-popped scale been taken for the rest scale, both this
        // value and the final one would differ.
        var restarted = button.Transform.LocalScale;
        game.Frames(30);

        Assert.Equal(new Vector3(1.8f), restarted);
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
    }

    [Fact]
    public void While_the_game_is_paused_a_pop_in_plays_and_a_wiggle_and_a_flip_book_stand_still()
    {
        // A time scale of zero stops scaled time while frames go on, so only effects that ignore
        // the scale can move.
        game.Runtime.Clock.TimeScale = 0f;
        var (renderer, _) = AddFlipBook();
        var wiggle = game.Runtime.CreateObject("Lid").AddComponent<Wiggle>();
        var button = game.Runtime.CreateObject("Button");
        button.AddComponent<PopInOnEnable>(p => p.preDelay = 0.1f);
        var popStart = button.Transform.LocalScale;

        game.Frames(60);

        // During preDelay the button is scaled to nothing, so it stays hidden until its pop
        // begins.
        Assert.Equal(Vector3.Zero, popStart);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Same(sprites[0], renderer.Sprite);
        Assert.Equal(0f, SignedZ(wiggle.Transform), 3);
    }

    /// <summary>
    /// 1440 by 1080 is 4:3, so the half height grows by (16/9) / (4/3): 4.5 × 1.333 = 6, which
    /// keeps the visible width. At exactly 16:9 and wider, 4.5 stays.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080, 6f)]
    [InlineData(1920, 1080, 4.5f)]
    [InlineData(2560, 1080, 4.5f)]
    public void The_camera_widens_on_screens_narrower_than_16_to_9_and_keeps_its_size_otherwise(int width, int height, float size)
    {
        game.Backend.ScreenSize = new Vector2(width, height);
        var camera = game.Runtime.CreateObject("Main Camera").AddComponent<Camera>(c => c.HalfHeight = 4.5f);

        camera.GameObject.AddComponent<UnzoomOnNarrowViewports>(u => u.attachedCamera = camera);

        Assert.Equal(size, camera.HalfHeight, 4);
        Assert.Equal(size, camera.ViewHalfHeight, 4);
    }

    [Fact]
    public void A_change_of_screen_shape_reaches_the_camera_within_fifteen_frames()
    {
        game.Backend.ScreenSize = new Vector2(1920, 1080);
        var camera = game.Runtime.CreateObject("Main Camera").AddComponent<Camera>(c => c.HalfHeight = 4.5f);
        camera.GameObject.AddComponent<UnzoomOnNarrowViewports>(u => u.attachedCamera = camera);
        game.Frames(3);

        game.Backend.ScreenSize = new Vector2(1440, 1080);
        game.Frames(15);
        float narrow = camera.HalfHeight;
        // Going back to wide must give 4.5 again, so the size has to be worked out from the
        // camera's first value and not from the widened 6.
        game.Backend.ScreenSize = new Vector2(2560, 1080);
        game.Frames(15);

        Assert.Equal(6f, narrow, 4);
        Assert.Equal(4.5f, camera.HalfHeight, 4);
    }

    private (SpriteRenderer Renderer, SpriteSwitch FlipBook) AddFlipBook(Action<SpriteSwitch>? setup = null)
    {
        var go = game.Runtime.CreateObject("Steam");
        var renderer = go.AddComponent<SpriteRenderer>();
        var flipBook = go.AddComponent<SpriteSwitch>(s =>
        {
            // The spread gives each flip-book its own copy of the set. The test's setup runs
            // afterwards and can therefore override anything set here.
            s.spriteSet = [.. sprites];
            setup?.Invoke(s);
        });
        return (renderer, flipBook);
    }

    private static float SignedZ(Transform transform)
    {
        // Euler angles may be read back as 0 to 360, so a tilt of -5 can arrive as 355; values
        // above 180 are moved down a full turn.
        float z = transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>Lengths of the runs of equal consecutive angles.</summary>
    private static IEnumerable<int> Runs(List<float> angles)
    {
        // Starts at 1 because the first angle already belongs to a run, and the last run is
        // returned after the loop. The angles 0, 5, 5, 5, 3 give 1, 3, 1; an empty list gives a
        // single 1.
        int run = 1;
        for (int i = 1; i < angles.Count; i++)
        {
            if (Math.Abs(angles[i] - angles[i - 1]) < 1e-4f)
            {
                run++;
            }
            else
            {
                yield return run;
                run = 1;
            }
        }
        yield return run;
    }
}
