using System.Numerics;
using Hearth;

namespace Orbelle.Tests.SafeFrames;

[Collection(PlatformStatics.Name)]
public sealed class SafeFrameTests : IDisposable
{
    private readonly HostGame game = new();
    private readonly Orbelle.SafeFrame.SafeFrame frame;
    private readonly Transform top;
    private readonly Transform bottom;

    public SafeFrameTests()
    {
        var runtime = game.Runtime;
        runtime.CreateObject("Camera").AddComponent<Camera>(c => c.HalfHeight = 5f);
        var root = runtime.CreateObject("Safe Frame");
        top = runtime.CreateObject("Strip A", root.Transform).AddComponent<SpriteRenderer>().Transform;
        bottom = runtime.CreateObject("Strip B", root.Transform).AddComponent<SpriteRenderer>().Transform;
        frame = root.AddComponent<Orbelle.SafeFrame.SafeFrame>();
    }

    public void Dispose() => game.Dispose();

    /// <summary>Screen; camera width; region; one strip's length and thickness; strip A's place and turn.</summary>
    public static TheoryData<string, int, int, float, Vector2, Vector2, Vector3, float> Screens => new()
    {
        { "4:3 letterbox", 1024, 768, 13.333f, new(13.333f, 7.5f), new(13.333f, 1.25f), new(0f, 3.75f, 0f), 0f },
        { "16:9 exactly", 1920, 1080, 17.778f, new(17.778f, 10f), new(10f, 0f), new(8.889f, 0f, 0f), -90f },
        { "21:9 pillarbox", 2520, 1080, 23.333f, new(17.778f, 10f), new(10f, 2.778f), new(8.889f, 0f, 0f), -90f },
        { "2:1 pillarbox", 2000, 1000, 20f, new(17.778f, 10f), new(10f, 1.111f), new(8.889f, 0f, 0f), -90f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_strips_cover_what_lies_outside_the_design_region(string screen, int width, int height, float cameraWidth,
        Vector2 region, Vector2 strip, Vector3 stripA, float turnA)
    {
        game.Backend.ScreenSize = new Vector2(width, height);
        game.Frames(1);

        Near(new Vector2(cameraWidth, 10f), frame.CameraDimensions, screen + " camera");
        Near(region, frame.FrameDimensions, screen + " region");
        Near(strip, frame.StripDimensions, screen + " strip");
        Near(stripA, top.LocalPosition, screen + " strip A");
        Near(-stripA, bottom.LocalPosition, screen + " strip B");
        Near(new Vector3(strip.X, strip.Y, 0f), top.LocalScale, screen + " strip A scale");
        Assert.True(MathF.Abs(Angles.DeltaAngle(Angles.ToEuler(top.Rotation).Z, turnA)) < 0.01f, $"{screen}: strip A turned {Angles.ToEuler(top.Rotation).Z}");
        Assert.True(MathF.Abs(Angles.DeltaAngle(Angles.ToEuler(bottom.Rotation).Z, turnA + 180f)) < 0.01f, $"{screen}: strip B turned {Angles.ToEuler(bottom.Rotation).Z}");
        Near(new Vector3(-region.X / 2f, region.Y / 2f, 0f), frame.FrameTopLeft, screen + " top left");
        Assert.Equal(frame.ScaleRatio, region.Y / 9f, 3);
    }

    [Fact]
    public void A_resized_window_lays_the_strips_out_again_on_the_next_frame()
    {
        game.Backend.ScreenSize = new Vector2(2520, 1080);
        game.Frames(1);
        game.Backend.ScreenSize = new Vector2(1024, 768);
        game.Frames(1);
        Near(new Vector3(0f, 3.75f, 0f), top.LocalPosition, "after the resize");
    }

    [Theory]
    [InlineData(1024, 768, true, false, false)]
    [InlineData(1024, 768, false, true, true)]
    [InlineData(2520, 1080, true, false, true)]
    [InlineData(2520, 1080, false, true, false)]
    public void Suppressing_one_direction_hides_only_its_bands(int width, int height, bool suppressHorizontal, bool suppressVertical, bool shown)
    {
        frame.suppressHorizontal = suppressHorizontal;
        frame.suppressVertical = suppressVertical;
        game.Backend.ScreenSize = new Vector2(width, height);
        game.Frames(1);
        Assert.Equal(shown, top.GameObject.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(shown, bottom.GameObject.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void Non_positive_design_dimensions_warn_and_move_nothing()
    {
        game.Backend.ScreenSize = new Vector2(1024, 768);
        game.Frames(1);
        var before = top.LocalPosition;
        frame.projectDimensions = new Vector2(16f, 0f);
        using var log = Log.Capture();
        game.Backend.ScreenSize = new Vector2(2520, 1080);
        game.Frames(1);
        Assert.True(log.Contains(LogLevel.Warning, "Wrong input dimensions 16, 0 !"));
        Assert.Equal(before, top.LocalPosition);
    }

    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{what}: expected {expected}, found {actual}");

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{what}: expected {expected}, found {actual}");
}
