/*
 * Checks the places where UI and the game world meet: canvases attached to world objects, screen
 * elements placed over world points, and the choice between UI and colliders under the pointer.
 * The tests build a kitchen scene, move objects, run frames, and compare positions through the
 * scene's world-to-screen conversion. Pointer tests script a position, run a frame so that the
 * runtime's input takes it over, and only then ask the physics world for a pick. Drawing order
 * matters throughout, because a graphic can hide only the colliders drawn below it.
 */
using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.UI;

public class WorldUiTests
{
    /// <summary>A food with a name label on a world canvas of its own, 0.8 units above its centre.</summary>
    private static (GameObject Food, UiLabel Title) FoodWithTitle(KitchenUiScene scene, Vector2 position)
    {
        var food = scene.Food("Carrot", position);
        // Being a child of the food makes the canvas, and the label on it, follow when the food
        // moves.
        var canvasObject = scene.Runtime.CreateObject("Title", food.Transform);
        canvasObject.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var canvas = canvasObject.AddComponent<UiCanvas>(c =>
        {
            c.Mode = UiCanvasMode.World;
            c.WorldSize = new Vector2(200f, 60f);
            c.SortingLayerId = KitchenUiScene.FoodLayer;
            c.SortingOrder = 1;
        });
        var title = UiKit.CreateLabel(canvas.Transform, "Text", "Mrkev", Vector2.Zero, Vector2.Zero, fontSize: 40f);
        // The label was created with zero size; stretching makes it fill the 200 by 60 canvas.
        title.Area!.Stretch();
        return (food, title);
    }

    /// <summary>
    /// The mean of the four corners is the middle of the quad even when it is rotated.
    /// </summary>
    private static Vector2 Centre(DrawCommand c) => (c.TopLeft + c.TopRight + c.BottomRight + c.BottomLeft) / 4f;

    public static TheoryData<float, float> Placements => new() { { -2f, 1f }, { 3.5f, -2.5f }, { 0f, 0f } };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_label_on_a_moving_world_object_is_drawn_at_the_object(float x, float y)
    {
        using var scene = new KitchenUiScene();
        var (food, title) = FoodWithTitle(scene, new Vector2(-6f, 3f));
        // These frames draw the label at the starting place, so a position remembered from them
        // would show up as an error after the move.
        scene.Frame(2);

        food.Transform.Position = new Vector3(x, y, 0f);
        scene.Frame();

        var frame = scene.Runtime.Backend is HeadlessBackend headless ? headless.LastFrame! : throw new InvalidOperationException();
        // The title is expected as the last command, since its canvas has order 1 within the food
        // layer.
        var label = frame.Commands[^1];
        var expected = scene.ScreenOf(new Vector3(x, y + 0.8f, 0f));
        Assert.InRange(Vector2.Distance(expected, Centre(label)), 0f, 1.5f);
        // The window's 720 lines show 9 world units, which gives 80 pixels per unit; the label's
        // width must then lie between 40 and 160 pixels.
        float pixelsPerUnit = 720f / 9f;
        Assert.InRange(label.TopRight.X - label.TopLeft.X, 0.5f * pixelsPerUnit, 2f * pixelsPerUnit);
        Assert.Equal(expected.X, scene.ScreenOf(title.Area!.WorldPosition).X, 1);
    }

