using System.Numerics;
using Hearth;

/// <summary>
/// A kitchen object that processes food with its <see cref="ToolSO"/>. Every tool keeps one contract:
/// <see cref="OnProcessBegin"/> first; the food changes at once, at the start; drag control is off
/// while the tool works; the finished food ends on the prep station; <see cref="OnProcessFinished"/>
/// last. The derived classes decide only the choreography between.
/// </summary>
public abstract class Tool : Behaviour
{
    public ToolSO? toolDef;
    public Animator? animator;

    protected Cooking? cooking;
    protected Vector3 initialPosition;

    /// <summary>A food released over this tool's "Tool" collider hands itself over.</summary>
    public void FoodInstanceDropped(Food droppedFoodInstance)
    {
        Log.Info($"{droppedFoodInstance.Name} dropped on {Name}");
        Process(droppedFoodInstance);
    }

    /// <summary>Works on <paramref name="target"/>: a <see cref="Food"/>, for the knife family also a <see cref="Plate"/>.</summary>
    public abstract void Process(object target);

    /// <summary>While a tool works the child cannot go to the pantry.</summary>
    public void OnProcessBegin() => SetPantryButtonInteractable(false);

    public void OnProcessFinished() => SetPantryButtonInteractable(true);

    protected override void OnCreate()
    {
        cooking = Runtime.FindFirstActive<Cooking>();
        initialPosition = Transform.Position;
    }

    /// <summary>Whether the primary pointer button is down or the screen is touched.</summary>
    protected bool PointerHeld => Runtime.Input.PointerHeld || Runtime.Input.TouchCount > 0;

    protected static void Play(AudioClip? clip) => CommonSound.PlayFX(clip);

    protected void SetAnimatorBool(string parameter, bool value) => animator.OrNull()?.SetBool(parameter, value);

    private void SetPantryButtonInteractable(bool interactable)
    {
        if (cooking.OrNull()?.pantryButton.OrNull() is { } button)
        {
            button.Interactable = interactable;
        }
    }
}
