/*
 * Measures one frame of a scene in which animators and looping audio sources stay active
 * throughout. Setup builds the scene once and runs a first frame outside the measurement, and
 * Frame then advances that same runtime on each call, so animation time carries on between calls.
 */
using BenchmarkDotNet.Attributes;
using Hearth;

namespace Hearth.Bench;

/// <summary>One headless frame with many running animators (transform and colour curves, a looping event) and sounding audio sources.</summary>
[MemoryDiagnoser]
public class AnimationAudioFrameBench
{
    private BenchGame game = null!;
    private GameRuntime runtime = null!;

    [Params(1000)]
    public int Animators { get; set; }

    [Params(100)]
    public int AudioSources { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        runtime = game.Runtime;
        var clip = new AnimationClip("wobble") { Loop = true }
            .Animate(AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0, 0, 1, 2))
            .Animate(AnimatedProperty.RotationZ, AnimationCurve.Linear(0, 0, 1, 360))
            .Animate(AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0, 1, 1, 0.5f))
            .AddEvent(0.5f, nameof(Receiver.Tick));
        // The one controller and its clip are shared by all the animators. Nothing here sets On,
        // so no code asks for the move from Idle to On.
        var controller = new AnimatorController("bench").AddBool("On");
        var idle = controller.AddState("Idle", clip);
        var on = controller.AddState("On", clip);
        idle.TransitionTo(on).WhenTrue("On");
        on.TransitionTo(idle).WhenFalse("On");
        for (int i = 0; i < Animators; i++)
        {
            var go = runtime.CreateObject($"animated {i}");
            go.AddComponent<SpriteRenderer>();
            // The clip's event names Tick, so the object needs a component that has that method.
            go.AddComponent<Receiver>();
            go.AddComponent<Animator>(a => a.Controller = controller);
        }
        // 44,100 zero samples at 44,100 per second make one second of silence; looping keeps the
        // sources playing however many frames are measured.
        var sound = AudioClip.FromSamples("loop", new float[44100], 1, 44100);
        for (int i = 0; i < AudioSources; i++)
        {
            var source = runtime.CreateObject($"speaker {i}").AddComponent<AudioSource>();
            source.Clip = sound;
            source.Loop = true;
            source.Play();
        }
        runtime.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => runtime.RunFrame();

    public sealed class Receiver : Behaviour
    {
        public int Ticks { get; private set; }

        public void Tick() => Ticks++;
    }
}