    [Fact]
    public void A_button_on_a_world_canvas_is_clicked_where_its_object_is_after_it_moved()
    {
        using var scene = new KitchenUiScene();
        var pot = scene.Runtime.CreateObject("Pot");
        var canvas = pot.AddComponent<UiCanvas>(c => (c.Mode, c.WorldSize, c.SortingLayerId) = (UiCanvasMode.World, new Vector2(100f, 100f), KitchenUiScene.Panel));
        var button = UiKit.CreateButton(canvas.Transform, "Stir", "Míchat", Vector2.Zero, new Vector2(100f, 100f), Color.White);
        int clicks = 0;
        button.Clicked.Add(() => clicks++);
        scene.Frame();
        pot.Transform.Position = new Vector3(-4f, 2f, 0f);
        pot.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        scene.Frame();

        // The first tap is 0.8 units from the pot's centre on both axes and the second 1.2 units
        // to its right. The doubled button reaches past the first but not the second, so exactly
        // one click is counted.
        scene.Input.Tap(scene.ScreenOf(new Vector2(-4.8f, 2.8f)));
        scene.Frame();
        scene.Input.Tap(scene.ScreenOf(new Vector2(-2.8f, 2f)));
        scene.Frame();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_screen_label_placed_over_a_world_point_shows_there()
    {
        using var scene = new KitchenUiScene();
        var canvas = UiKit.CreateCanvas(scene.Runtime, "Hints", KitchenUiScene.Panel);
        // The anchor is off centre and the starting position is not zero, so placing the label
        // correctly means allowing for both.
        var hint = UiKit.CreateLabel(canvas.Transform, "Hint", "Sem!", new Vector2(300f, -200f), new Vector2(200f, 60f), anchor: new Vector2(0.2f, 0.7f));
        var point = new Vector3(2.5f, -1.25f, 0f);

        // No frame runs between this call and the checks, so the new position must apply at once.
        hint.Area!.PlaceOverWorldPoint(point);

        var centre = hint.Area.ScreenBounds.Center;
        Assert.Equal(scene.ScreenOf(point).X, centre.X, 2);
        Assert.Equal(scene.ScreenOf(point).Y, centre.Y, 2);
        // A world unit is 120 canvas units here and the label reaches 100 to each side: 0.5 units
        // is 60 and inside, 1.5 units is 180 and outside.
        Assert.True(hint.Area.ContainsWorldPoint(point + new Vector3(0.5f, 0f, 0f)));
        Assert.False(hint.Area.ContainsWorldPoint(point + new Vector3(1.5f, 0f, 0f)));
    }

    /// <summary>An inventory bar at the bottom of the window: a plain background with three slots.</summary>
    private static (UiImage Background, UiRect[] Slots) InventoryBar(KitchenUiScene scene)
    {
        var canvas = UiKit.CreateCanvas(scene.Runtime, "Inventory", KitchenUiScene.Bar);
        // Anchored at the bottom centre, with its middle 90 units up, the 180-unit bar stands
        // exactly on the window's lower edge.
        var background = UiKit.CreateImage(canvas.Transform, "Bar", new Vector2(0f, 90f), new Vector2(900f, 180f), Color.White, anchor: new Vector2(0.5f, 0f));
        var slots = new UiRect[3];
        for (int i = 0; i < slots.Length; i++)
        {
            // The slots are children of the background, at -300, 0 and 300 from its middle, so
            // they move along with it.
            slots[i] = UiKit.CreateElement(background.Transform, $"Slot {i}", new Vector2(-300f + (300f * i), 0f), new Vector2(160f, 160f));
        }
        return (background, slots);
    }

    [Fact]
    public void A_drop_on_a_slot_finds_the_slot_and_a_food_in_it_moves_with_the_bar()
    {
        using var scene = new KitchenUiScene();
        var (background, slots) = InventoryBar(scene);
        var food = scene.Food("Carrot", new Vector2(-5f, 2f));
        scene.Frame();

        foreach (var slot in slots)
        {
            var world = slot.WorldPosition;
            Assert.Equal(slot.ScreenBounds.Center.X, scene.ScreenOf(world).X, 2);
            Assert.Equal(slot.ScreenBounds.Center.Y, scene.ScreenOf(world).Y, 2);
            // A slot's world position and its transform's position must agree, since foods are
            // parented to that transform below.
            Assert.Equal(world, slot.Transform.Position);
        }

        // The offset is 36 by 24 canvas units, well within the 80 from the slot's centre to its
        // edge.
        var dropAt = slots[1].WorldPosition + new Vector3(0.3f, -0.2f, 0f);
        food.Transform.Position = dropAt;
        Assert.Equal([slots[1]], slots.Where(s => s.ContainsWorldPoint(food.Transform.Position)));

        food.Transform.SetParent(slots[1].Transform);
        // The position is set after the parent, so the food sits at the slot's centre whatever
        // offset it had before.
        food.Transform.Position = slots[1].WorldPosition;
        // Lifting the bar by 120 canvas units raises it by one world unit, and the food must come
        // along as a descendant.
        background.Area!.AnchoredPosition += new Vector2(0f, 120f);
        scene.Frame();

        var lifted = slots[1].WorldPosition;
        Assert.Equal(lifted, food.Transform.Position);
        Assert.Equal(-4.5f + (210f / 120f), lifted.Y, 3); // 210 canvas units above the bottom, 120 to a world unit
    }

    /// <summary>
    /// The text names the case in a failure message. The same cover is used both times and only its
    /// layer differs, so the layer alone decides whether the food can be picked.
    /// </summary>
    public static TheoryData<string, int, bool> Coverings => new()
    {
        { "under the bar's plain background, drawn above it", KitchenUiScene.Bar, true },
        { "under a plain panel drawn above it", KitchenUiScene.Panel, false },
    };

    [Theory]
    [MemberData(nameof(Coverings))]
    public void A_plain_graphic_hides_only_the_colliders_drawn_below_it(string where, int coverLayer, bool pickable)
    {
        using var scene = new KitchenUiScene();
        scene.PlainImage("Cover", coverLayer, Vector2.Zero, new Vector2(600f, 600f));
        var food = scene.Food("Carrot", Vector2.Zero);
        scene.Input.MovePointer(scene.ScreenOf(Vector2.Zero));
        scene.Frame(2);

        var hit = scene.Runtime.GetSystem<PhysicsWorld>().PickAtScreen(scene.Runtime.Input.PointerPosition, layer: 0);

        // The pointer counts as over UI in both cases, even when the food can be picked, so this
        // flag alone does not settle the pick.
        Assert.True(scene.Runtime.Input.PointerOverInteractiveUi, where);
        Assert.Equal(pickable ? food.GetComponent<BoxCollider>() : null, hit?.Collider);
    }

    [Fact]
    public void A_food_in_a_slot_stays_pickable_but_a_button_takes_the_pointer_from_a_food_over_it()
    {
        using var scene = new KitchenUiScene();
        var (_, slots) = InventoryBar(scene);
        scene.Frame();
        var inSlot = scene.Food("Carrot", Vector2.Zero, slots[0].Transform);
        inSlot.Transform.Position = slots[0].WorldPosition;
        // The buttons share the bar's layer, so the difference in picking comes from the button
        // being a control and not from its layer.
        var buttons = UiKit.CreateCanvas(scene.Runtime, "Buttons", KitchenUiScene.Bar);
        var button = UiKit.CreateButton(buttons.Transform, "Kitchen", "Kuchyně", new Vector2(0f, 300f), new Vector2(200f, 120f), Color.White);
        var overButton = scene.Food("Onion", Vector2.Zero);
        scene.Frame(2);
        // The food now lies under the pointer together with the button, so a null pick means that
        // the button took precedence.
        overButton.Transform.Position = button.GetComponent<UiRect>()!.WorldPosition;
        var world = scene.Runtime.GetSystem<PhysicsWorld>();

        scene.Input.MovePointer(scene.ScreenOf(slots[0].WorldPosition));
        scene.Frame();
        Assert.Same(inSlot, world.PickAtScreen(scene.Runtime.Input.PointerPosition, layer: 0)?.Collider.GameObject);

        scene.Input.MovePointer(UiScene.CentreOf(button));
        scene.Frame();
        Assert.Null(world.PickAtScreen(scene.Runtime.Input.PointerPosition, layer: 0));
    }
}
