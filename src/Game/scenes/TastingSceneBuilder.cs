using System.Numerics;
using Hearth;

/// <summary>
/// Developer scene: serves the fixed dish of its layout (written as for --judge) on a plate kept across
/// the load, as the kitchen would, and goes straight to "3 Evaluation", so that each reaction can be
/// watched without cooking. "Tasting Good", "Tasting Neutral" and "Tasting Bad" serve dishes of review
/// level above 0, 0 and below 0. The plate is the layout's; the foods on it come from the dish's text.
/// </summary>
public sealed class TastingSceneBuilder(string name) : LayoutScene(name)
{
    public static readonly TastingSceneBuilder[] All = [new("Tasting Good"), new("Tasting Neutral"), new("Tasting Bad")];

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

    protected override void Wire(SceneContent scene)
    {
        var runtime = scene.Runtime;
        string dish = scene.Field<string>("Plate", "dish");
        float foodSize = scene.Field<float>("Plate", "foodSize");
        float foodSpacing = scene.Field<float>("Plate", "foodSpacing");
        float foodRise = scene.Field<float>("Plate", "foodRise");
        var data = runtime.Resources.Load<GameData>(nameof(GameData));
        if (data is null || DishRecipe.Parse(dish, data, out string? error) is not { } recipe)
        {
            Log.Error($"{scene.File}: Plate: fields.dish: the dish '{dish}' cannot be served.");
            return;
        }
        var plateObject = scene.Object("Plate");
        var plate = scene.Get<Plate>("Plate");
        for (int i = 0; i < recipe.Items.Count; i++)
        {
            var item = recipe.Items[i];
            var food = runtime.CreateObject(item.Food.ID, plate.Transform);
            food.Transform.LocalPosition = new Vector3((i - ((recipe.Items.Count - 1) / 2f)) * foodSpacing, foodRise, 0f);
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
            d.foodSize = foodSize;
        });
        runtime.KeepAcrossScenes(plateObject);
        runtime.Scenes.Load("3 Evaluation");
    }
}
