using System.Numerics;
using Hearth;
using Orbelle.Animations;
using Orbelle.Core;
using Orbelle.Network;

/// <summary>
/// "0 Startup": the platform host and the intro jingle. The maker's mark pops in, sways, hops to the
/// tune and fades away; then the host loads "1 Home". A tap, click or space skips it. The clip and
/// the animation's keys are the layout's fields of "Jingle" and "Logo".
/// </summary>
public sealed class StartupSceneBuilder() : LayoutScene<(string Clip, AnimatorController Logo)>("0 Startup")
{
    protected override (string Clip, AnimatorController Logo) Read(SceneLayout layout) =>
        (layout.Object("Jingle").Field<string>("clip"), LogoController(layout.Object("Logo"), layout.Object("Mark").Name));

    protected override void Wire(SceneContent scene, (string Clip, AnimatorController Logo) settings)
    {
        var runtime = scene.Runtime;
        scene.Object("Lumko").AddComponent<Lumko>(l =>
        {
            l.applicationConfig = ApplicationConfigLoader.Load(runtime.Assets);
            l.restApiFactory = new RestApiFactory();
        });
        OptionsOverlaySetup.Create(runtime);

        var jingle = scene.Object("Jingle");
        var clip = runtime.GetSystem<AudioSystem>().LoadClip(settings.Clip);
        jingle.AddComponent<AudioSource>(s => s.Clip = clip);
        jingle.AddComponent<Jingle>();

        var logo = scene.Object("Logo");
        logo.AddComponent<JingleAnimationCallback>();
        logo.AddComponent<Animator>(a => a.Controller = settings.Logo);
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
