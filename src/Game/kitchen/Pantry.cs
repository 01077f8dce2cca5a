using Hearth;

/// <summary>The pantry view: greets the child when the scene opens and takes untouched foods back to their shelves.</summary>
public sealed class Pantry : Behaviour
{
    public void FoodInstanceReturned(Food returnedFoodInstance)
    {
        Log.Info($"{returnedFoodInstance.Name} returned to {Name}");
        returnedFoodInstance.NormalizeScale();
        returnedFoodInstance.ReturnToPantry();
    }

    protected override void OnCreate() => Context.Services.Register(this);

    protected override void OnFirstFrame() =>
        CommonSound.PlayVO(Context.Services.Resolve<Cooking>()?.SoundDatabase?.pantryGameBeginVOSet?.Random(), true);
}
