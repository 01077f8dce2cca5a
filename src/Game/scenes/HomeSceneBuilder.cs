/*
 * Turns the home layout's fields into a Settings record, then uses that record to equip the built
 * scene objects with components. Read runs both in the start-up check and right before Wire, so it
 * works from the layout alone, without built objects. Wire goes from dependency to dependent: the
 * animator is handed to the Transition, the Transition to each emitter, and the particle template
 * gets its wiring before it is loaded for the emitters. The object, clip and template names used
 * here must match those in the layout.
 */
using Hearth;
using Hearth.UI;

/// <summary>
/// "1 Home": the title screen with the big play button, Zuba and Gribbo greeting, and the particle
/// transition that leads into the kitchen. The numbers, clips and pictures are the layout's.
/// </summary>
public sealed class HomeSceneBuilder() : LayoutScene<HomeSceneBuilder.Settings>("1 Home")
{
    public const string ParticleTemplate = "TransitionParticle";
    public const string GreetingClip = "greet";

    private static readonly string[] Greeters = ["Zuba", "Gribbo"];
    /// <summary>
    /// TransitionController spells these names out again, so a clip added there needs an entry here
    /// to be covered by the start-up check.
    /// </summary>
    private static readonly string[] TransitionClips = ["hidden", "fill", "open"];

    protected override Settings Read(SceneLayout layout)
    {
        foreach (var name in Greeters)
        {
            // The clip is thrown away: building it makes LayoutClips read the clip's curve and
            // event fields, so that the start-up check covers them too. Reading needs no sprites,
            // hence the null picture.
            LayoutClips.Clip(layout.Object(name), GreetingClip, (_, _) => null);
        }
        var transition = layout.Object("Transition");
        foreach (var clip in TransitionClips)
        {
            LayoutClips.Clip(transition, clip, (_, _) => null);
        }
        // Single throws unless exactly one template has this path; the particle's fields are read
        // from that template's first object.
        var particle = layout.Templates.Single(t => t.Path == ParticleTemplate).Objects[0];
        // A null list means no emitters. The spawn periods are read in this list's order, so index
        // i in both lists belongs to the same emitter.
        var emiters = transition.Field<IReadOnlyList<string>>("emiters") ?? [];
        return new Settings(
            ContextKit.Read(layout),
            layout.Object("Home").Field<float>("fadeOutLen"),
            transition.Field<float>("phAdjustDuration"),
            transition.Field<string>("audioClip"),
            emiters,
            [.. emiters.Select(e => layout.Object(e).Field<float>("spawnPeriod"))],
            particle.Field<IReadOnlyList<string>>("usedVisuals") ?? [],
            particle.Field<float>("mass"),
            particle.Field<float>("gravityScale"));
    }

    protected override void Wire(SceneContent scene, Settings settings)
    {
        var runtime = scene.Runtime;
        scene.Object("Play").AddComponent<UiPointerTrigger>();
        ContextKit.AddContext<Home>(scene, settings.Context, "Home", h =>
        {
            h.buttonPlay = scene.Get<UiButton>("Play");
            h.background = scene.Get<UiRect>("Background");
            h.fadeOutLen = settings.FadeOutLen;
        });
        foreach (var name in Greeters)
        {
            CharacterAnimators.Add(scene, name, GreetingClip, [GreetingClip]);
        }

        var transitionObject = scene.Object("Transition");
        var animator = transitionObject.AddComponent<Animator>(a =>
        {
            a.TimeMode = AnimatorTimeMode.RealTime;
            a.Controller = TransitionController(scene);
        });
        var transition = transitionObject.AddComponent<Transition>(t =>
        {
            t.anim = animator;
            t.phAdjustDuration = settings.PhaseSeconds;
            t.audioClip = runtime.GetSystem<AudioSystem>().LoadClip(settings.TransitionClip);
        });

        WireParticle(scene, settings);
        var particle = runtime.Resources.Load<ObjectTemplate>(ParticleTemplate);
        for (int i = 0; i < settings.Emiters.Count; i++)
        {
            // Copied into a local of this iteration, because a lambda that captured i itself would
            // share one variable with the whole loop.
            float period = settings.SpawnPeriods[i];
            var muzzle = scene.Referenced(settings.Emiters[i], "muzzle")?.Transform;
            scene.Object(settings.Emiters[i]).AddComponent<TransitionEmiter>(e =>
            {
                e.transition = transition;
                e.spawnPeriod = period;
                e.muzzle = muzzle;
                e.particlePrefab = particle;
            });
        }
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
        // Each trigger leads out of one state only: the open trigger has no transition from
        // "hidden", and nothing leads out of "open".
        hidden.TransitionTo(fill).WhenTriggered(Transition.fillAnimTrigger);
        fill.TransitionTo(open).WhenTriggered(Transition.openAnimTrigger);
        return controller;
    }

    private static void WireParticle(SceneContent scene, Settings settings)
    {
        var runtime = scene.Runtime;
        scene.WireTemplate(ParticleTemplate, clone =>
        {
            var go = clone.Root;
            var renderer = go.GetComponent<SpriteRenderer>();
            // The alternative pictures take the pixels per unit of the template's own sprite, so
            // they are scaled alike; without a renderer or sprite the engine's default applies.
            float ppu = renderer?.Sprite?.PixelsPerUnit ?? Sprite.DefaultPixelsPerUnit;
            var body = go.AddComponent<PhysicsBody>(b =>
            {
                b.Mass = settings.ParticleMass;
                b.GravityScale = settings.ParticleGravityScale;
            });
            go.AddComponent<TransitionParticle>(p =>
            {
                p.visual = renderer;
                p.rb = body;
                // OfType drops pictures that came back null, so usedVisuals can be shorter than
                // the layout's list, or empty.
                p.usedVisuals = [.. settings.ParticlePictures.Select(path => runtime.Assets.Sprite(path, ppu)).OfType<Sprite>()];
            });
        });
    }

    public sealed record Settings(ContextSettings Context, float FadeOutLen, float PhaseSeconds, string TransitionClip, IReadOnlyList<string> Emiters, IReadOnlyList<float> SpawnPeriods, IReadOnlyList<string> ParticlePictures, float ParticleMass, float ParticleGravityScale);
}
