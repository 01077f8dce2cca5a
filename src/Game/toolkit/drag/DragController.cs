using System.Collections;
using System.Numerics;
using Hearth;

namespace Nimbrel.DragControl;

/// <summary>
/// Watches the primary pointer: a press over a collider on <see cref="layer"/> hands the drag to the
/// <see cref="IDraggable"/> of the hit object (the object of the collider's body, if it has one), and
/// the release ends it. The begin and end sounds play for every drag it records, also when the object
/// ignores it because it is switched off. While the controller is off it neither starts nor ends drags.
/// Components that must keep anything from being picked up for a while take a hold on it
/// (<see cref="AddHold"/>) and give that hold back when they are done: the controller is off while any
/// hold is taken, so one holder finishing early cannot let the pointer in on another one's work.
/// </summary>
public sealed class DragController : Behaviour
{
    public Camera? raycastCamera;
    public bool limitDragWithinArea;

    /// <summary>World rectangle that draggables stay inside when <see cref="limitDragWithinArea"/> is set.</summary>
    public Rect dragArea = new(-8f, -4.5f, 16f, 9f);

    public int layer;
    public float rayDistance = float.PositiveInfinity;
    public AudioSource? audioSrc;
    public AudioClip? dragBeginSound;
    public AudioClip? dragEndSound;

    private int holds;

    /// <summary>Whether a hold keeps the controller off.</summary>
    public bool IsHeld => holds > 0;

    /// <summary>Switches the controller off until this hold and every other one is given back.</summary>
    public void AddHold()
    {
        holds++;
        Enabled = false;
    }

    /// <summary>Gives one hold back; the last one switches the controller on again. Without a hold it does nothing.</summary>
    public void RemoveHold()
    {
        if (holds == 0)
        {
            return;
        }
        holds--;
        if (holds == 0)
        {
            Enabled = true;
        }
    }

    /// <summary>The camera for the pick ray and every screen-to-world conversion of a drag.</summary>
    public Camera? Camera => raycastCamera;

    /// <summary>The object that holds the current drag, or null.</summary>
    public IDraggable? DraggedObject { get; private set; }

    /// <summary>The pointer's world position: its screen point seen through <see cref="Camera"/>, at the camera's depth.</summary>
    public Vector3 PointerWorldPosition => ToWorld(PrimaryPointer.Read(Runtime.Input).Position);

    public void InitiateDragOfIDraggable(IDraggable? draggable)
    {
        if (draggable is null)
        {
            return;
        }
        draggable.InitiateDrag(this);
        DraggedObject = draggable;
        PlayAudio(dragBeginSound);
    }

    public void EndDragOfIDraggable()
    {
        DraggedObject?.EndDrag(true);
        DraggedObject = null;
        PlayAudio(dragEndSound);
    }

    public void PlayAudio(AudioClip? clip)
    {
        if (clip is not null)
        {
            audioSrc.OrNull()?.PlayOneShot(clip);
        }
    }

    /// <summary>Switches the controller on after <paramref name="time"/> seconds of game time.</summary>
    public void DelayedActivation(float time) => StartSequence(ActivationCoroutine(time));

    /// <summary>The world point under a screen point, through <see cref="Camera"/> (the screen point itself without one).</summary>
    public Vector3 ToWorld(Vector2 screen) => raycastCamera.OrNull()?.ScreenToWorld(screen) ?? new Vector3(screen, 0f);

    protected override void OnFrame()
    {
        var pointer = PrimaryPointer.Read(Runtime.Input);
        if (pointer.WentDown)
        {
            InitiateDragOfIDraggable(DraggableUnder(pointer.Position));
        }
        if (pointer.WentUp && DraggedObject is not null)
        {
            EndDragOfIDraggable();
        }
    }

    private IDraggable? DraggableUnder(Vector2 screen)
    {
        if (raycastCamera.OrNull() is not { } camera)
        {
            return null;
        }
        var hit = Runtime.GetSystem<PhysicsWorld>().PickAtScreen(screen, layer, camera, rayDistance);
        if (hit is not { } found)
        {
            return null;
        }
        var target = found.Body.OrNull()?.GameObject ?? found.Collider.GameObject;
        return target.GetComponent<IDraggable>();
    }

    private IEnumerator ActivationCoroutine(float time)
    {
        yield return Wait.Seconds(time);
        Enabled = true;
    }
}
