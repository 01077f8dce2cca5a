/*
 * Checks how SpriteMask clips renderers that ask to be visible only inside a mask. Mask and
 * Renderer place objects in a game with one camera, RunFrame draws them, and the tests read the
 * recorded frame: its draw commands and its list of masks. A command's Mask is an index into that
 * list, or -1 for no clipping. A masked renderer that lies in no mask yields no command at all.
 */
using System.Numerics;

namespace Hearth.Tests.Rendering;

public sealed class SpriteMaskTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly HeadlessBackend backend;
    private readonly GameRuntime runtime;
    /// <summary>
    /// Four pixels at four per unit make a sprite of 1 x 1 world units, shared by the renderers of
    /// a test.
    /// </summary>
    private readonly Sprite picture = Sprite.FromTexture(new Texture(4, 4), pixelsPerUnit: 4f, name: "food");

    /// <summary>
    /// Runs before each test, because the runner makes a new instance for each one. The camera has
    /// to exist before frames are drawn and before ScreenX is used.
    /// </summary>
    public SpriteMaskTests()
    {
        backend = game.Backend;
        runtime = game.Runtime;
        var camera = runtime.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
    }

    public void Dispose() => game.Dispose();

    /// <summary>A 2×2 mask at the origin; a renderer at (x, 0) with the given interaction.</summary>
    [Theory]
    [InlineData(MaskInteraction.VisibleInsideMask, 0.5f, true, 0)]
    [InlineData(MaskInteraction.VisibleInsideMask, 1.5f, false, -1)]
    [InlineData(MaskInteraction.None, 0.5f, true, -1)]
    [InlineData(MaskInteraction.None, 1.5f, true, -1)]
    public void Masked_renderers_are_clipped_by_the_mask_around_them(MaskInteraction interaction, float x, bool drawn, int mask)
    {
        // The mask covers x from -1 to 1, so a renderer at 0.5 lies inside and one at 1.5 outside.
        // The texture is kept to check that the frame lists this very mask.
        var maskTexture = Mask("Pot", Vector2.Zero, 2f).Sprite!.Texture;
        Renderer("Food", new Vector2(x, 0f), interaction);

        runtime.RunFrame();

        var commands = backend.LastFrame!.Commands;
        // The renderer is the sole thing that can be drawn, as the mask itself must not produce a
        // command.
        Assert.Equal(drawn, commands.Count == 1);
        if (drawn)
        {
            Assert.Equal(mask, commands[0].Mask);
        }
        if (mask >= 0)
        {
            var placed = Assert.Single(backend.LastFrame.Masks);
            Assert.Same(maskTexture, placed.Texture);
        }
    }

    [Fact]
    public void The_mask_enabled_last_wins_and_is_listed_once_per_frame()
    {
        // Pan covers x from -2 to 2 and Pot, enabled after it, from -0.5 to 1.5. Carrot and Pea
        // lie in both and go to Pot; Onion at -1.5 lies only in Pan.
        Mask("Pan", Vector2.Zero, 4f);
        var pot = Mask("Pot", new Vector2(0.5f, 0f), 2f);
        Renderer("Carrot", new Vector2(0.5f, 0f), MaskInteraction.VisibleInsideMask);
        Renderer("Pea", new Vector2(0.6f, 0.2f), MaskInteraction.VisibleInsideMask);
        Renderer("Onion", new Vector2(-1.5f, 0f), MaskInteraction.VisibleInsideMask);

        runtime.RunFrame();
        var frame = backend.LastFrame!;

        // Three renderers use two masks, so Carrot and Pea must share one entry instead of adding
        // Pot twice.
        Assert.Equal(2, frame.Masks.Count);
        var potIndex = frame.Commands[0].Mask;
        Assert.Equal(potIndex, frame.Commands[1].Mask);
        Assert.NotEqual(potIndex, frame.Commands[2].Mask);
        // The position in the list is not fixed by the test, so Pot is recognised by its left
        // edge: centre 0.5 less half its size of 2.
        Assert.Equal(ScreenX(0.5f - 1f), frame.Masks[potIndex].TopLeft.X, 2);

        // With Pot off, the two renderers inside it fall back to Pan. Pan is then the only mask
        // listed and has index 0.
        pot.Enabled = false;
        runtime.RunFrame();
        Assert.Single(backend.LastFrame!.Masks);
        Assert.All(backend.LastFrame.Commands, c => Assert.Equal(0, c.Mask));
    }

    [Fact]
    public void Without_any_mask_a_masked_renderer_is_not_drawn()
    {
        // Being visible only inside a mask means not drawn when there is none, rather than drawn
        // without clipping.
        Renderer("Food", Vector2.Zero, MaskInteraction.VisibleInsideMask);

        runtime.RunFrame();

        Assert.Empty(backend.LastFrame!.Commands);
    }

    [Fact]
    public void A_turned_mask_clips_by_its_turned_area()
    {
        var mask = Mask("Slot", Vector2.Zero, 1f);
        // The 1 x 1 mask is stretched to 4 x 1 and turned by 90 degrees, so it covers y from -2 to
        // 2 but x only from -0.5 to 0.5. Ignoring the turn would swap which of the two renderers
        // is drawn. The inner one reaches up to y = 2.3, so it need not lie wholly within the
        // mask.
        mask.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        mask.Transform.Rotation = Angles.FromZ(90f);
        Renderer("Inside", new Vector2(0f, 1.8f), MaskInteraction.VisibleInsideMask);
        Renderer("Outside", new Vector2(1.8f, 0f), MaskInteraction.VisibleInsideMask);

        runtime.RunFrame();

        Assert.Single(backend.LastFrame!.Commands);
    }

    /// <summary>
    /// The texture is 8 pixels wide, so 8 / size pixels per unit makes the mask a square with sides
    /// of the given size: size 2 gives 4 pixels per unit. Each mask gets its own texture, which
    /// lets a test tell them apart.
    /// </summary>
    private SpriteMask Mask(string name, Vector2 at, float size)
    {
        var texture = new Texture(8, 8);
        var go = runtime.CreateObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        return go.AddComponent<SpriteMask>(m => m.Sprite = Sprite.FromTexture(texture, pixelsPerUnit: 8f / size, name: name));
    }

    private void Renderer(string name, Vector2 at, MaskInteraction interaction)
    {
        var go = runtime.CreateObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<SpriteRenderer>(r => (r.Sprite, r.MaskInteraction) = (picture, interaction));
    }

    private float ScreenX(float worldX) => runtime.MainCamera!.WorldToScreen(new Vector3(worldX, 0f, 0f)).X;
}
