using System.Numerics;
using Hearth;

/// <summary>
/// "2 Cooking": the pantry and the kitchen on one screen, the inventory bar over both, the fader, the
/// sound players and the drag controller. Every object, component, place, size and time is the
/// layout's; the builder does only what the layout does not say, each piece below with its reason.
/// </summary>
public sealed class CookingSceneBuilder() : LayoutScene("2 Cooking")
{
    protected override void Wire(SceneContent scene)
    {
        AddArrangements(scene);
        scene.Get<Animator>("Trashbin").Controller = TrashbinLid.Controller(scene.Object("Trashbin Lid").Transform.LocalPosition.Y,
            scene.Field<float>("Trashbin", "lidRise"), scene.Field<float>("Trashbin", "lidDegrees"), scene.Field<float>("Trashbin", "lidSeconds"), "Trashbin Lid");
        TakeOwnPictures(scene);
        CookingTools.Wire(scene);
    }

    /// <summary>
    /// The plate's arrangements are written as positions on the plate, one list per number of foods; the
    /// plate places its foods on anchor objects, which are made here.
    /// </summary>
    private static void AddArrangements(SceneContent scene)
    {
        var plate = scene.Get<Plate>("Plate");
        var arrangements = scene.Field<IReadOnlyList<IReadOnlyList<Vector2>>>("Plate", "arrangements") ?? [];
        for (int k = 0; k < arrangements.Count; k++)
        {
            var anchors = new List<Transform>();
            for (int i = 0; i < arrangements[k].Count; i++)
            {
                var anchor = scene.Runtime.CreateObject($"Arrangement {k + 1} Anchor {i + 1}", plate.Transform);
                anchor.Transform.LocalPosition = new Vector3(arrangements[k][i], 0f);
                anchors.Add(anchor.Transform);
            }
            plate.constellations.Add(new Plate.Constellation(anchors));
        }
    }

    /// <summary>
    /// A sprite mask and a particle emitter show the picture laid out on their own object, sized in world
    /// units like every picture; the object's sprite renderer only carries it and is switched off.
    /// </summary>
    private static void TakeOwnPictures(SceneContent scene)
    {
        foreach (var entry in scene.Layout.Objects.Where(o => o.Picture is not null))
        {
            var go = scene.Object(entry.Name);
            var renderer = go.GetComponent<SpriteRenderer>()!;
            if (go.GetComponent<SpriteMask>() is { } mask)
            {
                mask.Sprite = renderer.Sprite;
                renderer.Enabled = false;
            }
            if (go.GetComponent<ParticleEmitter>() is { } emitter)
            {
                emitter.Sprite = renderer.Sprite;
                emitter.SortingLayerId = renderer.SortingLayerId;
                emitter.SortingOrder = renderer.SortingOrder;
                renderer.Enabled = false;
            }
        }
    }
}
