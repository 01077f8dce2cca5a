using System.Numerics;

namespace Hearth;

/// <summary>
/// Sprays sprite particles from its object's position and draws them in its sorting layer. While
/// playing it emits <see cref="EmissionRate"/> particles per second of scaled game time; each starts at
/// <see cref="StartSpeed"/> in a direction within <see cref="Spread"/> of <see cref="Direction"/> (turned
/// with the object), falls with <see cref="Gravity"/>, and over its <see cref="Lifetime"/> goes linearly
/// from the start to the end size and alpha. Particles live in world space, so moving the emitter does
/// not drag them along. <see cref="Stop"/> ends emission and lets live particles finish. A time scale of
/// 0 freezes everything. Particles update once per frame after the behaviours' every-frame callbacks.
/// All particles of an SVG sprite share one raster made for the larger of the two sizes.
/// </summary>
public sealed class ParticleEmitter : Behaviour, IDrawable
{
    private Particle[] particles = [];
    private int liveCount;
    private float emissionDebt;
    private Random random = new();
    private Sprite? squareSprite;

    /// <summary>Starts emitting when the component is first enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public float EmissionRate { get; set; } = 10f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>World units per second at birth.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Degrees counter-clockwise from the object's local +x; 90 sprays up.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the cone of start directions, in degrees.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Scale of the sprite (or side of the flat square without one) at birth and at death.</summary>
    public float StartSize { get; set; } = 1f;
    public float EndSize { get; set; } = 1f;

    public float StartAlpha { get; set; } = 1f;
    public float EndAlpha { get; set; }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Picture of each particle; without one they are flat squares of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Most particles alive at once; further births are skipped.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>Fixes the random directions, for repeatable effects.</summary>
    public int? Seed { get; set; }

    public int SortingLayerId { get; set; }
    public int SortingOrder { get; set; }

    public bool IsEmitting { get; private set; }
    public int LiveCount => liveCount;

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsAlive => IsEmitting || liveCount > 0;

    /// <summary>Starts emitting; the first particle comes after 1 / <see cref="EmissionRate"/> seconds.</summary>
    public void Play() => IsEmitting = true;

    /// <summary>Ends emission; live particles run out their lifetime.</summary>
    public void Stop()
    {
        IsEmitting = false;
        emissionDebt = 0f;
    }

    /// <summary>Removes every live particle at once, without stopping emission.</summary>
    public void Clear() => liveCount = 0;

    protected internal override void OnCreate()
    {
        random = Seed is { } seed ? new Random(seed) : new Random();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnEnabled() => Runtime.Drawing.Add(this);

    protected internal override void OnDisabled() => Runtime.Drawing.Remove(this);

    protected internal override void OnFrame() => Advance(Runtime.Clock.FrameDeltaTime);

    /// <summary>Ages, moves and emits particles by <paramref name="seconds"/>.</summary>
    internal void Advance(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }
        for (int i = liveCount - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--liveCount];
                continue;
            }
            p.Velocity += Gravity * seconds;
            p.Position += p.Velocity * seconds;
        }
        if (IsEmitting)
        {
            Emit(seconds);
        }
    }

    private void Emit(float seconds)
    {
        emissionDebt += MathF.Max(EmissionRate, 0f) * seconds;
        int births = (int)emissionDebt;
        emissionDebt -= births;
        if (births == 0 || Lifetime <= 0f)
        {
            return;
        }
        EnsureCapacity();
        var origin = Transform.Position;
        float baseAngle = Transform.EulerAngles.Z + Direction;
        for (int i = 0; i < births && liveCount < particles.Length; i++)
        {
            float angle = (baseAngle + (((float)random.NextDouble() - 0.5f) * Spread)) * Angles.Deg2Rad;
            particles[liveCount++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed,
                Lifetime = Lifetime,
            };
        }
    }

    private void EnsureCapacity()
    {
        int capacity = Math.Max(MaxParticles, 0);
        if (particles.Length != capacity)
        {
            Array.Resize(ref particles, capacity);
            liveCount = Math.Min(liveCount, capacity);
        }
    }

    public void Draw(DrawContext context)
    {
        if (liveCount == 0)
        {
            return;
        }
        var sprite = Sprite ?? (squareSprite ??= Sprite.FromTexture(context.WhitePixel, pixelsPerUnit: 1f, name: "particle"));
        float depth = Transform.Position.Z;
        float rasterScale = MathF.Max(MathF.Abs(StartSize), MathF.Abs(EndSize));
        for (int i = 0; i < liveCount; i++)
        {
            ref readonly var p = ref particles[i];
            float t = p.Age / p.Lifetime;
            float size = StartSize + ((EndSize - StartSize) * t);
            float alpha = StartAlpha + ((EndAlpha - StartAlpha) * t);
            var world = Matrix4x4.CreateScale(size, size, 1f) * Matrix4x4.CreateTranslation(p.Position.X, p.Position.Y, depth);
            context.DrawSpriteWithRasterScale(sprite, world, rasterScale, Color.WithAlpha(Color.A * alpha));
        }
    }
}
