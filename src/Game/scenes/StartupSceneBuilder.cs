using System.Numerics;
using Hearth;
using Orbelle.Animations;
using Orbelle.Core;
using Orbelle.Network;

/// <summary>
/// "0 Startup": the platform host and the intro jingle. The maker's mark pops in, sways, hops to the
/// tune and fades away; then the host loads "1 Home". A tap, click or space skips it.
/// </summary>
public sealed class StartupSceneBuilder : ISceneBuilder
{
    public const string JingleClip = "audio/jingle.wav";
    public const string LogoPicture = "art/brand/logo.svg";

    /// <summary>Seconds from the start of the animation to its end event.</summary>
    public const float AnimationSeconds = 3.2f;

    private const float LogoHeight = 5f;

    public string Name => "0 Startup";

    public void Build(GameRuntime runtime)
    {
        SceneKit.AddCamera(runtime, Color.FromBytes(250, 241, 233));
        runtime.CreateObject("Lumko").AddComponent<Lumko>(l =>
        {
            l.applicationConfig = ApplicationConfigLoader.Load(runtime.Assets);
            l.restApiFactory = new RestApiFactory();
        });

        var jingle = runtime.CreateObject("Jingle");
        var clip = runtime.GetSystem<AudioSystem>().LoadClip(JingleClip);
        jingle.AddComponent<AudioSource>(s => s.Clip = clip);
        jingle.AddComponent<Jingle>();

        var logo = runtime.CreateObject("Logo", jingle.Transform);
        SceneKit.AddPicture(runtime, "Mark", LogoPicture, Vector3.Zero, LogoHeight, parent: logo.Transform);
        logo.AddComponent<JingleAnimationCallback>();
        logo.AddComponent<Animator>(a => a.Controller = LogoController());
    }

    /// <summary>"Hidden" (the default, before the jingle starts) and "Jingle".</summary>
    private static AnimatorController LogoController()
    {
        var controller = new AnimatorController("Maker logo");
        var hidden = new AnimationClip("Logo hidden")
            .Animate(AnimatedProperty.ScaleX, Constant(0f))
            .Animate(AnimatedProperty.ScaleY, Constant(0f))
            .Animate(AnimatedProperty.Alpha, Constant(0f), "Mark");
        controller.AddState("Hidden", hidden);
        controller.AddState(Jingle.StateName, LogoJingleClip());
        return controller;
    }

    /// <summary>Keyed to the tune: pop-in on the first notes, a squash on each beat, a sway, a hop to the long last note, a fade.</summary>
    private static AnimationClip LogoJingleClip()
    {
        var scaleX = Curve((0f, 0f), (0.35f, 1.15f), (0.5f, 0.95f), (0.62f, 1f), (0.72f, 1.06f), (0.85f, 1f),
            (1.6f, 1f), (1.7f, 1.12f), (1.85f, 1f), (2.7f, 1.04f), (3.1f, 0.2f));
        var scaleY = Curve((0f, 0f), (0.35f, 1.15f), (0.5f, 0.95f), (0.62f, 1f), (0.72f, 0.92f), (0.85f, 1f),
            (1.6f, 0.9f), (1.7f, 1.12f), (1.85f, 1f), (2.7f, 1.04f), (3.1f, 0.2f));
        var sway = Curve((0.62f, 0f), (0.9f, -8f), (1.2f, 8f), (1.45f, -4f), (1.6f, 0f));
        var hop = Curve((1.2f, 0f), (1.42f, 0.5f), (1.6f, 0f));
        var alpha = Curve((0f, 0f), (0.2f, 1f), (2.7f, 1f), (3.1f, 0f));
        return new AnimationClip("Logo jingle")
            .Animate(AnimatedProperty.ScaleX, scaleX)
            .Animate(AnimatedProperty.ScaleY, scaleY)
            .Animate(AnimatedProperty.RotationZ, sway)
            .Animate(AnimatedProperty.PositionY, hop)
            .Animate(AnimatedProperty.Alpha, alpha, "Mark")
            .AddEvent(AnimationSeconds, nameof(JingleAnimationCallback.JingleComplete_Callback));
    }

    private static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    private static AnimationCurve Curve(params (float Time, float Value)[] keys) =>
        new([.. keys.Select(k => new Keyframe(k.Time, k.Value))]);
}
