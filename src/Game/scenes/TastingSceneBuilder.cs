using System.Numerics;
using Hearth;

/// <summary>
/// Developer scene: serves a fixed dish (written as for --judge) on a plate kept across the load, as
/// the kitchen would, and goes straight to "3 Evaluation", so that each reaction can be watched
/// without cooking. "Tasting Good", "Tasting Neutral" and "Tasting Bad" serve dishes of review
/// level above 0, 0 and below 0.
/// </summary>
public sealed class TastingSceneBuilder(string name, string dish) : ISceneBuilder
{
    public static readonly TastingSceneBuilder[] All =
    [
        new("Tasting Good", "Carrot+knife+pot,Potato+pot,Strawberry"),
        new("Tasting Neutral", "Rice+pot,Potato,Onion+knife+pot"),
        new("Tasting Bad", "Chocolate+pan,Sausage+salt+salt+salt,Garlic"),
    ];

    private const float PlateHeight = 1.2f;
    private const float FoodSize = 1.3f;
    private const float FoodSpacing = 0.85f;

    public string Name => name;

    /// <summary>Processes the served foods once they exist (their creation resets their state) and shows their pictures, then leaves.</summary>
    private sealed class DishServer : Behaviour
    {
        public DishRecipe? recipe;

        protected override void OnCreate()
        {
            var plate = GetComponent<Plate>()!;
            for (int i = 0; i < plate.content.Count && recipe is not null; i++)
            {
                var food = plate.content[i];
                foreach (var tool in recipe.Items[i].Tools)
                {
                    food.AlterPropertiesWithTool(tool);
                }
                food.UpdateStateVisual();
                if (food.visual.OrNull() is { Sprite: { } sprite } visual)
                {
                    float scale = FoodSize / sprite.Size.Y;
                    visual.Transform.LocalScale = new Vector3(scale, scale, 1f);
                }
            }
            Runtime.Destroy(this);
        }
    }

    public void Build(GameRuntime runtime)
    {
        SceneKit.AddCamera(runtime);
        var report = new DataReport();
        var data = GameDataLoader.Load(runtime.Assets, report);
        if (data is null || DishRecipe.Parse(dish, data, out string? error) is not { } recipe)
        {
            report.WriteToLog();
            Log.Error($"{name}: the dish '{dish}' cannot be served.");
            return;
        }
        var plate = runtime.CreateObject("Plate").AddComponent<Plate>(p =>
        {
            p.foodCombos = data.FoodCombos;
            p.summaryDatabase = data.SummaryDatabase;
        });
        plate.visual = SceneKit.AddPicture(runtime, "Plate Visual", "art/kitchen/plate.svg", Vector3.Zero, PlateHeight, parent: plate.Transform);
        plate.visualEval = SceneKit.AddPicture(runtime, "Plate Visual Eval", "art/kitchen/plate.svg", Vector3.Zero, PlateHeight, parent: plate.Transform);
        plate.visualEval.GameObject.SetActive(false);
        for (int i = 0; i < recipe.Items.Count; i++)
        {
            var item = recipe.Items[i];
            var food = runtime.CreateObject(item.Food.ID, plate.Transform);
            food.Transform.LocalPosition = new Vector3((i - ((recipe.Items.Count - 1) / 2f)) * FoodSpacing, 0.12f, 0f);
            int order = Plate.startingFoodVisualSortingOrder + i;
            var visual = runtime.CreateObject("Visual", food.Transform).AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
            plate.content.Add(food.AddComponent<Food>(f =>
            {
                f.foodDef = item.Food;
                f.visual = visual;
            }));
        }
        plate.GameObject.AddComponent<DishServer>(d => d.recipe = recipe);
        runtime.KeepAcrossScenes(plate.GameObject);
        runtime.Scenes.Load("3 Evaluation");
    }
}
