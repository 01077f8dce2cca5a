using Hearth;

/// <summary>
/// The pantry view: greets the child when the scene opens and takes untouched foods back to their shelves.
/// When the parent chose a vegetarian pantry, the meats leave their shelves as the scene opens; a dish of
/// the recipe book to cook again then takes its foods from the shelves into the inventory.
/// </summary>
public sealed class Pantry : Behaviour
{
    public void FoodInstanceReturned(Food returnedFoodInstance)
    {
        Log.Info($"{returnedFoodInstance.Name} returned to {Name}");
        returnedFoodInstance.NormalizeScale();
        returnedFoodInstance.ReturnToPantry();
    }

    protected override void OnCreate() => Context.Services.Register(this);

    protected override void OnFirstFrame()
    {
        if (ParentSettings.Vegetarian(Runtime.Settings))
        {
            LeaveOutMeats();
        }
        Runtime.GetSystem<CookAgain>().Deliver();
        CommonSound.PlayVO(Context.Services.Resolve<Cooking>()?.SoundDatabase?.pantryGameBeginVOSet?.Random(), true);
    }

    private void LeaveOutMeats()
    {
        foreach (var food in Runtime.FindAllActive<Food>())
        {
            if (food.InPantry && food.foodDef is { } def && !PantryDiet.Offers(def, vegetarian: true))
            {
                food.GameObject.SetActive(false);
            }
        }
        Log.Info("The pantry is vegetarian: the meats are left out.");
    }
}
