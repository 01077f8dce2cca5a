using System.Numerics;
using Hearth;

/// <summary>
/// The plate's eating part, used by the evaluation and summary scenes. Eating only hides items:
/// <see cref="content"/>, and with it every judgement of the dish, stays as it was.
/// </summary>
public sealed partial class Plate
{
    /// <summary>Seconds an eaten item takes to vanish.</summary>
    public const float EatFadeSeconds = 0.05f;

    /// <summary>Seconds the eaten items take to come back in the summary.</summary>
    public const float RestoreFadeSeconds = 0.25f;

    /// <summary>Shows the plate at its evaluation scale and picture, draws the food on top, and lets every item be eaten once.</summary>
    public void PrepareForEating()
    {
        Transform.LocalScale = new Vector3(plateScaleOnEval, plateScaleOnEval, 1f);
        visual.OrNull()?.GameObject.SetActive(false);
        visualEval.OrNull()?.GameObject.SetActive(true);
        foreach (var food in content)
        {
            if (food.Exists() && food.visual.OrNull() is { } picture)
            {
                picture.SortingLayerId = PlayerApp.SortingLayers.OnTop;
            }
        }
        contentToConsume = [.. content];
    }

    /// <summary>Fades one uneaten item, picked at random, out of sight; returns how many are left (0 once all are eaten).</summary>
    public int EatRandomContent()
    {
        if (contentToConsume.Count == 0)
        {
            return 0;
        }
        int pick = SharedRandom.Range(0, contentToConsume.Count);
        var food = contentToConsume[pick];
        contentToConsume.RemoveAt(pick);
        if (food.Exists())
        {
            food.FadeVisual(0f, EatFadeSeconds);
        }
        return contentToConsume.Count;
    }

    /// <summary>Fades every item of the dish back into sight.</summary>
    public void RestoreEatenContent()
    {
        foreach (var food in content)
        {
            if (food.Exists())
            {
                food.FadeVisual(1f, RestoreFadeSeconds);
            }
        }
    }
}
