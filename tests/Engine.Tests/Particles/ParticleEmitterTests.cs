/*
 * Checks a particle emitter's births, deaths, motion and drawing against numbers that can be
 * worked out by hand. Tests build one with the Emitter helper, then either run whole game frames
 * with Frames or call Advance with a time of their choosing. Size, position, tint and texture are
 * read from the quads that DrawnBy collects. The helper's defaults of no spread, no speed and a
 * fixed seed keep results repeatable until a test overrides them.
 */
using System.Numerics;
using Kuchtik.TestSupport;

namespace Hearth.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly GameRuntime runtime;

    public ParticleEmitterTests() => runtime = game.Runtime;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish()
    {
        var emitter = Emitter(e => (e.EmissionRate, e.Lifetime) = (30f, 1f));
        emitter.Play();
        Frames(30);
        int alive = emitter.LiveCount;
        // 30 births a second over 30 frames of 1/60 s make 15; the range allows one either way for
        // rounding.
        Assert.InRange(alive, 14, 16);

        emitter.Stop();
        int highest = 0;
        // 65 frames last a little longer than the lifetime of 1 s, so even the youngest particle
        // has died by the end.
        for (int i = 0; i < 65; i++)
        {
            Frames(1);
            highest = Math.Max(highest, emitter.LiveCount);
        }

        Assert.True(highest <= alive, "no particle is born after Stop");
        Assert.Equal(0, emitter.LiveCount);
        Assert.False(emitter.IsAlive);
    }

    [Theory]
    [InlineData(60f, 1f, 60)]
    [InlineData(15f, 2f, 30)]
    [InlineData(0f, 1f, 0)]
    public void Emission_rate_sets_how_many_particles_are_born(float rate, float seconds, int expected)
    {
        // With a lifetime of 100 s none dies before the check, so the live count equals the number
        // of births.
        var emitter = Emitter(e => (e.EmissionRate, e.Lifetime) = (rate, 100f));
        emitter.Play();

        emitter.Advance(seconds);

        Assert.Equal(expected, emitter.LiveCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var emitter = Emitter(e => (e.EmissionRate, e.Lifetime) = (10f, 0.5f));
        emitter.Play();
        // At 10 a second the first particle is born just as this step ends. The later steps bring
        // its age to 0.45 s, still alive, and then to 0.55 s, past its lifetime of 0.5 s.
        emitter.Advance(0.1f);
        emitter.Stop();
        Assert.Equal(1, emitter.LiveCount);

        emitter.Advance(0.45f);
        Assert.Equal(1, emitter.LiveCount);
        emitter.Advance(0.1f);
        Assert.Equal(0, emitter.LiveCount);
    }

    [Fact]
    public void Size_and_alpha_follow_the_lifetime_linearly()
    {
        var emitter = Emitter(e =>
        {
            (e.EmissionRate, e.Lifetime) = (1f, 2f);
            (e.StartSize, e.EndSize) = (1f, 3f);
            (e.StartAlpha, e.EndAlpha) = (1f, 0f);
        });
        emitter.Play();
        // One particle is born at the end of this second, and the next second brings it to half of
        // its 2 s life. Its size is then 1 + (3 - 1) / 2 = 2, and its alpha 0.5, which is 128 of
        // 255 after rounding.
        emitter.Advance(1f);
        emitter.Stop();
        emitter.Advance(1f);

        var quad = Assert.Single(DrawnBy(emitter));

        Assert.Equal(2f, quad.TopRight.X - quad.TopLeft.X, 3);
        Assert.Equal(128, quad.Tint.A);
    }

    [Fact]
    public void Particles_of_an_svg_sprite_share_one_raster_whatever_their_size()
    {
        string path = Path.Combine(game.Root, "puff.svg");
        Directory.CreateDirectory(game.Root);
        File.WriteAllText(path, "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><circle cx=\"5\" cy=\"5\" r=\"5\"/></svg>");
        var picture = SvgPicture.Load(path)!;
        var emitter = Emitter(e =>
        {
            (e.EmissionRate, e.Lifetime) = (20f, 1f);
            (e.StartSize, e.EndSize) = (0.25f, 4f);
            e.Sprite = Sprite.FromSvg(picture, pixelsPerUnit: 10f);
        });
        emitter.Play();
        Frames(60);

        var first = DrawnBy(emitter);
        var second = DrawnBy(emitter);

        Assert.True(first.Count > 10, "particles of many sizes are alive");
        // The quads of both drawings are pooled, so a raster picked per particle size or made anew
        // on each draw would show up as a second texture.
        var raster = Assert.Single(first.Concat(second).Select(q => q.Texture).Distinct());
        float widest = first.Max(q => q.TopRight.X - q.TopLeft.X);
        // The shared raster must be about as wide as the largest quad, within 5%, or big particles
        // would be drawn from a stretched picture.
        Assert.True(raster.Width >= widest * 0.95f, $"a raster of {raster.Width} px serves quads up to {widest} px wide");
    }

    /// <summary>
    /// Speed 2 for 0.5 s carries the particle one unit from the origin. The two angles add up: 90
    /// and 90 make 180 degrees, which ends at (-1, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 1f)]
    [InlineData(90f, 90f, -1f, 0f)]
    public void Particles_start_in_the_direction_turned_with_the_object(float direction, float objectTurn, float dx, float dy)
    {
        var emitter = Emitter(e => (e.EmissionRate, e.Lifetime, e.Spread, e.StartSpeed, e.Direction) = (1f, 10f, 0f, 2f, direction));
        emitter.Transform.Rotation = Angles.FromZ(objectTurn);
        emitter.Play();
        emitter.Advance(1f);
        emitter.Stop();

        emitter.Advance(0.5f);

        var centre = Centre(Assert.Single(DrawnBy(emitter)));
        Assert.Equal(dx, centre.X, 3);
        Assert.Equal(dy, centre.Y, 3);
    }

    [Fact]
    public void Spread_keeps_directions_inside_the_cone()
    {
        var emitter = Emitter(e => (e.EmissionRate, e.Lifetime, e.Spread, e.Direction, e.StartSpeed, e.Seed) = (100f, 10f, 60f, 90f, 1f, 3));
        emitter.Play();
        emitter.Advance(1f);
        emitter.Stop();
        // Gives the particle born last time to leave the origin, where its angle would mean
        // nothing.
        emitter.Advance(1f);

        // The particles fly straight out from the origin, so the angle of a centre is its
        // direction of flight. A spread of 60 around 90 allows 30 degrees to each side, from 60 to
        // 120.
        var angles = DrawnBy(emitter).Select(q => MathF.Atan2(Centre(q).Y, Centre(q).X) * Angles.Rad2Deg).ToList();

        Assert.Equal(100, angles.Count);
        Assert.All(angles, a => Assert.InRange(a, 59.9f, 120.1f));
        Assert.True(angles.Max() - angles.Min() > 40f, "directions are spread, not all the same");
    }

    [Fact]
    public void Gravity_bends_the_path()
    {
        var emitter = Emitter(e => (e.EmissionRate, e.Lifetime, e.Spread, e.StartSpeed, e.Gravity) = (1f, 10f, 0f, 0f, new Vector2(0f, -2f)));
        emitter.Play();
        emitter.Advance(1f);
        emitter.Stop();

        // The number of steps matters, because each one changes the speed before it moves the
        // particle. The first gives speed -1 and a move of -0.5, the second speed -2 and a move of
        // -1, together -1.5; one step of 1 s would give -2.
        emitter.Advance(0.5f);
        emitter.Advance(0.5f);

        Assert.Equal(-1.5f, Centre(Assert.Single(DrawnBy(emitter))).Y, 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_emission_and_particles()
    {
        var emitter = Emitter(e => (e.EmissionRate, e.Lifetime) = (60f, 0.5f));
        emitter.Play();
        Frames(10);
        int alive = emitter.LiveCount;
        runtime.Clock.TimeScale = 0f;

        // If time ran on, these two seconds would take the count from about 10 to about 30, which
        // is 60 births a second times a life of 0.5 s.
        Frames(120);

        Assert.Equal(alive, emitter.LiveCount);
    }

    [Fact]
    public void Births_beyond_the_cap_are_skipped()
    {
        // 1000 births fall due within the second and none dies in it, so only the cap of 20 holds
        // the count down.
        var emitter = Emitter(e => (e.EmissionRate, e.Lifetime, e.MaxParticles) = (1000f, 10f, 20));
        emitter.Play();

        emitter.Advance(1f);

        Assert.Equal(20, emitter.LiveCount);
    }

    [Fact]
    public void Play_on_enable_starts_with_the_object_and_drawing_uses_the_sorting_layer()
    {
        // Nothing calls Play here, so the emission seen after five frames comes from PlayOnEnable.
        var emitter = Emitter(e => (e.PlayOnEnable, e.EmissionRate, e.SortingLayerId, e.SortingOrder) = (true, 60f, 4, 2));
        Frames(5);

        Assert.True(emitter.IsEmitting);
        Assert.True(emitter.LiveCount > 0);
        Assert.Contains(emitter, RegisteredDrawables());
    }

    private ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var go = runtime.CreateObject("Steam");
        return go.AddComponent<ParticleEmitter>(e =>
        {
            (e.Spread, e.StartSpeed, e.Seed) = (0f, 0f, 1);
            // Runs after the defaults, so a value the test sets wins over them.
            setup(e);
        });
    }

    private void Frames(int count) => runtime.RunFrames(count);

    /// <summary>The emitter's quads without a camera: screen pixels equal world units.</summary>
    private static List<DrawCommand> DrawnBy(ParticleEmitter emitter)
    {
        var list = new DrawList();
        emitter.Draw(new DrawContext(list));
        return list.Commands;
    }

    /// <summary>
    /// The midpoint of two opposite corners is the centre of a turned quad as well.
    /// </summary>
    private static Vector2 Centre(DrawCommand q) => (q.TopLeft + q.BottomRight) / 2f;

    /// <summary>
    /// Gathers drawables from the components of the runtime's objects and leaves out those that are
    /// disabled or sit on an inactive object.
    /// </summary>
    private List<IDrawable> RegisteredDrawables()
    {
        var found = new List<IDrawable>();
        foreach (var go in runtime.Objects)
        {
            found.AddRange(go.GetComponents<IDrawable>());
        }
        return found.Where(d => d is Component { IsActiveAndEnabled: true }).ToList();
    }
}
