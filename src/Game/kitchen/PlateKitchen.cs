using Hearth;

/// <summary>The plate in the kitchen: takes foods up to its capacity and lays them out in the arrangement for their count.</summary>
public sealed partial class Plate
{
    private const float ArrangeTime = 0.25f;

    /// <summary>Played when a food lands on the plate.</summary>
    public AudioClip? foodDroppedAudio;

    /// <summary>The arrangements; entry k (from 1) is used while the plate holds k items.</summary>
    public List<Constellation> constellations = [];

    /// <summary>The capacity: the number of arrangements, set on creation.</summary>
    public int maxContent;

    /// <summary>The kitchen context, found on creation; null outside the cooking scene.</summary>
    public Cooking? cooking;

    protected override void OnCreate()
    {
        cooking = Runtime.FindFirstActive<Cooking>();
        maxContent = constellations.Count;
    }

    /// <summary>Takes the food unless the plate is full (then the full-plate voice-over plays and the result is false).</summary>
    public bool FoodInstanceDroppedOn(Food droppedFoodInstance)
    {
        Log.Info($"{droppedFoodInstance.Name} dropped on {Name}");
        if (content.Count >= maxContent)
        {
            CommonSound.PlayVO(cooking.OrNull()?.SoundDatabase?.kitchenPlateFullVOSet?.Random(), true);
            return false;
        }
        cooking.OrNull()?.prepStation.OrNull()?.FreeContentIfThisInstancePresent(droppedFoodInstance);
        droppedFoodInstance.NormalizeVisualSorting();
        if (droppedFoodInstance.visual.OrNull() is { } picture)
        {
            picture.SortingOrder = currentFoodVisualSortingOrder;
        }
        currentFoodVisualSortingOrder++;
        droppedFoodInstance.Transform.SetParent(Transform);
        droppedFoodInstance.SetScale(foodScale);
        droppedFoodInstance.SetRotationToLaying();
        content.Add(droppedFoodInstance);
        RefreshContentConstellation();
        cooking.OrNull()?.EnableEvaluateButton();
        CommonSound.PlayFX(foodDroppedAudio);
        return true;
    }

    /// <summary>Moves item i to anchor i of the arrangement for the current count.</summary>
    public void RefreshContentConstellation()
    {
        int n = content.Count;
        if (n == 0 || n > constellations.Count)
        {
            return;
        }
        var anchors = constellations[n - 1].anchors;
        for (int i = 0; i < n && i < anchors.Count; i++)
        {
            if (content[i].OrNull() is { } food)
            {
                food.SettleAt(anchors[i].Position, ArrangeTime);
            }
        }
    }

    /// <summary>A tool over the whole dish: its quality deltas shared out over the items, shape and condition in full.</summary>
    public void AlterPropertiesWithTool(ToolSO toolDef)
    {
        float multiplier = 1f / content.Count;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"qualityModifierMultiplier = {multiplier}"));
        foreach (var food in content.ToArray())
        {
            food.OrNull()?.AlterPropertiesWithTool(toolDef, multiplier);
        }
    }

    /// <summary>One arrangement: anchor i receives item i.</summary>
    public sealed record Constellation(List<Transform> anchors);
}
