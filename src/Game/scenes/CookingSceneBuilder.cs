using System.Numerics;
using Hearth;
using Hearth.UI;
using Nimbrel.DragControl;

/// <summary>
/// "2 Cooking": the pantry and the kitchen on one screen, the inventory bar over both, the fader, the
/// sound players and the drag controller. Every place, size and time is the layout's.
/// </summary>
public sealed class CookingSceneBuilder() : LayoutScene<CookingSettings>("2 Cooking")
{
    protected override CookingSettings Read(SceneLayout layout) => CookingSettings.From(layout);

    protected override void Wire(SceneContent scene, CookingSettings s)
    {
        var runtime = scene.Runtime;
        var audio = runtime.GetSystem<AudioSystem>();
        var resources = runtime.Resources;

        var drag = scene.Object("Drag Controller").AddComponent<DragController>(d =>
        {
            d.raycastCamera = scene.Get<Camera>("Main Camera");
            d.layer = s.DragLayer;
            d.limitDragWithinArea = true;
            d.dragArea = s.DragArea;
        });

        var clock = scene.Object("Clock").AddComponent<Clock>(c =>
        {
            c.hours = scene.Object("Clock Hours").Transform;
            c.minutes = scene.Object("Clock Minutes").Transform;
            c.timerRunning = audio.LoadClip(s.TimerRunning);
        });
        foreach (var flame in new[] { "Pot Flame", "Pan Flame" })
        {
            scene.Object(flame).AddComponent<StoveFlame>(f =>
            {
                f.visual = scene.Object(flame + " Visual");
                f.actiovationPunch = s.FlamePunch;
            });
        }
        AddSteam(scene, s);
        var station = scene.Object("Prep Station").AddComponent<PrepStation>(p =>
        {
            p.positionAnchor = scene.Object("Prep Station Anchor").Transform;
            p.pop = scene.Object("Prep Station Pop").Transform;
            p.foodScale = s.StationFoodScale;
        });

        ContextKit.AddContext<Cooking>(scene, s.Context, "Cooking", c =>
        {
            c.dragController = drag;
            c.initialState = s.InitialState;
            c.kitchenGO = scene.Object("Kitchen");
            c.pantryGO = scene.Object("Pantry");
            c.pantryButton = scene.Get<UiButton>("Pantry Button");
            c.restartButton = scene.Get<UiButton>("Restart Button");
            c.evaluateButton = scene.Get<UiButton>("Evaluate Button");
            c.kitchenButton = scene.Get<UiButton>("Kitchen Button");
            c.clock = clock;
            c.plateGO = scene.Object("Plate");
            c.prepStation = station;
        });
        scene.Object("Idle Voice").AddComponent<RandomVO>(v =>
        {
            v.minPeriod = s.IdleMinPeriod;
            v.maxPeriod = s.IdleMaxPeriod;
        });

        AddPlate(scene, s, audio);
        AddTrashbin(scene, s, audio);
        scene.Object("Pantry").AddComponent<Pantry>();
        AddInventory(scene, s, resources);
        foreach (var (item, definition, titleSize) in s.Foods)
        {
            AddFood(scene, item, resources.Load<FoodSO>(definition), titleSize, s.PickupSortingOffset, s.FoodHidesCursor);
        }
        CookingTools.Wire(scene, s.Tools);
    }

    private static void AddSteam(SceneContent scene, CookingSettings s)
    {
        var steam = scene.Object("Steam");
        var emitter = steam.AddComponent<ParticleEmitter>(p => s.Steam.ApplyTo(p, scene.Runtime.Assets.Sprite(s.Steam.Picture)));
        steam.AddComponent<Steam>(st => st.particleSys = emitter);
    }

