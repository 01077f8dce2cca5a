using Hearth;

/// <summary>
/// "1 Home": the title screen with the big play button, Zuba and Gribbo greeting, and the particle
/// transition that leads into the kitchen. The components are the layout's; the builder does what it
/// cannot say, each piece below with its reason.
/// </summary>
public sealed class HomeSceneBuilder() : LayoutScene("1 Home")
{
    public const string ParticleTemplate = "TransitionParticle";
    public const string GreetingClip = "greet";

    private static readonly string[] Greeters = ["Zuba", "Gribbo"];

    protected override void Wire(SceneContent scene)
    {
        // Which platform the game runs on is known only when it starts.
        bool leavesOnPhone = scene.Field<bool>("Back", "justExitTheApp.phone");
        scene.Get<Nimbrel.AndroidBack.AndroidBackEvent>("Back").justExitTheApp = PlayerApp.MobilePlatform && leavesOnPhone;
        // Animator controllers are built from the clips the objects' fields key.
        foreach (var name in Greeters)
        {
            CharacterAnimators.Add(scene, name, GreetingClip, [GreetingClip]);
        }
        scene.Get<Animator>("Transition").Controller = TransitionController(scene);
        WireParticle(scene);
    }

    /// <summary>The transition's particles show each of their pictures at the density of the template's own, unscaled.</summary>
    protected override IEnumerable<LayoutPictureUse> PicturesInFields(SceneLayout layout)
    {
        var particle = layout.Templates.FirstOrDefault(t => t.Path == ParticleTemplate)?.Objects is [var first, ..] ? first : null;
        if (particle?.Picture is not { } own)
        {
            return [];
        }
        return (particle.Field<IReadOnlyList<string>>("usedVisuals") ?? []).Select(path => new LayoutPictureUse(path, own.PixelsPerUnit, particle.Scale.Y, InCanvas: false));
    }

    /// <summary>"hidden" (the default) → "fill" on its trigger → "open" on its trigger.</summary>
    private static AnimatorController TransitionController(SceneContent scene)
    {
        var entry = scene.Entry("Transition");
        var controller = new AnimatorController("Transition").AddTrigger(Transition.fillAnimTrigger).AddTrigger(Transition.openAnimTrigger);
        var hidden = controller.AddState("hidden", LayoutClips.Clip(entry, "hidden", (_, _) => null));
        var fill = controller.AddState("fill", LayoutClips.Clip(entry, "fill", (_, _) => null));
        var open = controller.AddState("open", LayoutClips.Clip(entry, "open", (_, _) => null));
        controller.DefaultState = hidden;
        hidden.TransitionTo(fill).WhenTriggered(Transition.fillAnimTrigger);
        fill.TransitionTo(open).WhenTriggered(Transition.openAnimTrigger);
        return controller;
    }

    /// <summary>A particle shows one of its pictures at the pixel density of the template's own picture, so that each has the laid-out size.</summary>
    private static void WireParticle(SceneContent scene)
    {
        var runtime = scene.Runtime;
        var pictures = scene.Layout.Templates.Single(t => t.Path == ParticleTemplate).Objects[0].Field<IReadOnlyList<string>>("usedVisuals") ?? [];
        scene.WireTemplate(ParticleTemplate, clone =>
        {
            var particle = clone.Root.GetComponent<TransitionParticle>()!;
            float ppu = particle.visual?.Sprite?.PixelsPerUnit ?? Sprite.DefaultPixelsPerUnit;
            particle.usedVisuals = [.. pictures.Select(path => runtime.Assets.Sprite(path, ppu)).OfType<Sprite>()];
        });
    }
}
