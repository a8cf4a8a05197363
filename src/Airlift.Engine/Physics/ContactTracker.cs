using Airlift.Engine.Core;
namespace Airlift.Engine.Physics;

/// <summary>
/// Finds the pairs in contact after each physics step and reports their beginning, each step in
/// contact and their end to every shown behaviour of both objects. A pair counts when at least one
/// side is a trigger and at least one side is on a body; colliders of one body never pair up.
/// Callbacks run from a queue after all pairs are known, so they may switch colliders freely.
/// </summary>
internal sealed class ContactTracker
{
    private readonly FaultLog faults;
    private List<ContactPair> contacts = new();
    private List<ContactPair> found = new();
    private readonly List<ContactEvent> events = new();
    private readonly List<Collider> candidates = new();

    public ContactTracker(FaultLog faults) => this.faults = faults;

    public int Count => contacts.Count;

    /// <summary>Finds this step's pairs, queues begin, stay and end callbacks in key order, then runs them.</summary>
    public void Step(List<Collider> bodies, SpatialHash hash)
    {
        Find(bodies, hash);
        Merge();
        Dispatch();
    }

    public bool InContact(Collider a, Collider b)
    {
        var (lo, hi) = a.Id < b.Id ? (a, b) : (b, a);
        return IndexOf(ContactPair.KeyOf(lo, hi)) >= 0;
    }

    /// <summary>
    /// A collider left the world (switched off, hidden or destroyed): its contacts end at once, and
    /// only the other side, when still active, hears the end.
    /// </summary>
    public void Remove(Collider c)
    {
        while (true)
        {
            int i = FirstInvolving(c);
            if (i < 0) return;
            var pair = contacts[i];
            contacts.RemoveAt(i);
            bool cIsA = pair.A == c;
            var other = cIsA ? pair.B : pair.A;
            bool told = cIsA ? pair.ToldB : pair.ToldA;
            if (told && Alive(other)) Deliver(other, c, ContactPhase.End);
        }
    }

    /// <summary>
    /// Room for the pairs and callbacks of <paramref name="colliders"/> colliders: a query's
    /// candidates are at most all of them, and so (in any world this game builds) are the pairs in
    /// contact; a step queues one event per pair, old or new.
    /// </summary>
    public void Reserve(int colliders)
    {
        Room.Ensure(candidates, colliders);
        Room.Ensure(contacts, colliders);
        Room.Ensure(found, colliders);
        Room.Ensure(events, 2 * colliders);
    }

    public void Clear()
    {
        contacts.Clear();
        found.Clear();
        events.Clear();
        candidates.Clear();
    }

    private void Find(List<Collider> bodies, SpatialHash hash)
    {
        found.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            candidates.Clear();
            hash.Query(body.Shape.Bounds.Inflated(Overlap.Tolerance), candidates);
            for (int j = 0; j < candidates.Count; j++)
            {
                var other = candidates[j];
                if (other == body) continue;
                if (other.OnBody && other.Id < body.Id) continue; // that body already found this pair
                if (!body.isTrigger && !other.isTrigger) continue;
                if (SameBody(body, other)) continue;
                if (!Overlap.Test(body.Shape, other.Shape)) continue;
                var (lo, hi) = body.Id < other.Id ? (body, other) : (other, body);
                found.Add(new ContactPair { A = lo, B = hi, Key = ContactPair.KeyOf(lo, hi) });
            }
        }
        candidates.Clear();
        ContactPairOrder.Sort(found);
    }

    /// <summary>Colliders of one object, or of a body and the objects it carries, are one thing.</summary>
    private static bool SameBody(Collider a, Collider b) =>
        a.Obj == b.Obj
        || (a.OnBody && b.Obj.IsSelfOrDescendantOf(a.Obj))
        || (b.OnBody && a.Obj.IsSelfOrDescendantOf(b.Obj));

    private void Merge()
    {
        events.Clear();
        int i = 0, j = 0;
        while (i < contacts.Count || j < found.Count)
        {
            long oldKey = i < contacts.Count ? contacts[i].Key : long.MaxValue;
            long newKey = j < found.Count ? found[j].Key : long.MaxValue;
            if (oldKey < newKey)
            {
                events.Add(new ContactEvent { Pair = contacts[i++], Phase = ContactPhase.End });
            }
            else if (newKey < oldKey)
            {
                events.Add(new ContactEvent { Pair = found[j++], Phase = ContactPhase.Begin });
            }
            else
            {
                var kept = found[j];
                kept.ToldA = contacts[i].ToldA;
                kept.ToldB = contacts[i].ToldB;
                found[j] = kept;
                events.Add(new ContactEvent { Pair = kept, Phase = ContactPhase.Stay });
                i++; j++;
            }
        }
        (contacts, found) = (found, contacts);
        found.Clear();
    }

    private void Dispatch()
    {
        // Callbacks may end contacts (by hiding colliders) but never add events: the queue is fixed.
        for (int k = 0; k < events.Count; k++)
        {
            var e = events[k];
            if (e.Phase == ContactPhase.End)
            {
                if (e.Pair.ToldA && Alive(e.Pair.A)) Deliver(e.Pair.A, e.Pair.B, ContactPhase.End);
                if (e.Pair.ToldB && Alive(e.Pair.B)) Deliver(e.Pair.B, e.Pair.A, ContactPhase.End);
                continue;
            }
            DeliverSide(e.Pair.Key, e.Phase, sideA: true);
            DeliverSide(e.Pair.Key, e.Phase, sideA: false);
        }
        events.Clear();
    }

    /// <summary>Sends a begin or stay to one side, if the pair still stands after earlier callbacks.</summary>
    private void DeliverSide(long key, ContactPhase phase, bool sideA)
    {
        int i = IndexOf(key);
        if (i < 0) return;
        var pair = contacts[i];
        var self = sideA ? pair.A : pair.B;
        var other = sideA ? pair.B : pair.A;
        if (!Alive(self)) return;
        if (phase == ContactPhase.Begin)
        {
            if (sideA) pair.ToldA = true; else pair.ToldB = true;
            contacts[i] = pair;
        }
        else if (!(sideA ? pair.ToldA : pair.ToldB)) return;
        Deliver(self, other, phase);
    }

    private void Deliver(Collider self, Collider other, ContactPhase phase)
    {
        var list = self.Obj.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.ShownNow || b.Removed) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Begin: b.OnContactBegin(other); break;
                    case ContactPhase.Stay: b.OnContactStay(other); break;
                    default: b.OnContactEnd(other); break;
                }
            }
            catch (Exception ex) { faults.Report(b, HookName(phase), ex); }
        }
    }

    /// <summary>The hook a fault came from: a throwing begin, stay and end are three faults, not one.</summary>
    private static string HookName(ContactPhase phase) => phase switch
    {
        ContactPhase.Begin => "contact begin",
        ContactPhase.Stay => "contact stay",
        _ => "contact end",
    };

    private static bool Alive(Collider c) => c.Live && c.Obj.ActiveInHierarchy;

    private int FirstInvolving(Collider c)
    {
        for (int i = 0; i < contacts.Count; i++)
            if (contacts[i].A == c || contacts[i].B == c) return i;
        return -1;
    }

    private int IndexOf(long key)
    {
        int lo = 0, hi = contacts.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long k = contacts[mid].Key;
            if (k == key) return mid;
            if (k < key) lo = mid + 1; else hi = mid - 1;
        }
        return -1;
    }
}
