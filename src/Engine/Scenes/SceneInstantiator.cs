/*
 * Turns layout entries into live game objects, both for a scene and for each clone of a template.
 * Scene and clones go through the same series of passes over one entry list: create and place, add
 * parts, add text fields, bind components, set active flags. The passes share a SceneContent,
 * whose name map the first pass fills and the later ones read. A template is only registered while
 * the scene is built; its objects are made later, when its stored delegate runs on a fresh root.
 */
using System.Numerics;
using Hearth.UI;

namespace Hearth;

/// <summary>
/// Builds the objects of a <see cref="SceneLayout"/>: placement, flags, sprite renderers, colliders,
/// cameras, canvases and UI elements, in layout order, then the components the layout lists with their
/// fields (see <see cref="ComponentBinder"/>); the layout's templates are registered in the runtime's
/// resources first, so that a field may name one by its path. Call it while a scene or template is
/// being built, so that every component's creation waits until the wiring is done.
/// </summary>
public static class SceneInstantiator
{
    public static SceneContent Build(GameRuntime runtime, SceneLayout layout)
    {
        var content = new SceneContent(runtime, layout, layout.Objects);
        // Registering stores a delegate and creates no objects. A path that is already registered
        // is replaced, so the last registration wins.
        foreach (var template in layout.Templates)
        {
            runtime.Resources.Register(template.Path, MakeTemplate(layout, template));
        }
        BuildObjects(runtime, content, layout.Objects, root: null);
        return content;
    }

    private static ObjectTemplate MakeTemplate(SceneLayout layout, LayoutTemplate entry)
    {
        // Declared before it is assigned because the lambda refers to the template itself. Wire is
        // read at each clone, so wiring set through WireTemplate after registration still takes
        // effect.
        ObjectTemplate? template = null;
        template = new ObjectTemplate(entry.Objects[0].Name, root =>
        {
            var clone = new SceneContent(root.Runtime, layout, entry.Objects);
            BuildObjects(root.Runtime, clone, entry.Objects, root);
            template!.Wire?.Invoke(clone);
        })
        { FromLayout = true };
        return template;
    }

    /// <summary>Creates the objects (the first one is <paramref name="root"/> when given), then their parts.</summary>
    private static void BuildObjects(GameRuntime runtime, SceneContent content, IReadOnlyList<LayoutObject> entries, GameObject? root)
    {
        // Parents must be listed before their children: content.Object throws for a parent not yet
        // added.
        foreach (var entry in entries)
        {
            // For a clone with entries A, B (parent A) and C (no parent), A is the given root, B
            // goes under A and C under the root. In a scene, where root is null, C gets no parent.
            var go = root is not null && entry == entries[0]
                ? root
                : runtime.CreateObject(entry.Name, entry.Parent is { } parent ? content.Object(parent).Transform : root?.Transform);
            // Throws on a duplicate name, so names must be unique within one entry list.
            content.Add(entry.Name, go);
            Place(go, entry);
        }
        // A separate pass, so that a part can look up an object listed after its own.
        foreach (var entry in entries)
        {
            AddParts(runtime, content, content.Object(entry.Name), entry);
        }
        foreach (var entry in entries)
        {
            LayoutUi.AddTextField(content, content.Object(entry.Name), entry);
        }
        ComponentBinder.Bind(content, entries);
        foreach (var entry in entries)
        {
            content.Object(entry.Name).SetActive(entry.Active);
        }
    }

    private static void Place(GameObject go, LayoutObject entry)
    {
        go.Tag = entry.Tag;
        go.Layer = entry.Layer;
        go.Transform.LocalPosition = entry.Position;
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, entry.Rotation);
        go.Transform.LocalScale = entry.Scale;
    }

    private static void AddParts(GameRuntime runtime, SceneContent content, GameObject go, LayoutObject entry)
    {
        if (entry.Camera is { } camera)
        {
            go.AddComponent<Camera>(c =>
            {
                c.HalfHeight = camera.HalfHeight;
                c.FitWidthToAspect = camera.FitWidthToAspect;
                // Without a background in the layout, the camera keeps the component's own
                // default.
                if (camera.Background is { } background)
                {
                    c.Background = background;
                }
            });
        }
        if (entry.Picture is { } picture)
        {
            go.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = runtime.Assets.Sprite(picture.Path, picture.PixelsPerUnit, picture.Pivot);
                // PictureWarmer.Plan sets the same limit before it plans a raster; keep the two in
                // step.
                if (picture.MaxRasterSide is { } side)
                {
                    r.Sprite?.Picture?.LimitRasterSide(side);
                }
                r.Color = picture.Color;
                r.SortingLayerId = runtime.SortingLayers.IdOf(picture.SortingLayer);
                r.SortingOrder = picture.SortingOrder;
                r.FlipX = picture.FlipX;
                r.FlipY = picture.FlipY;
            });
        }
        if (entry.Collider is { } collider)
        {
            AddCollider(go, collider);
        }
        if (entry.Canvas is { } canvas)
        {
            go.AddComponent<UiCanvas>(c =>
            {
                c.SortingLayerId = runtime.SortingLayers.IdOf(canvas.SortingLayer);
                c.SortingOrder = canvas.SortingOrder;
                c.ReferenceResolution = canvas.ReferenceResolution;
            });
        }
        LayoutUi.AddParts(runtime, content, go, entry);
    }

    private static void AddCollider(GameObject go, LayoutCollider collider)
    {
        // A box size decides the shape: with one, Radius is ignored; without one, the collider is
        // a circle.
        if (collider.BoxSize is { } size)
        {
            go.AddComponent<BoxCollider>(b =>
            {
                b.Size = size;
                b.Offset = collider.Offset;
            });
        }
        else
        {
            go.AddComponent<CircleCollider>(c =>
            {
                c.Radius = collider.Radius;
                c.Offset = collider.Offset;
            });
        }
    }
}