    private static void AddPlate(SceneContent scene, CookingSettings s, AudioSystem audio)
    {
        var plate = scene.Object("Plate");
        var constellations = new List<Plate.Constellation>();
        for (int k = 0; k < s.Arrangements.Count; k++)
        {
            var anchors = new List<Transform>();
            for (int i = 0; i < s.Arrangements[k].Count; i++)
            {
                var anchor = scene.Runtime.CreateObject($"Arrangement {k + 1} Anchor {i + 1}", plate.Transform);
                anchor.Transform.LocalPosition = new Vector3(s.Arrangements[k][i], 0f);
                anchors.Add(anchor.Transform);
            }
            constellations.Add(new Plate.Constellation(anchors));
        }
        var resources = scene.Runtime.Resources;
        plate.AddComponent<Plate>(p =>
        {
            p.foodCombos = resources.All<FoodCombosSO>().FirstOrDefault();
            p.summaryDatabase = resources.All<SummaryDatabaseSO>().FirstOrDefault();
            p.foodScale = s.PlateFoodScale;
            p.plateScaleOnEval = s.PlateScaleOnEval;
            p.visual = scene.Get<SpriteRenderer>("Plate Visual");
            p.visualEval = scene.Get<SpriteRenderer>("Plate Visual Eval");
            p.constellations = constellations;
            p.foodDroppedAudio = audio.LoadClip(s.PlateFoodDropped);
        });
    }

    private static void AddTrashbin(SceneContent scene, CookingSettings s, AudioSystem audio)
    {
        var bin = scene.Object("Trashbin");
        var lid = scene.Object("Trashbin Lid").Transform.LocalPosition;
        var animator = bin.AddComponent<Animator>(a => a.Controller = TrashbinLid.Controller(lid.Y, s.BinLid.Rise, s.BinLid.Degrees, s.BinLid.Seconds, "Trashbin Lid"));
        bin.AddComponent<Trashbin>(t =>
        {
            t.animator = animator;
            t.audioOpen = audio.LoadClip(s.BinSounds.Open);
            t.audioClose = audio.LoadClip(s.BinSounds.Close);
            t.audioFoodDumped = audio.LoadClip(s.BinSounds.Dumped);
        });
    }

    private static void AddInventory(SceneContent scene, CookingSettings s, ResourceRegistry resources)
    {
        var canvas = scene.Get<UiCanvas>("Inventory");
        canvas.Mode = UiCanvasMode.World;
        canvas.WorldSize = s.InventoryWorldSize;
        canvas.UnitsPerWorldUnit = s.InventoryUnitsPerWorldUnit;
        var slots = s.Slots.Select(name => scene.Object(name).AddComponent<InventorySlot>()).ToArray();
        canvas.GameObject.AddComponent<Inventory>(i =>
        {
            i.capacity = s.InventoryCapacity;
            i.canvas = canvas;
            i.sortingLayerDefault = s.InventoryLayers.Bar;
            i.sortingLayerAboveScreenFader = s.InventoryLayers.AboveFader;
            i.sortingLayerFoodDefault = s.InventoryLayers.Food;
            i.defaultFoodScale = s.InventoryFoodScale;
            i.slots = slots;
            i.foodDefChocolate = resources.Load<FoodSO>(s.SpecialFoods.Chocolate);
            i.foodDefBlueberries = resources.Load<FoodSO>(s.SpecialFoods.Blueberries);
            i.foodDefCream = resources.Load<FoodSO>(s.SpecialFoods.Cream);
        });
    }

    private static void AddFood(SceneContent scene, string item, FoodSO? definition, Vector2 titleSize, int pickupOffset, bool hidesCursor)
    {
        if (definition is null)
        {
            Log.Error($"{scene.File}: {item}: no food definition is loaded for it; it stays on its shelf untouched.");
        }
        var root = scene.Object(item);
        var visual = scene.Get<SpriteRenderer>(item + " Visual");
        var titleCanvas = scene.Get<UiCanvas>(item + " Title");
        titleCanvas.Mode = UiCanvasMode.World;
        titleCanvas.WorldSize = titleSize;
        var title = titleCanvas.GameObject.AddComponent<FoodTitle>(t =>
        {
            t.image = scene.Get<UiImage>(item + " Title Background");
            t.text = scene.Get<UiLabel>(item + " Title Text");
        });
        var draggable = root.AddComponent<Draggable>(d =>
        {
            d.spriteRenderer = visual;
            d.sortingLayerOrderPickupOffset = pickupOffset;
            d.hideMouseCursor = hidesCursor;
        });
        var food = root.AddComponent<Food>(f =>
        {
            f.foodDef = definition;
            f.visual = visual;
            f.foodTitle = title;
        });
        draggable.onTouch.Add(food.Touch);
        draggable.onDragBegin.Add(food.DragInitiated);
        draggable.onDragEnd.Add(food.DragReleased);
    }
}
