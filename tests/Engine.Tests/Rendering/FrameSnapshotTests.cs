/*
 * Checks how FrameSnapshot compares a draw list with the one it took last, and how ScreenDamage
 * gathers the areas to redraw. The first test takes a small frame, makes one change to it and
 * compares the damage with a table of expected areas. The second feeds quads straight into
 * ScreenDamage to try its merging, clipping and fallback rules.
 */
using System.Numerics;

namespace Hearth.Tests.Rendering;

public class FrameSnapshotTests
{
    private static readonly Vector2 Screen = new(800, 600);
    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>
    /// Corners run clockwise from the top left, with y growing downwards. The mask is an index into
    /// the frame's Masks, and -1 stands for none.
    /// </summary>
    private static DrawCommand Quad(Texture texture, float x, float y, float size = 50f, Color32? tint = null, int mask = -1) =>
        new(texture, new(x, y), new(x + size, y), new(x + size, y + size), new(x, y + size), new Vector4(0, 0, 1, 1), tint ?? White, mask);

    /// <summary>
    /// A moved quad lists two areas, since the place it left has to be redrawn as well as the one
    /// it reached. Where the second column is false the frame is drawn whole and the areas are not
    /// checked.
    /// </summary>
    public static TheoryData<string, bool, Rect[]> Changes => new()
    {
        // change, drawn in places, the areas that must be redrawn
        { "nothing", true, [] },
        { "moved", true, [new(100, 100, 50, 50), new(400, 300, 50, 50)] },
        { "tinted", true, [new(100, 100, 50, 50)] },
        { "pixels", true, [new(100, 100, 50, 50)] },
        { "added", true, [new(600, 500, 50, 50)] },
        { "removed", true, [new(200, 50, 50, 50)] },
        { "clear colour", false, [] },
        { "screen size", false, [] },
        { "mask moved", false, [] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_is_compared_with_the_last_one_drawn_quad_by_quad(string change, bool inPlaces, Rect[] redrawn)
    {
        var a = new Texture(4, 4);
        var b = new Texture(4, 4);
        var frame = new DrawList { ClearColor = Color.Black };
        frame.Commands.Add(Quad(b, 0, 0, 800));
        frame.Commands.Add(Quad(a, 100, 100));
        frame.Commands.Add(Quad(b, 200, 50, mask: 0));
        frame.Masks.Add(new DrawMask(b, new(200, 50), new(250, 50), new(250, 100), new(200, 100), new Vector4(0, 0, 1, 1)));
        var snapshot = new FrameSnapshot();
        var damage = new ScreenDamage();
        Assert.False(snapshot.FindDamage(frame, Screen, damage), "a first frame is drawn whole");
        // The same list is changed in place below, so the cases pass only if the snapshot does not
        // simply hold on to it.
        snapshot.Take(frame, Screen);
        var screen = Screen;

        switch (change)
        {
            case "moved": frame.Commands[1] = Quad(a, 400, 300); break;
            case "tinted": frame.Commands[1] = Quad(a, 100, 100, tint: new Color32(1, 2, 3, 255)); break;
            // The draw command stays equal here and only the texture's content differs. The
            // full-screen backdrop uses the other texture, which keeps the damage small.
            case "pixels": a.SetPixel(0, 0, White); a.Apply(); break;
            case "added": frame.Commands.Add(Quad(a, 600, 500)); break;
            case "removed": frame.Commands.RemoveAt(2); break;
            case "clear colour": frame.ClearColor = Color.White; break;
            case "screen size": screen = new Vector2(1024, 768); break;
            case "mask moved": frame.Masks[0] = frame.Masks[0] with { TopLeft = new(190, 50) }; break;
        }

        Assert.Equal(inPlaces, snapshot.FindDamage(frame, screen, damage));
        Assert.Equal(change == "nothing" && inPlaces, snapshot.Matches(frame, screen));
        if (!inPlaces)
        {
            return;
        }
        Assert.Equal(redrawn.Length == 0, damage.Count == 0);
        foreach (var area in redrawn)
        {
            Assert.True(Enumerable.Range(0, damage.Count).Any(i => Covers(damage[i], area)), $"{change}: {area} is not redrawn");
        }
        // The limit is 48000 of 480000 pixels. Even a move needs just two quads of 2500, so this
        // catches damage that covers the areas by redrawing far too much.
        Assert.True(damage.Area < Screen.X * Screen.Y / 10, $"{change}: {damage.Area} pixels redrawn for a small change");
    }

    [Fact]
    public void Damage_merges_what_overlaps_keeps_a_few_rectangles_apart_and_covers_the_screen_for_corners_that_are_not_numbers()
    {
        var damage = new ScreenDamage();
        var screen = new Vector2(800, 600);
        void Add(float x, float y, float size) => damage.AddQuad(new(x, y), new(x + size, y), new(x + size, y + size), new(x, y + size), screen);

        // These span 10 to 30 and 25 to 45 on both axes, so they merge into one rectangle of side
        // 35.
        Add(10, 10, 20);
        Add(25, 25, 20);
        Assert.Equal(1, damage.Count);
        Assert.True(Covers(damage[0], new Rect(10, 10, 35, 35)));

        // One quad ends left of the screen and the other starts beyond its 800 pixels, so neither
        // may add a rectangle.
        Add(-100, -100, 50);
        Add(900, 100, 50);
        Assert.Equal(1, damage.Count);

        for (int i = 1; i <= ScreenDamage.MaxRectangles; i++)
        {
            // These lie 140 pixels apart and do not overlap. With the rectangle already there they
            // are one more than the maximum, so everything collapses into a single one; the quad
            // for i = 4 ends at (610, 310), the corner checked below.
            Add(i * 150, 300, 10);
        }
        Assert.Equal(1, damage.Count);
        Assert.True(Covers(damage[0], new Rect(10, 10, 600, 300)));

        damage.Clear();
        damage.AddQuad(new(float.NaN, 0), new(10, 0), new(10, 10), new(0, 10), screen);
        Assert.Equal(new RectInt(0, 0, 800, 600), damage[0]);
    }

    private static bool Covers(RectInt r, Rect area) =>
        r.X <= area.X && r.Y <= area.Y && r.X + r.Width >= area.XMax && r.Y + r.Height >= area.YMax;
}
