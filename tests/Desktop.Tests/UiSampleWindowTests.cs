/*
 * Checks the game's "UI Sample" scene by running the built game and counting or sampling pixels of
 * the screenshot it writes. The expected positions and colours come from the same scene layout
 * that the test loads through SceneLayoutReader, so the test follows the layout when elements
 * move. BoxOf turns a layout object into a Box in canvas units, and Screen converts those units to
 * texture pixels for the window size under test. The colour helpers then decide whether the pixels
 * found there match.
 */
using System.Numerics;
using Hearth;
using Hearth.UI;

namespace Kuchtik.Desktop.Tests;

/// <summary>Runs the built game in a real window on an X display and reads its screenshot of "UI Sample".</summary>
[Collection(WindowCollection.Name)]
public sealed class UiSampleWindowTests(XvfbDisplay display)
{
    /// <summary>
    /// Must stay the first static field: initializers run in textual order, and the boxes and
    /// colours below read Layout while they are being set. A null layout would make those
    /// initializers throw, failing the whole class.
    /// </summary>
    private static readonly SceneLayout Layout =
        SceneLayoutReader.Load(new AssetLibrary(AssetLibrary.DefaultRoot), UiSampleSceneBuilder.SceneName, new DataReport())!;

    private static readonly Box ButtonBox = BoxOf("CookButton");
    private static readonly Box SentenceBox = BoxOf("Sentence");
    private static readonly Box PasswordBox = BoxOf("Password");
    private static readonly Color ButtonColor = Layout.Object("CookButton").Image!.Color;
    private static readonly Color PanelColor = Layout.Object("Panel").Image!.Color;

    /// <summary>Where an element sits: its centre's offset from the canvas centre and its size, in canvas units (the panel is centred).</summary>
    private readonly record struct Box(Vector2 Centre, Vector2 Size);

    private static Box BoxOf(string name) => new(Layout.Object(name).Rect!.Position, Layout.Object(name).Rect!.Size);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_sample_shows_the_button_the_czech_sentence_and_the_password_field(int width, int height)
    {
        // Without a display the test fails with the fixture's reason rather than being skipped.
        Assert.True(display.Name is not null, display.Problem);
        string dir = Path.Combine(Path.GetTempPath(), "ui-window-test-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, $"ui-sample-{width}x{height}.png");
        try
        {
            var (exitCode, output) = GameProcess.Run(display.Name!, dir, "--scene", UiSampleSceneBuilder.SceneName, "--size", $"{width}x{height}", "--frames", "30", "--screenshot", shot);
            Assert.True(exitCode == 0, output);
            var picture = Texture.Load(shot);
            Assert.NotNull(picture);
            // The canvas is 1080 units high, so a 720-pixel window gives scale 0.667 and a
            // 1080-pixel one gives 1.
            var screen = new Screen(picture, height / 1080f);

            Assert.Equal((width, height), (picture.Width, picture.Height));
            // Taking 20 units off the width moves the sampled point 10 units inside the left edge,
            // clear of the border pixels.
            var buttonEdge = ButtonBox with { Size = ButtonBox.Size - new Vector2(20f, 0f) };
            // The X server's pointer may rest over the button, which then shows its hover tint.
            var buttonPixel = screen.At(buttonEdge.Centre - new Vector2(buttonEdge.Size.X / 2f, 0f));
            Assert.True(Near(buttonPixel, ButtonColor) || Near(buttonPixel, ButtonColor * UiTints.Default.Hover),
                $"button colour at its left end, found {buttonPixel}");
            // This checks the layout's caption text, not the picture; the pixel counts below only
            // show that something white was drawn.
            Assert.All("áčďéěíňóřšťúůýž", letter => Assert.Contains(letter, Layout.Object("Caption").Label!.Text));
            var box = ButtonBox;
            // Each end box is a fifth of the button wide and centred 0.4 widths from the middle,
            // so the left one spans -0.5 to -0.3 of the width. White pixels in both mean the
            // caption reaches both ends.
            var fifth = new Vector2(box.Size.X / 5f, box.Size.Y);
            var leftEnd = new Box(box.Centre - new Vector2(box.Size.X * 0.4f, 0f), fifth);
            var rightEnd = new Box(box.Centre + new Vector2(box.Size.X * 0.4f, 0f), fifth);
            Assert.True(screen.CountIn(leftEnd, IsWhite) > 100 && screen.CountIn(rightEnd, IsWhite) > 100, "the white caption runs across the whole button");

            int dark = screen.CountIn(SentenceBox, IsDark);
            // Text area grows with the square of the scale, so the limit is 2000 pixels at
            // 1920x1080 and about 889 at 1280x720.
            Assert.True(dark > 2000 * screen.Scale * screen.Scale, $"only {dark} dark text pixels in the sentence's area");
            Assert.True(screen.CountIn(PasswordBox, IsDark) > 50, "password dots in the field");
            Assert.True(Near(screen.At(new Vector2(0f, 130f)), PanelColor), "panel between sentence and button");
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    private static bool IsDark(Color32 c) => c.R < 110 && c.G < 110 && c.B < 110;

    private static bool IsWhite(Color32 c) => c.R > 240 && c.G > 240 && c.B > 240;

    private static bool Near(Color32 actual, Color expected)
    {
        // Six steps of tolerance per channel absorb rounding in blending; alpha is not compared.
        var e = expected.ToColor32();
        return Math.Abs(actual.R - e.R) <= 6 && Math.Abs(actual.G - e.G) <= 6 && Math.Abs(actual.B - e.B) <= 6;
    }

    /// <summary>Reads a screenshot in canvas units measured from the screen's centre, y up.</summary>
    private sealed class Screen(Texture picture, float scale)
    {
        public float Scale { get; } = scale;

        public Color32 At(Vector2 fromCentre)
        {
            var (x, y) = Pixel(fromCentre);
            return picture.GetPixel(x, y);
        }

        public int CountIn(Box box, Func<Color32, bool> test)
        {
            // Canvas y points up and the texture's origin is at the bottom left, so the lower
            // corner gives the smaller pixel indices. The upper corner is exclusive.
            var (x0, y0) = Pixel(box.Centre - (box.Size / 2f));
            var (x1, y1) = Pixel(box.Centre + (box.Size / 2f));
            int count = 0;
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    if (test(picture.GetPixel(x, y)))
                    {
                        count++;
                    }
                }
            }
            return count;
        }

        /// <summary>Texture pixel (bottom-left origin) of a point given from the centre in canvas units.</summary>
        private (int X, int Y) Pixel(Vector2 fromCentre) =>
            ((int)MathF.Round((picture.Width / 2f) + (fromCentre.X * Scale)), (int)MathF.Round((picture.Height / 2f) + (fromCentre.Y * Scale)));
    }
}
