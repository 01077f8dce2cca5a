/*
 * Builds one small layout with SceneInstantiator.Build and checks the outcome by looking up
 * objects and components by name. The layout joins a rotated, scaled table and its children with a
 * canvas holding a text field, so placement, colliders, inactive objects and links between UI
 * parts all pass through a single build. Sorting layers are defined before the build, because the
 * canvas gives its layer as a name and is expected to end up with an id.
 */
using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.Scenes;

public class SceneInstantiatorTests
{
    /// <summary>
    /// "Field" names "Text" and "Hint", which come after it in the list, so links between objects
    /// cannot be resolved in one pass that looks only at earlier entries.
    /// </summary>
    private static SceneLayout Layout() => new("test.json",
    [
        new() { Name = "Table", Position = new Vector3(1, 2, 0), Rotation = 90, Scale = new Vector3(2, 2, 1), Tag = "Plate", Layer = 4,
            Collider = new LayoutCollider { BoxSize = new Vector2(3, 1), Offset = new Vector2(0, 0.5f) } },
        new() { Name = "Cup", Parent = "Table", Position = new Vector3(1, 0, 0), Collider = new LayoutCollider { Radius = 0.3f } },
        new() { Name = "Hidden", Parent = "Table", Active = false, Collider = new LayoutCollider { Radius = 1f } },
        new() { Name = "Canvas", Canvas = new LayoutCanvas("Top", 2, new Vector2(1920, 1080)) },
        new() { Name = "Field", Parent = "Canvas", Rect = new LayoutRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Size = new Vector2(-20, 80) },
            Image = new LayoutImage(Color.White, null, true), TextField = new LayoutTextField("Text", "Hint", Password: true) },
        new() { Name = "Text", Parent = "Field", Rect = new LayoutRect(), Label = new LayoutLabel("", 30f, Color.Black) },
        new() { Name = "Hint", Parent = "Field", Rect = new LayoutRect(), Label = new LayoutLabel("Heslo", 30f, Color.Black) { Align = HorizontalAlignment.Left } },
    ], []);

    [Fact]
    public void Objects_get_their_placement_flags_and_parts_and_are_found_by_name()
    {
        using var game = new TestGame();
        game.Runtime.SortingLayers.Define([(0, "Default"), (7, "Top")]);

        var scene = SceneInstantiator.Build(game.Runtime, Layout());

        var table = scene.Object("Table");
        Assert.Equal(("Plate", 4), (table.Tag, table.Layer));
        Assert.Equal(90f, table.Transform.LocalEulerAngles.Z, 3);
        // The cup's local (1, 0, 0) is doubled by the table's scale to (2, 0, 0), turned 90
        // degrees to (0, 2, 0) and moved by (1, 2, 0), which gives (1, 4, 0).
        Assert.Equal(new Vector3(1, 4, 0), scene.Object("Cup").Transform.Position, new Vector3Comparer());
        Assert.Equal((new Vector2(3, 1), new Vector2(0, 0.5f)), (scene.Get<BoxCollider>("Table").Size, scene.Get<BoxCollider>("Table").Offset));
        Assert.Equal(0.3f, scene.Get<CircleCollider>("Cup").Radius);
        Assert.False(scene.Object("Hidden").ActiveSelf);
        Assert.False(scene.Get<CircleCollider>("Hidden").IsActiveAndEnabled);
        // The canvas asks for "Top", defined above with id 7; the 2 is its order from the layout.
        Assert.Equal((7, 2), (scene.Get<UiCanvas>("Canvas").SortingLayerId, scene.Get<UiCanvas>("Canvas").SortingOrder));
        var field = scene.Get<UiTextField>("Field");
        Assert.Same(scene.Get<UiLabel>("Text"), field.TextLabel);
        Assert.Same(scene.Get<UiLabel>("Hint"), field.Placeholder);
        // The layout names no tint target: the field is expected to use the image on its own
        // object.
        Assert.Same(scene.Get<UiImage>("Field"), field.TintTarget);
        Assert.True(field.IsPassword);
        Assert.Equal(new Vector2(1, 0), scene.Get<UiRect>("Field").AnchorMax);
        Assert.Throws<InvalidOperationException>(() => scene.Object("Nobody"));
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Rotation leaves small floating-point errors, so positions count as equal when less than
        /// 0.0001 apart.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that compare equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
