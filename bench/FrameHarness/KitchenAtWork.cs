using Hearth;

namespace Kuchtik.FrameHarness;

/// <summary>
/// The busiest kitchen: the kitchen view with four foods in the inventory and one on the prep station,
/// and every tool set to work on the station's food in turn, each as soon as the one before has
/// finished.
/// </summary>
internal sealed class KitchenAtWork
{
    private const int InventoryFoods = 4;

    /// <summary>The scene opens on the pantry in its first frame; the view is switched after that.</summary>
    public const int KitchenFrame = 2;

    /// <summary>Foods are laid out once the view has switched and faded in.</summary>
    private const int SetUpFrame = 90;
    private List<Food> foods = [];
    private List<Tool>? waiting;

    public void Drive(HarnessGame game, int frame)
    {
        var runtime = game.Runtime;
        if (Context.Services.Resolve<Cooking>() is not { } cooking || cooking.prepStation.OrNull() is not { } station)
        {
            return;
        }
        if (frame == KitchenFrame)
        {
            foods = runtime.FindAllActive<Food>(); // the pantry's, before it is hidden
            cooking.SwitchState(Cooking.State.Kitchen);
            return;
        }
        if (frame == SetUpFrame && foods.Count > InventoryFoods)
        {
            station.PlaceFood(foods[0], PrepStation.FoodPlacement.Pop);
            var inventory = runtime.FindFirstActive<Inventory>();
            foreach (var food in foods.Skip(1).Take(InventoryFoods))
            {
                inventory?.FoodInstancePlaced(food);
            }
            waiting = runtime.FindAllActive<Tool>();
            return;
        }
        bool idle = cooking.pantryButton.OrNull()?.Interactable != false;
        if (waiting is { Count: > 0 } && idle && station.FoodContent is { } onStation)
        {
            var tool = waiting[0];
            waiting.RemoveAt(0);
            tool.Process(onStation);
            Console.Error.WriteLine($"{tool.Name} at work from frame {frame}");
        }
    }
}
