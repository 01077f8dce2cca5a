using System.Numerics;
using Hearth;

namespace Kuchtik.FrameHarness;

/// <summary>
/// Scripted play in the pantry for the figure of event frames, repeated every <see cref="Cycle"/>
/// frames: the pointer rests over the carrot (its name shows), leaves it, then drags the carrot into the
/// first inventory slot and back onto its shelf. Headless only: a window has no scripted pointer.
/// </summary>
internal sealed class PantryEvents
{
    public const int Cycle = 180;

    private Food? carrot;
    private InventorySlot? firstSlot;

    public void Drive(HarnessGame game, int frame)
    {
        if (game.Script is not { } script)
        {
            return;
        }
        if (frame == 1)
        {
            carrot = game.Runtime.FindAllActive<Food>().First(f => f.Name == "Carrot");
            firstSlot = Context.Services.Resolve<Inventory>()?.slots[0];
        }
        if (game.Runtime.MainCamera is not { } camera || carrot is null || firstSlot is null)
        {
            return;
        }
        // The slot is placed by the inventory bar's layout, so it is looked at in every frame.
        var shelf = camera.WorldToScreen(carrot.pantryPosition);
        var slot = camera.WorldToScreen(firstSlot.Transform.Position);
        int t = (frame - 1) % Cycle;
        switch (t)
        {
            case < 30:
                script.MovePointer(shelf);
                break;
            case < 60:
                script.MovePointer(new Vector2(8f, 8f));
                break;
            case 60:
                script.Press(shelf);
                break;
            case 120:
                script.Press(slot);
                break;
            case 91 or 151:
                script.Release();
                break;
            case > 60 and <= 80:
                script.MovePointer(Vector2.Lerp(shelf, slot, (t - 60) / 20f));
                break;
            case > 120 and <= 140:
                script.MovePointer(Vector2.Lerp(slot, shelf, (t - 120) / 20f));
                break;
        }
    }
}
