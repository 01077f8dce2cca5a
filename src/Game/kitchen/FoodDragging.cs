/*
 * Handles a food item from pick-up to landing. Trigger callbacks collect the colliders entered
 * during a drag in hoveringAboveSet; DragInitiated records dragOrigin, and DragReleased picks a
 * target from the set and hands over to ReleasedOver or ReleasedIntoVoid. Those pass the item to
 * the pantry, inventory, tool, prep station, bin or plate, and fall back on ReturnToDragOrigin
 * when it is refused. That fallback relies on DragInitiated having run first, because it reads
 * dragOrigin. Pointer callbacks separately show and hide the title where the platform is not
 * mobile.
 */
using System.Numerics;
using Hearth;
using Nimbrel.DragControl;

/// <summary>The food item's drag handling: where a released item goes, and its flights there.</summary>
public sealed partial class Food
{
    /// <summary>Bound to the draggable's touch: in a development build with Control (or Command) held, resets the item.</summary>
    public void Touch()
    {
        var input = Runtime.Input;
        if (!Runtime.IsDevelopmentBuild || !(input.IsKeyHeld(Key.LeftControl) || input.IsKeyHeld(Key.LeftCommand)))
        {
            return;
        }
        shape = Shape.Default;
        condition = Condition.Raw;
        // Builds a new Qualities so that later tool changes to this item do not write into the
        // shared definition.
        qualities = foodDef is null ? new Qualities() : new Qualities(foodDef.qualities);
        UpdateStateVisual();
    }

    /// <summary>Bound to the draggable's drag begin: notes where the drag began and frees the slot it came from.</summary>
    public void DragInitiated()
    {
        NormalizeScale();
        if (PlayerApp.MobilePlatform && InPantry)
        {
            foodTitle.OrNull()?.Show();
        }
        var inventory = Context.Services.Resolve<Inventory>();
        var prepStation = Context.Services.Resolve<PrepStation>();
        // The slot is freed at pick-up, so an item taken from a full inventory finds room again
        // when it is sent back.
        if (inventory?.ContainsFood(this) is { } slot)
        {
            dragOrigin = DragOrigin.Inventory;
            RestoreRotationToZero();
            slot.Free();
        }
        else if (prepStation is not null && prepStation.FoodContent == this)
        {
            // Unlike the inventory slot, the prep station is not freed here; ReturnToInventory
            // does that once the item really leaves for a slot.
            dragOrigin = DragOrigin.PrepStation;
            RestoreRotationToZero();
        }
        else
        {
            dragOrigin = DragOrigin.Pantry;
        }
        CommonSound.PlayFX(Kitchen?.SoundDatabase?.foodDragBegin);
    }

    /// <summary>Bound to the draggable's drag end: routes the item by the tag of the last target it hovers over.</summary>
    public void DragReleased()
    {
        // Hides the title before routing, since a routed item may get a new parent and InPantry
        // would then no longer hold.
        if (PlayerApp.MobilePlatform && InPantry)
        {
            foodTitle.OrNull()?.Hide();
        }
        if (hoveringAboveSet.LastItem is { } top && top.CompareTag(PlayerApp.Tags.Food))
        {
            Log.Info($"{Name} released above {top.Name}. Need to get deeper.");
            // Strips foods off the end of the set until something else is last: with plate, food
            // A, food B entered in that order, both foods go and the plate becomes the target. If
            // only foods were hovered over, the set ends up empty and the release counts as into
            // the void.
            while (hoveringAboveSet.LastItem is { } food && food.CompareTag(PlayerApp.Tags.Food))
            {
                hoveringAboveSet.Pop();
                Log.Info($"Popped {food}");
            }
        }
        if (hoveringAboveSet.LastItem is { } target)
        {
            Log.Info($"{Name} released above {target.Name}");
            ReleasedOver(target.GameObject);
        }
        else
        {
            Log.Info($"{Name} released into the void.");
            ReleasedIntoVoid();
        }
        // Exits are recorded only during a drag, so entries left here would linger and could be
        // taken for targets at the next release.
        hoveringAboveSet.Clear();
    }

    /// <summary>Sends the item into the first free inventory slot; false when the inventory is full or already holds it.</summary>
    public bool ReturnToInventory()
    {
        var inventory = Context.Services.Resolve<Inventory>();
        // A missing inventory takes the same path as a full one. This check comes before the one
        // for an item already held, so a full inventory plays its sound in that case too.
        if (inventory?.FirstAvailableSlot() is not { } slot)
        {
            var sounds = Kitchen?.SoundDatabase;
            CommonSound.PlayFX(sounds?.inventoryFull);
            if (Cooking.Shows(Cooking.State.Pantry))
            {
                CommonSound.PlayVO(sounds?.pantryInventoryFullVOSet?.Random(), true);
            }
            return false;
        }
        if (inventory.ContainsFood(this) is not null)
        {
            return false;
        }
        bool held = HoldDragControlInFlight();
        // Empties the prep station if it holds this item, so that the item is not kept in two
        // places.
        Runtime.FindFirstActive<PrepStation>()?.FreeContentIfThisInstancePresent(this);
        inventory.FoodInstancePlaced(this);
        if (held)
        {
            OwnDraggable!.ElevateSortingLayerOrder();
        }
        TurnVisualTo(foodDef?.inventoryItemVisualRotation ?? 0f, FlightTime);
        // Uses the slot found at the top, before FoodInstancePlaced could change which slot is
        // first available.
        FlyToSlot(slot.Transform.Position);
        return true;
    }

