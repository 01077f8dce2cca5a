using System.Numerics;
using Hearth;
using Orbelle.Animations;
using Orbelle.Core;
using Orbelle.Network;

/// <summary>
/// "0 Startup": the platform host and the intro jingle. The maker's mark pops in, sways, hops to the
/// tune and fades away; then the host loads "1 Home". A tap, click or space skips it. The components
/// and the clip are the layout's; the animation's keys are the fields of "Logo".
/// </summary>
public sealed class StartupSceneBuilder() : LayoutScene("0 Startup")
{
    protected override void Wire(SceneContent scene)
    {
        var runtime = scene.Runtime;
        // The host's configuration is the platform's own asset, read apart from the game's data, and its
        // client factory is code.
        var host = scene.Get<Lumko>("Lumko");
        host.applicationConfig = ApplicationConfigLoader.Load(runtime.Assets);
        host.restApiFactory = new RestApiFactory();
        // The options overlay has a layout file of its own and outlives this scene.
        OptionsOverlaySetup.Create(runtime);
        // An animator's states and curves are built in code from the keys of the layout.
        scene.Object("Logo").AddComponent<Animator>(a => a.Controller = LogoController(scene.Entry("Logo"), scene.Object("Mark").Name));
    }

    /// <summary>"Hidden" (the default, before the jingle starts) and "Jingle".</summary>
    private static AnimatorController LogoController(LayoutObject logo, string mark)
    {
        var controller = new AnimatorController("Maker logo");
        var hidden = new AnimationClip("Logo hidden")
            .Animate(AnimatedProperty.ScaleX, Constant(0f))
            .Animate(AnimatedProperty.ScaleY, Constant(0f))
            .Animate(AnimatedProperty.Alpha, Constant(0f), mark);
        controller.AddState("Hidden", hidden);
        var jingle = new AnimationClip("Logo jingle")
            .Animate(AnimatedProperty.ScaleX, Curve(logo, "scaleX"))
            .Animate(AnimatedProperty.ScaleY, Curve(logo, "scaleY"))
            .Animate(AnimatedProperty.RotationZ, Curve(logo, "swayDegrees"))
            .Animate(AnimatedProperty.PositionY, Curve(logo, "hop"))
            .Animate(AnimatedProperty.Alpha, Curve(logo, "alpha"), mark)
            .AddEvent(logo.Field<float>("endEvent"), nameof(JingleAnimationCallback.JingleComplete_Callback));
        controller.AddState(Jingle.StateName, jingle);
        return controller;
    }

    private static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    private static AnimationCurve Curve(LayoutObject entry, string field) =>
        new([.. (entry.Field<IReadOnlyList<Vector2>>(field) ?? []).Select(k => new Keyframe(k.X, k.Y))]);
}
