using System.Globalization;
using System.Numerics;
using Hearth.UI;

namespace Hearth.Bench;

/// <summary>
/// A synthetic kitchen as busy as the cooking scene gets: 40 food pictures with trigger colliders (ten
/// of them swinging on kinematic bodies through their neighbours, so contacts keep starting and ending), 7 objects under endless
/// tweens (one of them in a sequence), 2 animators whose looping states call events and hand over to
/// each other with exit events, a particle system, 6 labels (one empty, one fading) and 4 buttons,
/// with the pointer sweeping over them. Everything runs for ever and repeats within a few seconds, so
/// once every event name has been looked up and every list has reached its size, each frame is a
/// steady one.
/// </summary>
public static class BusyKitchen
{
    private static readonly string[] Foods = ["broccoli/whole", "broccoli/chopped", "broccoli/chopped-boiled"];

    /// <summary>Builds the kitchen; pictures and fonts come from the runtime's asset folder.</summary>
    public static void Build(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.HalfHeight = 5f);
        AddFoods(runtime);
        AddTweens(runtime);
        AddAnimators(runtime);
        runtime.CreateObject("Steam").AddComponent<ParticleEmitter>(p =>
        {
            p.EmissionRate = 60f;
            p.Lifetime = 1.5f;
            p.StartSize = 0.2f;
            p.EndSize = 0.6f;
            p.Gravity = new Vector2(0f, 0.5f);
            p.Seed = 3;
            p.PlayOnEnable = true;
        });
        AddInterface(runtime);
    }

    /// <summary>One frame with the pointer a little further along its sweep.</summary>
    public static void Frame(GameRuntime runtime, HeadlessBackend backend, int frame)
    {
        var size = backend.ScreenSize;
        backend.Script.MovePointer(new Vector2(frame * 11 % size.X, (size.Y * 0.2f) + (frame * 5 % (size.Y * 0.6f))));
        runtime.RunFrame();
    }

    /// <summary>The repository's asset folder above the running binaries (fonts and food pictures).</summary>
    public static string FindAssetRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, UiFontSet.RegularPath)))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("The asset folder was not found above the running binaries.");
    }

    private static void AddFoods(GameRuntime runtime)
    {
        for (int i = 0; i < 40; i++)
        {
            var go = runtime.CreateObject("Food " + i.ToString(CultureInfo.InvariantCulture));
            go.Tag = "Food";
            go.Transform.Position = new Vector3(-7f + ((i % 8) * 2f), -3.5f + ((i / 8) * 1.6f), 0f);
            go.Transform.LocalScale = new Vector3(0.4f);
            go.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = runtime.Assets.Sprite($"art/food/{Foods[i % Foods.Length]}.svg");
                r.SortingOrder = i;
            });
            if (i % 2 == 0)
            {
                go.AddComponent<BoxCollider>(c => c.Size = new Vector2(2f, 1.6f));
            }
            else
            {
                go.AddComponent<CircleCollider>(c => c.Radius = 1f);
            }
            if (i % 4 == 0)
            {
                go.AddComponent<PhysicsBody>(b =>
                {
                    b.Kind = BodyKind.Kinematic;
                    b.Velocity = new Vector2(i % 8 == 0 ? 1.6f : -1.6f, 0f);
                });
                go.AddComponent<Drifter>();
            }
        }
    }

    private static void AddTweens(GameRuntime runtime)
    {
        var runner = runtime.GetSystem<TweenRunner>();
        Transform Tweened(int i)
        {
            var go = runtime.CreateObject("Tweened " + i.ToString(CultureInfo.InvariantCulture));
            go.Transform.Position = new Vector3(-6f + (i * 2f), 4f, 0f);
            go.Transform.LocalScale = new Vector3(0.4f);
            go.AddComponent<SpriteRenderer>(r => r.Sprite = runtime.Assets.Sprite($"art/food/{Foods[i % Foods.Length]}.svg"));
            return go.Transform;
        }

        const int Forever = Tween<Vector3>.Forever;
        Tweened(0).MoveTo(new Vector3(-6f, 3f, 0f), 0.7f).WithLoops(Forever, LoopMode.Yoyo);
        Tweened(1).MoveLocalTo(new Vector3(-3f, 3.5f, 0f), 0.9f).WithLoops(Forever).WithEase(Ease.InOutCubic);
        Tweened(2).RotateTo(new Vector3(0f, 0f, 180f), 1.1f, RotationPath.Shortest).WithLoops(Forever, LoopMode.Yoyo);
        Tweened(3).PunchScale(new Vector3(0.05f), 0.6f).WithLoops(Forever);
        Tweened(4).PunchRotation(new Vector3(0f, 0f, 15f), 0.8f).WithLoops(Forever).InRealTime();
        Tweened(5).GameObject.GetComponent<SpriteRenderer>()!.FadeTo(0.2f, 0.5f).WithLoops(Forever, LoopMode.Yoyo);
        var last = Tweened(6);
        runner.Sequence(last.GameObject)
            .Then(last.MoveTo(new Vector3(6f, 3.5f, 0f), 0.3f))
            .Then(last.RotateTo(new Vector3(0f, 0f, -20f), 0.4f).WithLoops(Forever, LoopMode.Yoyo))
            .With(last.MoveLocalTo(new Vector3(6f, 4f, 0f), 0.5f).WithLoops(Forever, LoopMode.Yoyo));
    }

    private static void AddAnimators(GameRuntime runtime)
    {
        var controller = new AnimatorController("Lid").AddBool("Hot");
        var wobble = new AnimationClip("Wobble") { Loop = true }
            .Animate(AnimatedProperty.RotationZ, AnimationCurve.EaseInOut(0f, -5f, 0.5f, 5f))
            .AddEvent(0.25f, nameof(Cook.Tick));
        var glow = new AnimationClip("Glow") { Loop = true }
            .Animate(AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0f, 1f, 0.4f, 0.6f))
            .AddEvent(0.1f, nameof(Cook.Tick));
        var closed = controller.AddState("Closed", wobble).OnExit(nameof(Cook.Opened));
        var open = controller.AddState("Open", glow).OnExit(nameof(Cook.Closed));
        closed.TransitionTo(open).AfterExitTime(2f);
        open.TransitionTo(closed).AfterExitTime(3f);
        for (int i = 0; i < 2; i++)
        {
            var go = runtime.CreateObject("Pot " + i.ToString(CultureInfo.InvariantCulture));
            go.Transform.Position = new Vector3(-2f + (i * 4f), 0f, 0f);
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<Cook>();
            go.AddComponent<Animator>(a => a.Controller = controller);
        }
    }

    private static void AddInterface(GameRuntime runtime)
    {
        var canvas = UiKit.CreateCanvas(runtime, "Canvas", 0);
        var fading = UiKit.CreateLabel(canvas.Transform, "Hint", "Nakrájej brokolici!", new Vector2(0f, 480f), new Vector2(900f, 60f), 48f);
        fading.FadeTo(0.3f, 1f).WithLoops(Tween<float>.Forever, LoopMode.Yoyo);
        UiKit.CreateLabel(canvas.Transform, "Empty", string.Empty, new Vector2(0f, 420f), new Vector2(400f, 40f));
        for (int i = 0; i < 4; i++)
        {
            float x = -720f + (i * 480f);
            UiKit.CreateLabel(canvas.Transform, "Label " + i.ToString(CultureInfo.InvariantCulture), "Chuť " + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(x, -360f), new Vector2(300f, 50f), 32f);
            UiKit.CreateButton(canvas.Transform, "Button " + i.ToString(CultureInfo.InvariantCulture), "Tlačítko", new Vector2(x, -450f), new Vector2(300f, 90f), Color.FromBytes(214, 92, 54));
        }
    }

    /// <summary>Swings its body to and fro about where it started, through its neighbours' colliders.</summary>
    private sealed class Drifter : Behaviour
    {
        private const float Reach = 1.4f;

        private PhysicsBody body = null!;
        private float home;

        protected override void OnCreate()
        {
            body = GetComponent<PhysicsBody>()!;
            home = Transform.Position.X;
        }

        protected override void OnPhysicsStep()
        {
            var v = body.Velocity;
            float x = body.Position.X - home;
            if ((x > Reach && v.X > 0f) || (x < -Reach && v.X < 0f))
            {
                body.Velocity = new Vector2(-v.X, v.Y);
            }
        }

        protected override void OnTriggerEntered(Collider other) => Contacts++;

        protected override void OnTriggerExited(Collider other) => Contacts--;

        public int Contacts { get; private set; }
    }

    /// <summary>Receives the pots' animation and exit events.</summary>
    private sealed class Cook : Behaviour
    {
        public int Ticks { get; private set; }
        public int Changes { get; private set; }

        public void Tick() => Ticks++;

        public void Opened() => Changes++;

        public void Closed() => Changes++;
    }
}