    /// <summary>Flies the item back to its shelf: its pantry parent, position, picture and sorting.</summary>
    public void ReturnToPantry()
    {
        HoldDragControlInFlight();
        // InPantry compares parents, so the item counts as being in the pantry from the start of
        // the flight, not from its landing.
        Transform.SetParent(pantryParent);
        FlyToShelf();
        RestorePantryVisualAndSorting();
    }

    /// <summary>Sends the item back to where its drag began.</summary>
    public void ReturnToDragOrigin()
    {
        Log.Info($"dragOrigin = {dragOrigin}");
        // With the origin still Unset no case matches and the item stays where it is.
        switch (dragOrigin)
        {
            case DragOrigin.Pantry:
                Context.Services.Resolve<Pantry>()?.FoodInstanceReturned(this);
                break;
            case DragOrigin.Inventory:
                ReturnToInventory();
                break;
            case DragOrigin.PrepStation:
                Context.Services.Resolve<PrepStation>()?.FoodInstanceDroppedOn(this);
                break;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (OwnDraggable is { dragged: true })
        {
            Log.Info($"{Name} now hovering above {other.Name}");
            hoveringAboveSet.Add(other);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (OwnDraggable is { dragged: true })
        {
            Log.Info($"{Name} now exitting {other.Name}");
            hoveringAboveSet.Remove(other);
        }
    }

    protected override void OnPointerOver()
    {
        if (PlayerApp.MobilePlatform || foodTitle.OrNull() is not { } title)
        {
            return;
        }
        // The tween check keeps the title away while the item is still flying to its shelf, when
        // InPantry can already be true.
        bool show = !Runtime.Input.PointerHeld && OwnDraggable is { dragged: false } && InPantry && !Transform.IsTweening();
        if (show)
        {
            title.Show();
        }
        else
        {
            title.Hide();
        }
    }

    protected override void OnPointerExited()
    {
        if (!PlayerApp.MobilePlatform)
        {
            foodTitle.OrNull()?.Hide();
        }
    }

    private void ReleasedOver(GameObject target)
    {
        switch (target.Tag)
        {
            // Only a raw, whole food may go back on the shelf; a cut or cooked one fails the
            // guard, drops to the default case and returns to its drag origin.
            case PlayerApp.Tags.Pantry when RawAndWhole:
                target.GetComponentInParent<Pantry>()?.FoodInstanceReturned(this);
                break;
            case PlayerApp.Tags.Inventory:
                if (!ReturnToInventory())
                {
                    ReturnToDragOrigin();
                }
                break;
            case PlayerApp.Tags.Tool:
                target.GetComponent<Tool>()?.FoodInstanceDropped(this);
                break;
            case PlayerApp.Tags.PrepStation:
                target.GetComponent<PrepStation>()?.FoodInstanceDroppedOn(this);
                break;
            case PlayerApp.Tags.Trashbin:
                target.GetComponent<Trashbin>()?.FoodInstanceDumped(this);
                break;
            case PlayerApp.Tags.Plate:
                if (target.GetComponent<Plate>() is { } plate)
                {
                    // An accepted food can no longer be picked up; a refused one goes back and
                    // stays draggable.
                    if (plate.FoodInstanceDroppedOn(this))
                    {
                        SwitchOffPicking();
                    }
                    else
                    {
                        ReturnToDragOrigin();
                    }
                }
                break;
            default:
                ReturnToDragOrigin();
                break;
        }
    }

    private void SwitchOffPicking()
    {
        if (OwnDraggable.OrNull() is { } draggable)
        {
            draggable.Enabled = false;
        }
        if (GetComponent<Collider>().OrNull() is { } collider)
        {
            collider.Enabled = false;
        }
    }

    private void ReleasedIntoVoid()
    {
        // With the pantry in view, a raw, whole food dragged out of the inventory goes back to its
        // shelf. Any other release into the void tries the inventory first: a food pulled off the
        // shelf lands in a free slot, or returns to the shelf when there is none.
        if (Cooking.Shows(Cooking.State.Pantry) && dragOrigin == DragOrigin.Inventory && RawAndWhole)
        {
            Context.Services.Resolve<Pantry>()?.FoodInstanceReturned(this);
            return;
        }
        if (!ReturnToInventory())
        {
            ReturnToDragOrigin();
        }
    }
}
