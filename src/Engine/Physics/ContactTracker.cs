using System.Runtime.InteropServices;

namespace Hearth;

/// <summary>
/// Keeps the set of overlapping collider pairs between physics steps and turns changes of that set into
/// enter and exit notifications. A pair is found by a sweep over the colliders sorted by the left edge
/// of their bounds; the order is kept between steps, so re-sorting costs little when things move
/// smoothly. Nothing is allocated per step while a scene's contacts fit the buffers, which hold a busy
/// scene's worth from the start.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>The contacts of a busy scene (a kitchen's foods on their shelves and stations), which the buffers hold from the start.</summary>
    private const int BusyScene = 256;

    private readonly Dictionary<long, Contact> contacts = new(BusyScene);
    private readonly List<long> ended = new(BusyScene);
    private readonly List<TriggerEvent> events = new(BusyScene);
    private readonly List<Behaviour> receivers = new(BusyScene);
    private readonly List<(GameObject Target, Collider Other, bool Entered)> receiverChanges = new(BusyScene);
    private int stamp;

    public int ContactCount => contacts.Count;

    /// <summary>Finds this step's overlaps among <paramref name="sweep"/> (re-sorted in place) and notifies.</summary>
    public void Update(List<Collider> sweep)
    {
        stamp++;
        foreach (var c in sweep)
        {
            c.RefreshShape();
        }
        SortByLeftEdge(sweep);
        FindPairs(sweep);
        CollectEnded();
        Dispatch();
    }

    private void FindPairs(List<Collider> sweep)
    {
        int count = sweep.Count;
        for (int i = 0; i < count; i++)
        {
            var a = sweep[i];
            float right = a.BoundsMax.X;
            for (int j = i + 1; j < count; j++)
            {
                var b = sweep[j];
                if (b.BoundsMin.X > right)
                {
                    break;
                }
                if (a.OverlapsRefreshed(b) && CanTouch(a, b))
                {
                    Touch(a, b);
                }
            }
        }
    }

    /// <summary>Colliders of one object, or of one rigid body, never report each other.</summary>
    private static bool CanTouch(Collider a, Collider b)
    {
        if (a.GameObject == b.GameObject)
        {
            return false;
        }
        var body = a.Body;
        return body is null || body != b.Body;
    }

    private void Touch(Collider a, Collider b)
    {
        if (a.PhysicsId > b.PhysicsId)
        {
            (a, b) = (b, a);
        }
        long key = ((long)a.PhysicsId << 32) | (uint)b.PhysicsId;
        ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, key, out bool existed);
        if (!existed)
        {
            contact = new Contact(a, b, ReceiverOf(a), ReceiverOf(b), stamp);
            events.Add(new TriggerEvent(contact, Entered: true));
        }
        else if (contact.BodyObjectA != ReceiverOf(a) || contact.BodyObjectB != ReceiverOf(b))
        {
            // Re-parented under another body while overlapping: the old body's object leaves the
            // contact and the new one enters it.
            var old = contact;
            contact = new Contact(a, b, ReceiverOf(a), ReceiverOf(b), stamp);
            ChangeReceiver(old.BodyObjectA, contact.BodyObjectA, b);
            ChangeReceiver(old.BodyObjectB, contact.BodyObjectB, a);
        }
        else
        {
            contact.Stamp = stamp;
        }
    }

    private void ChangeReceiver(GameObject? before, GameObject? after, Collider other)
    {
        if (before == after)
        {
            return;
        }
        if (before is not null)
        {
            receiverChanges.Add((before, other, false));
        }
        if (after is not null)
        {
            receiverChanges.Add((after, other, true));
        }
    }

    /// <summary>The object of the collider's body when that is another object than the collider's own.</summary>
    private static GameObject? ReceiverOf(Collider c)
    {
        var body = c.Body;
        return body is not null && body.GameObject != c.GameObject ? body.GameObject : null;
    }

    private void CollectEnded()
    {
        foreach (var (key, contact) in contacts)
        {
            if (contact.Stamp != stamp)
            {
                ended.Add(key);
                events.Add(new TriggerEvent(contact, Entered: false));
            }
        }
        foreach (var key in ended)
        {
            contacts.Remove(key);
        }
        ended.Clear();
    }

    private void Dispatch()
    {
        foreach (var e in events)
        {
            var c = e.Contact;
            Notify(c.A.GameObject, c.B, e.Entered);
            Notify(c.BodyObjectA, c.B, e.Entered);
            Notify(c.B.GameObject, c.A, e.Entered);
            Notify(c.BodyObjectB, c.A, e.Entered);
        }
        events.Clear();
        foreach (var (target, other, entered) in receiverChanges)
        {
            Notify(target, other, entered);
        }
        receiverChanges.Clear();
    }

    private void Notify(GameObject? target, Collider other, bool entered)
    {
        if (!target.Exists())
        {
            return;
        }
        foreach (var component in target.Components)
        {
            if (component is Behaviour b)
            {
                receivers.Add(b);
            }
        }
        foreach (var b in receivers)
        {
            if (!b.IsActiveAndEnabled || b.IsDestroyed)
            {
                continue;
            }
            try
            {
                if (entered)
                {
                    b.OnTriggerEntered(other);
                }
                else
                {
                    b.OnTriggerExited(other);
                }
            }
            catch (Exception ex)
            {
                Log.Error($"Unhandled exception in trigger {(entered ? "enter" : "exit")} of {b}: {ex}");
            }
        }
        receivers.Clear();
    }

    private static void SortByLeftEdge(List<Collider> sweep)
    {
        for (int i = 1; i < sweep.Count; i++)
        {
            var item = sweep[i];
            float key = item.BoundsMin.X;
            int j = i - 1;
            while (j >= 0 && sweep[j].BoundsMin.X > key)
            {
                sweep[j + 1] = sweep[j];
                j--;
            }
            sweep[j + 1] = item;
        }
    }

    private struct Contact(Collider a, Collider b, GameObject? bodyObjectA, GameObject? bodyObjectB, int stamp)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        public readonly GameObject? BodyObjectA = bodyObjectA;
        public readonly GameObject? BodyObjectB = bodyObjectB;
        public int Stamp = stamp;
    }

    private readonly record struct TriggerEvent(Contact Contact, bool Entered);
}
