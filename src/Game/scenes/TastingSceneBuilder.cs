using System.Numerics;
using Hearth;

/// <summary>
/// Developer scene: serves the fixed dish of its layout (written as for --judge) on a plate kept across
/// the load, as the kitchen would, and goes straight to "3 Evaluation", so that each reaction can be
/// watched without cooking. "Tasting Good", "Tasting Neutral" and "Tasting Bad" serve dishes of review
/// level above 0, 0 and below 0.
/// </summary>
public sealed class TastingSceneBuilder(string name) : LayoutScene<TastingSceneBuilder.Settings>(name)
{
    public static readonly TastingSceneBuilder[] All = [new("Tasting Good"), new("Tasting Neutral"), new("Tasting Bad")];

    /// <summary>The dish (as for --judge) and how its foods lie on the plate, in world units.</summary>
    public sealed record Settings(string Dish, float FoodSize, float FoodSpacing, float FoodRise);

    protected override Settings Read(SceneLayout layout)
    {
        var plate = layout.Object("Plate");
        return new Settings(plate.Field<string>("dish"), plate.Field<float>("foodSize"), plate.Field<float>("foodSpacing"), plate.Field<float>("foodRise"));
    }

    /// <summary>Processes the served foods once they exist (their creation resets their state) and shows their pictures, then leaves.</summary>
    private sealed class DishServer : Behaviour
    {
        public DishRecipe? recipe;
        public float foodSize;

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
                    float scale = foodSize / sprite.Size.Y;
                    visual.Transform.LocalScale = new Vector3(scale, scale, 1f);
                }
            }
            Runtime.Destroy(this);
        }
    }

    protected override void Wire(SceneContent scene, Settings settings)
    {
        var runtime = scene.Runtime;
        var report = new DataReport();
        var data = GameDataLoader.Load(runtime.Assets, report);
        if (data is null || DishRecipe.Parse(settings.Dish, data, out string? error) is not { } recipe)
        {
            report.WriteToLog();
            Log.Error($"{Name}: the dish '{settings.Dish}' cannot be served.");
            return;
        }
        var plateObject = scene.Object("Plate");
        var plate = plateObject.AddComponent<Plate>(p =>
        {
            p.foodCombos = data.FoodCombos;
            p.summaryDatabase = data.SummaryDatabase;
            p.visual = scene.Get<SpriteRenderer>("Plate Visual");
            p.visualEval = scene.Get<SpriteRenderer>("Plate Visual Eval");
        });
        for (int i = 0; i < recipe.Items.Count; i++)
        {
            var item = recipe.Items[i];
            var food = runtime.CreateObject(item.Food.ID, plate.Transform);
            food.Transform.LocalPosition = new Vector3((i - ((recipe.Items.Count - 1) / 2f)) * settings.FoodSpacing, settings.FoodRise, 0f);
            int order = Plate.startingFoodVisualSortingOrder + i;
            var visual = runtime.CreateObject("Visual", food.Transform).AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
            plate.content.Add(food.AddComponent<Food>(f =>
            {
                f.foodDef = item.Food;
                f.visual = visual;
            }));
        }
        plateObject.AddComponent<DishServer>(d =>
        {
            d.recipe = recipe;
            d.foodSize = settings.FoodSize;
        });
        runtime.KeepAcrossScenes(plateObject);
        runtime.Scenes.Load("3 Evaluation");
    }
}
