using Hearth;

/// <summary>
/// The trash bin: opens its lid while a food hovers over it (one open per entering food, one close per
/// leaving food, no counting) and destroys what is dropped in.
/// </summary>
public sealed class Trashbin : Behaviour
{
    /// <summary>The animator's bool parameter that holds the lid open.</summary>
    public const string openAnimParam = "Opened";

    public Animator? animator;
    public AudioClip? audioOpen;
    public AudioClip? audioClose;
    public AudioClip? audioFoodDumped;

    public void Open()
    {
        animator.OrNull()?.SetBool(openAnimParam, true);
        CommonSound.PlayFX(audioOpen);
    }

    public void Close()
    {
        animator.OrNull()?.SetBool(openAnimParam, false);
        CommonSound.PlayFX(audioClose);
    }

    public void FoodInstanceDumped(Food dumpedFood)
    {
        Log.Info($"{dumpedFood} dumped.");
        Runtime.Destroy(dumpedFood.GameObject);
        CommonSound.PlayFX(audioFoodDumped);
        CommonSound.PlayVO(Context.Services.Resolve<Cooking>()?.SoundDatabase?.kitchenFoodDumpingVOSet?.Random(), true);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.CompareTag(PlayerApp.Tags.Food))
        {
            Open();
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.CompareTag(PlayerApp.Tags.Food))
        {
            Close();
        }
    }
}
