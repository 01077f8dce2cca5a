/*
 * Measures a frame dominated by trigger contacts that start and end. Setup scatters the bodies at
 * random and runs the scene for a while, after which Frame advances the same runtime on each call.
 * Bouncer keeps the bodies near the area by reversing their velocity in the physics step, so the
 * density stays similar however long the benchmark runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Hearth.Bench;

/// <summary>
/// One whole frame (one physics step) with 1,000 trigger colliders on kinematic bodies drifting through
/// a 40 × 24 area and bouncing off its edges, so that contacts keep starting and ending.
/// </summary>
[MemoryDiagnoser]
public class ColliderFrameBenchmark
{
    private const int ColliderCount = 1000;
    private BenchGame game = null!;
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        runtime = game.Runtime;
        // Makes a physics step as long as a headless frame, which gives one step per frame.
        runtime.Clock.FixedDeltaTime = (float)HeadlessBackend.FrameSeconds;
        // The fixed seed gives each run the same positions and velocities, so results can be
        // compared.
        var random = new Random(7);
        for (int i = 0; i < ColliderCount; i++)
        {
            var go = runtime.CreateObject("Mover " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            go.Transform.Position = new Vector3(Next(random, 20f), Next(random, 12f), 0f);
            go.AddComponent<PhysicsBody>(b =>
            {
                b.Kind = BodyKind.Kinematic;
                b.Velocity = new Vector2(Next(random, 3f), Next(random, 3f));
            });
            if (i % 2 == 0)
            {
                go.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.6f, 0.4f));
            }
            else
            {
                go.AddComponent<CircleCollider>(c => c.Radius = 0.3f);
            }
            go.AddComponent<Bouncer>();
        }
        for (int i = 0; i < 120; i++)
        {
            runtime.RunFrame();
        }
    }

    [Benchmark]
    public void Frame() => runtime.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>
    /// Maps a number from 0 up to but not including 1 onto -half up to half: with half 20, 0.75
    /// becomes 30 - 20 = 10.
    /// </summary>
    private static float Next(Random random, float half) => ((float)random.NextDouble() * 2f * half) - half;

    /// <summary>Turns its body back at the edges of the area and counts its contacts.</summary>
    private sealed class Bouncer : Behaviour
    {
        private PhysicsBody body = null!;

        public int Touching { get; private set; }

        protected override void OnCreate() => body = GetComponent<PhysicsBody>()!;

        protected override void OnPhysicsStep()
        {
            var p = body.Position;
            var v = body.Velocity;
            // Only an outward velocity is reversed. A body at 20.1 moving at 2 is turned to -2,
            // and if the next step still finds it beyond 20, it keeps -2; without the sign test it
            // would flip at each step and hang at the edge.
            if ((p.X > 20f && v.X > 0f) || (p.X < -20f && v.X < 0f))
            {
                v.X = -v.X;
            }
            if ((p.Y > 12f && v.Y > 0f) || (p.Y < -12f && v.Y < 0f))
            {
                v.Y = -v.Y;
            }
            body.Velocity = v;
        }

        protected override void OnTriggerEntered(Collider other) => Touching++;

        protected override void OnTriggerExited(Collider other) => Touching--;
    }
}
