using System.Numerics;
using Hearth;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// What a child does again and again must not make garbage either: once an event has happened the
/// first time, its frames allocate nothing, the log lines it writes included. Each case
/// plays one round of the event on the shipped scene with the scripted pointer as a warm-up, then
/// counts the bytes the game thread allocates over further rounds. The log's lines are formatted
/// throughout, as the console and file sinks format them.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class EventFrameAllocationTests
{
    /// <summary>
    /// The event, what it works on, its warm-up rounds, the rounds counted after them, and the bytes a
    /// round may keep. A tool that changes a food's qualities makes the food a new qualities record (40 B:
    /// qualities are values that are never changed in place); the pot, the oven and the blender run
    /// their work as a timed sequence, which is made for each use. The oven and the blender change the
    /// food's picture in their first round, so the new picture is first seen at its sizes in the rounds
    /// after, which are warm-up too. The pot's flame flickers through its frames while it swells as it
    /// lights, so each frame is first seen at some of its sizes only in the rounds after the first. Going to
    /// the kitchen and back still dispatches the buttons' clicks, runs each view's switch and sets the pantry
    /// titles' texts again (3.5 KB a round); the titles' language listeners are not made again (2.5 KB more).
    /// </summary>
    public static TheoryData<string, string, int, int, int> KitchenEvents => new()
    {
        { "hover in and out", "Carrot", 1, 8, 0 },
        { "hover again after 3 s away", "Carrot", 1, 2, 0 },
        { "drag to a slot and back", "Carrot", 1, 4, 0 },
        { "over the bin and back", "Sausage", 1, 3, 0 },
        { "to the kitchen and back", "Carrot", 1, 2, 3600 },
        { "Knife", "Carrot", 1, 2, 40 },
        { "Salt", "Carrot", 1, 2, 40 },
        { "Pot", "Carrot", 3, 2, 640 },
        { "Oven", "Potato", 3, 2, 400 },
        { "Blender", "Banana", 3, 2, 400 },
    };

    [Theory]
    [MemberData(nameof(KitchenEvents))]
    public void A_repeated_cooking_event_allocates_nothing(string kind, string food, int warmUps, int rounds, int kept)
    {
        using var log = new FormattedLines();
        using var picks = SharedRandom.Override(new Random(17));
        using var scene = new CookingScene();
        var round = Prepare(scene, kind, food);
        for (int i = 0; i < warmUps; i++)
        {
            round();
        }

        long allocated = Count(round, rounds);

        Assert.True(allocated <= kept * rounds, $"{kind}: {allocated} B over {rounds} rounds, {kept} B a round kept.");
    }

    /// <summary>
    /// The first time a food goes into the inventory, and then onto the plate, its picture shrinks to a
    /// size it has not been drawn at: that raster is made on workers as the shrinking starts, so the
    /// frames after the drop (the flight, the settling of the size) make none on the game thread; the
    /// drop's own frame starts the work. Those frames come at the game's pace, 60 a second, so that the
    /// workers have the time they have in play.
    /// </summary>
    [Theory]
    [InlineData("into the inventory")]
    [InlineData("onto the plate")]
    public void A_food_shrinking_to_a_new_size_is_rasterized_on_workers(string where)
    {
        using var log = new FormattedLines();
        using var scene = new CookingScene();
        var pointer = new QuietPointer(scene.Runtime, scene.Backend);
        var food = scene.Food("Carrot");
        var to = scene.WorldOf("Inventory Bar");
        if (where == "onto the plate")
        {
            scene.Pick("Carrot");
            scene.Switch("Kitchen Button");
            to = scene.WorldOf("Plate");
        }
        pointer.PressAndCarry(food.Transform.Position, to);
        pointer.Release(1);
        // The game's clock stands still between frames here: a pause gives workers that other test
        // processes keep from the cores the time they have in play, without moving the food.
        Thread.Sleep(250);

        long allocated = Count(() =>
        {
            pointer.Frames(1);
            Thread.Sleep(16);
        }, 40);

        Assert.True(where == "onto the plate" ? scene.Plate.content.Contains(food) : scene.SlotOf(food) >= 0, where);
        Assert.True(allocated <= 256, $"{where}: {allocated} B after the drop.");
    }

    /// <summary>The play button of "1 Home" wiggles whenever the pointer comes onto it; counted over hovers after the first.</summary>
    [Fact]
    public void Wiggling_the_play_button_again_allocates_nothing()
    {
        using var log = new FormattedLines();
        using var game = new ShippedGame();
        var pointer = new QuietPointer(game.Runtime, (HeadlessBackend)game.Runtime.Backend);
        Assert.True(game.Runtime.Scenes.LoadNow("1 Home"));
        PlayerApp.SceneLoadHook();
        pointer.Rest(160);
        var button = game.Runtime.FindFirstActive<Home>()!.buttonPlay!.Transform;
        var onButton = button.GameObject.GetComponent<Hearth.UI.UiRect>()!.ScreenBounds.Center;
        void Round()
        {
            pointer.Hover(onButton, 10);
            Assert.True(button.IsTweening(), "the button wiggles");
            pointer.Hover(onButton, 30);
            pointer.Rest(20);
        }
        Round();

        long allocated = Count(Round, 4);

        Assert.True(allocated == 0, $"wiggles: {allocated} B over 4 hovers.");
    }

    /// <summary>
    /// The first frame of "1 Home" after the one it opens in starts its characters' and its transition's
    /// animators: their clips are bound to the objects they move when the scene opens, not in that frame,
    /// which stays within the kilobyte that the frame harness allows a frame (its behaviours' own set-up).
    /// The home is opened once before, so that it is not the game's first scene.
    /// </summary>
    [Fact]
    public void The_first_frame_of_the_home_binds_no_animation()
    {
        using var log = new FormattedLines();
        using var game = new ShippedGame();
        var pointer = new QuietPointer(game.Runtime, (HeadlessBackend)game.Runtime.Backend);
        Assert.True(game.Runtime.Scenes.LoadNow("1 Home"));
        PlayerApp.SceneLoadHook();
        pointer.Rest(2);
        game.Runtime.DestroyImmediately(game.Runtime.FindFirstActive<Transition>()!.GameObject);
        Assert.True(game.Runtime.Scenes.Load("1 Home"));
        pointer.Rest(1);

        long allocated = Count(() => pointer.Rest(1), 1);

        Assert.True(allocated <= 1024, $"the first frame: {allocated} B.");
    }

    /// <summary>
    /// The dish of "Tasting Good" is eaten in three bites (frames 132, 171 and 210 after the scene
    /// opens); the last one judges the dish. A first eating is the warm-up of the pictures (each of the
    /// characters' poses is rasterized when it first shows); the scene is opened again, its first bite
    /// warms up its new objects, and its frames from there to just before the last bite are counted.
    /// </summary>
    [Fact]
    public void The_bites_of_an_eating_after_the_first_eating_allocate_nothing()
    {
        using var log = new FormattedLines();
        using var picks = SharedRandom.Override(new Random(17));
        using var game = new ShippedGame();
        var pointer = new QuietPointer(game.Runtime, (HeadlessBackend)game.Runtime.Backend);
        Plate Open()
        {
            Assert.True(game.Runtime.Scenes.LoadNow("Tasting Good"));
            PlayerApp.SceneLoadHook();
            pointer.Rest(133);
            var plate = game.Runtime.FindFirstActive<Evaluation>()!.PlateInstance!;
            Assert.Equal(2, plate.contentToConsume.Count);
            return plate;
        }
        Open();
        pointer.Rest(120);
        var plate = Open();

        long allocated = Count(() => pointer.Rest(76), 1);

        Assert.Single(plate.contentToConsume);
        Assert.True(allocated == 0, $"bites: {allocated} B.");
    }

    /// <summary>
    /// The play button of "1 Home" starts the particle transition: each emitter spouts a food picture
    /// nearly every frame while the disc fills the screen. The particles are made, and their pictures
    /// rasterized, when the scene loads; the frames of the fill make none. The first fill of the game is
    /// the warm-up (the draw list grows to hold the particles once); the home is then opened afresh and its
    /// fill counted, the press's frame left out. Each spout's pause is a wait of its own (32 B).
    /// </summary>
    [Fact]
    public void The_particles_of_the_transition_are_made_when_the_home_loads()
    {
        using var log = new FormattedLines();
        using var picks = SharedRandom.Override(new Random(17));
        using var game = new ShippedGame();
        var backend = (HeadlessBackend)game.Runtime.Backend;
        var pointer = new QuietPointer(game.Runtime, backend);
        Transition Fill()
        {
            Assert.True(game.Runtime.Scenes.LoadNow("1 Home"));
            PlayerApp.SceneLoadHook();
            pointer.Rest(60);
            var play = game.Runtime.FindFirstActive<Home>()!.buttonPlay!.GetComponent<Hearth.UI.UiRect>()!.ScreenBounds.Center;
            backend.Script.Tap(play);
            pointer.Frames(2);
            return game.Runtime.FindFirstActive<Transition>()!;
        }
        var first = Fill();
        pointer.Frames(30);
        game.Runtime.DestroyImmediately(first.GameObject);
        var transition = Fill();
        int particles = transition.GameObject.GetComponentsInChildren<TransitionParticle>().Count;

        long allocated = Count(() => pointer.Frames(1), 30);

        int spouted = transition.GameObject.GetComponentsInChildren<TransitionParticle>().Count - particles;
        Assert.True(spouted >= 60, $"{spouted} particles spouted");
        Assert.True(allocated <= 32 * spouted, $"the fill: {allocated} B for {spouted} particles.");
    }

    /// <summary>
    /// The game's first fill, too, is made of frames within the kilobyte that the frame harness allows a
    /// frame: the particles switched on as they spout join the drawables and the physics bodies, which
    /// hold a busy scene's worth from the start instead of growing (by up to 5.6 KB in a frame).
    /// </summary>
    [Fact]
    public void The_first_fill_of_the_transition_grows_no_list()
    {
        using var log = new FormattedLines();
        using var picks = SharedRandom.Override(new Random(17));
        using var game = new ShippedGame();
        var pointer = PressPlay(game);
        pointer.Frames(2);

        long largest = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            largest = Math.Max(largest, Count(() => pointer.Frames(1), 1));
        }

        Assert.True(largest <= 1024, $"the fill's largest frame: {largest} B.");
    }

    /// <summary>
    /// The game's first contacts between colliders begin in the kitchen's first frames after the transition
    /// from the home: the physics' contact buffers hold a busy scene's worth from the start, so that none
    /// of those frames grows them (7 KB in one frame).
    /// </summary>
    [Fact]
    public void The_first_contacts_in_the_kitchen_grow_no_buffer()
    {
        using var log = new FormattedLines();
        using var picks = SharedRandom.Override(new Random(17));
        using var game = new ShippedGame();
        var pointer = PressPlay(game);
        for (int frame = 0; frame < 900 && game.Runtime.Scenes.ActiveScene?.Name != "2 Cooking"; frame++)
        {
            pointer.Frames(1);
        }
        pointer.Frames(1);

        long largest = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            largest = Math.Max(largest, Count(() => pointer.Frames(1), 1));
        }

        Assert.Equal("2 Cooking", game.Runtime.Scenes.ActiveScene?.Name);
        Assert.True(largest <= 1024, $"the kitchen's largest frame: {largest} B.");
    }

    /// <summary>
    /// The transition ends by destroying itself with its particles (a few hundred objects) at the end of a
    /// frame in the kitchen: that frame stays within the kilobyte that the frame harness allows a frame.
    /// It is the game's first destruction of so many objects.
    /// </summary>
    [Fact]
    public void The_frame_in_which_the_transition_destroys_itself_stays_within_a_kilobyte()
    {
        using var log = new FormattedLines();
        using var picks = SharedRandom.Override(new Random(17));
        using var game = new ShippedGame();
        var pointer = PressPlay(game);
        pointer.Frames(30);
        var transition = game.Runtime.FindFirstActive<Transition>()!.GameObject;
        int particles = transition.GetComponentsInChildren<TransitionParticle>(includeInactive: true).Count;

        long allocated = 0;
        for (int frame = 0; frame < 1200 && !transition.IsDestroyed; frame++)
        {
            allocated = Count(() => pointer.Frames(1), 1);
        }

        Assert.True(transition.IsDestroyed && particles >= 100, $"{particles} particles");
        Assert.True(allocated <= 1024, $"the frame of the destruction: {allocated} B for {particles} particles.");
    }

    /// <summary>
    /// The summary's hint is worked out, by trying every tool and pantry food on the dish, while the scene
    /// is built, not in its first frame (44–51 KB for this dish): that frame does only the set-up of the
    /// summary's sequences, fades and sounds (4 KB).
    /// </summary>
    [Fact]
    public void The_first_frame_of_the_summary_works_no_hint_out()
    {
        using var log = new FormattedLines();
        using var game = new SceneDriver();
        var pointer = new QuietPointer(game.Runtime, game.Backend);
        game.CarryPlate(game.Runtime.Resources.Load<FoodSO>(FoodSO.NamePrefix + "Broccoli")!, game.Runtime.Resources.Load<FoodSO>(FoodSO.NamePrefix + "Cheese")!);
        game.Open("4 Summary");

        long allocated = Count(() => pointer.Frames(1), 1);

        Assert.NotNull(game.Find<SummaryHintCard>().Hint);
        Assert.True(allocated <= 8192, $"the first frame: {allocated} B.");
    }

    /// <summary>
    /// A dish made in the kitchen goes to "3 Evaluation", where the plate grows to its eating size, shows
    /// its eating picture and slides in with the foods on it: their rasters at those sizes are made while
    /// the scene loads, so none of its first 100 frames rasterizes the dish, and those after the first
    /// allocate nothing until the plate slides in (its sound starts then).
    /// </summary>
    [Fact]
    public void The_dish_sliding_into_the_evaluation_is_rasterized_while_the_scene_loads()
    {
        using var log = new FormattedLines();
        using var picks = SharedRandom.Override(new Random(17));
        using var scene = new CookingScene();
        string[] foods = ["Carrot", "Tomato", "Potato"];
        foreach (var food in foods)
        {
            scene.Pick(food);
        }
        scene.Switch("Kitchen Button");
        foreach (var food in foods)
        {
            scene.Carry(food, "Plate");
        }
        var plate = scene.Plate;
        Assert.Equal(foods.Length, plate.content.Count);
        var pictures = plate.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Select(r => r.Sprite?.Picture).OfType<SvgPicture>().Distinct().ToList();
        var pointer = new QuietPointer(scene.Runtime, scene.Backend);
        scene.Pointer.Tap(scene.Button("Evaluate Button"));
        for (int frame = 0; frame < 300 && scene.Runtime.Scenes.ActiveScene?.Name != "3 Evaluation"; frame++)
        {
            pointer.Frames(1);
        }
        int rastersBefore = pictures.Sum(p => p.RasterCount);
        pointer.Rest(1);

        long allocated = Count(() => pointer.Rest(1), 50);
        pointer.Rest(50);

        Assert.Equal(2f, plate.Transform.LocalScale.X);
        Assert.Equal(0, pictures.Sum(p => p.RasterCount) - rastersBefore);
        Assert.True(allocated == 0, $"the dish's frames: {allocated} B.");
    }

    /// <summary>Opens "1 Home" as the game's first scene and presses its play button, which starts the transition; the pointer for the frames after.</summary>
    private static QuietPointer PressPlay(ShippedGame game)
    {
        var backend = (HeadlessBackend)game.Runtime.Backend;
        var pointer = new QuietPointer(game.Runtime, backend);
        Assert.True(game.Runtime.Scenes.LoadNow("1 Home"));
        PlayerApp.SceneLoadHook();
        pointer.Rest(60);
        backend.Script.Tap(game.Runtime.FindFirstActive<Home>()!.buttonPlay!.GetComponent<Hearth.UI.UiRect>()!.ScreenBounds.Center);
        return pointer;
    }

    /// <summary>The bytes the rounds allocate on this thread.</summary>
    private static long Count(Action round, int rounds)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < rounds; i++)
        {
            round();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Sets the kitchen up for the event and returns one round of it, which checks that the event took place.</summary>
    private static Action Prepare(CookingScene scene, string kind, string name)
    {
        var pointer = new QuietPointer(scene.Runtime, scene.Backend);
        var food = scene.Food(name);
        var shelf = food.pantryPosition;
        switch (kind)
        {
            case "hover in and out":
                var title = food.foodTitle!;
                return () =>
                {
                    pointer.Hover(shelf, 20);
                    Assert.True(title.currentState);
                    pointer.Rest(20);
                    Assert.False(title.currentState);
                };
            case "hover again after 3 s away":
                var label = food.foodTitle!.text!;
                return () =>
                {
                    pointer.Hover(shelf, 20);
                    Assert.True(label.Alpha == 1f, "the name is shown");
                    pointer.Rest(180);
                    Assert.True(label.Alpha == 0f, "the name is hidden");
                };
            case "to the kitchen and back":
                var toKitchen = scene.Button("Kitchen Button").ScreenBounds.Center;
                var toPantry = scene.Cooking.pantryButton!.GetComponent<Hearth.UI.UiRect>()!.ScreenBounds.Center;
                return () =>
                {
                    scene.Backend.Script.Tap(toKitchen);
                    pointer.Frames(90);
                    Assert.True(Cooking.Shows(Cooking.State.Kitchen), "the kitchen is shown");
                    scene.Backend.Script.Tap(toPantry);
                    pointer.Frames(90);
                    Assert.True(Cooking.Shows(Cooking.State.Pantry), "the pantry is shown");
                };
            case "drag to a slot and back":
                var bar = scene.WorldOf("Inventory Bar");
                var slot = scene.Inventory.slots[0];
                var inSlot = slot.Transform.Position;
                return () =>
                {
                    pointer.Drag(shelf, bar);
                    Assert.Same(food, slot.Content);
                    pointer.Drag(inSlot, shelf);
                    Assert.True(food.InPantry);
                };
        }
        scene.Pick(name);
        scene.Switch("Kitchen Button");
        var anchor = scene.WorldOf("Prep Station Anchor");
        scene.Carry(name, anchor);
        Assert.Same(food, scene.Station.FoodContent);
        var cooking = scene.Cooking;
        var station = scene.Station;
        if (kind == "over the bin and back")
        {
            var bin = scene.WorldOf("Trashbin");
            var lid = scene.Get<Animator>("Trashbin");
            return () =>
            {
                pointer.PressAndCarry(anchor, bin);
                Assert.True(lid.GetBool(Trashbin.openAnimParam));
                pointer.Carry(bin, anchor);
                pointer.Release(60);
                Assert.False(lid.GetBool(Trashbin.openAnimParam));
                Assert.Same(food, station.FoodContent);
            };
        }
        var tool = scene.WorldOf(kind);
        bool stationary = kind is "Oven" or "Blender";
        return () =>
        {
            if (stationary)
            {
                pointer.PressAndCarry(anchor, tool);
            }
            else
            {
                pointer.PressAndCarry(tool, anchor);
            }
            pointer.Release(1);
            Assert.False(cooking.pantryButton!.Interactable);
            for (int frames = 0; frames < 600 && !cooking.pantryButton.Interactable; frames++)
            {
                pointer.Frames(1);
            }
            pointer.Frames(60);
            Assert.True(cooking.pantryButton.Interactable);
            Assert.Same(food, station.FoodContent);
        };
    }
}
