using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Physics;

/// <summary>
/// Finds, once per physics step, what each trigger touches: a trigger that moved is swept from where it stood
/// at the previous step to where it stands now, so a fast projectile meets a thin wall it passed. Contacts obey
/// the layer matrix as it is at that step. New contacts are told nearest first; once a listener moves or
/// disables one of the pair, the rest of that collider's new contacts in this step are dropped, so a projectile
/// that ends at the first thing it meets is not told about what lay behind it.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly PhysicsWorld physics;
    private readonly List<RaycastHit> touches = new(32);
    private readonly List<Contact> found = new(64);
    private readonly List<ContactPair> ended = new(32);
    private HashSet<ContactPair> previous = new(64);
    private HashSet<ContactPair> current = new(64);

    public TriggerContacts(PhysicsWorld physics)
    {
        this.physics = physics;
        // The runtime prepares a set operation's code the first time it runs, which allocates a little: every
        // operation the step uses runs once here, so the first contact dropped in play (a removal) costs nothing.
        var none = default(ContactPair);
        current.Add(none);
        _ = current.Contains(none);
        current.Remove(none);
    }

    /// <summary>Contacts that lasted past the last step.</summary>
    public int Count => previous.Count;

    public void Update()
    {
        current.Clear();
        found.Clear();
        var colliders = physics.colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger && c.Body != null)
            {
                Gather(c);
            }
        }
        SortByDistance(found);
        for (var i = 0; i < found.Count; i++)
        {
            found[i].Pair.A.dispatchVersion = found[i].Pair.A.Transform.Version;
            found[i].Pair.B.dispatchVersion = found[i].Pair.B.Transform.Version;
        }
        for (var i = 0; i < found.Count; i++)
        {
            var pair = found[i].Pair;
            if (previous.Contains(pair))
            {
                if (StillValid(pair))
                {
                    Tell(pair, Phase.Stay);
                }
                continue;
            }
            if (!StillValid(pair))
            {
                current.Remove(pair);
                continue;
            }
            Tell(pair, Phase.Enter);
        }
        ended.Clear();
        foreach (var pair in previous)
        {
            if (!current.Contains(pair))
            {
                ended.Add(pair);
            }
        }
        (previous, current) = (current, previous);
        for (var i = 0; i < ended.Count; i++)
        {
            Tell(ended[i], Phase.Exit);
        }
    }

    private void Gather(Collider trigger)
    {
        var body = trigger.Body!;
        Vector3 to = body.Position;
        Quaternion rotation = body.Orientation;
        var from = trigger.hasSweepFrom ? trigger.sweepFrom : to;
        var delta = to - from;
        if (delta.Length() > physics.MaxTriggerSweep)
        {
            delta = Vector3.Zero;
        }
        touches.Clear();
        for (var s = 0; s < trigger.shapes.Count; s++)
        {
            if (delta.LengthSquared() > 1e-10f)
            {
                physics.SweepTouches(trigger.shapes[s], rotation, to - delta, delta, trigger, touches);
            }
            else
            {
                physics.OverlapTouches(trigger.shapes[s], rotation, to, trigger, touches);
            }
        }
        trigger.sweepFrom = to;
        trigger.hasSweepFrom = true;
        for (var t = 0; t < touches.Count; t++)
        {
            var pair = ContactPair.Of(trigger, touches[t].Collider);
            if (current.Add(pair))
            {
                found.Add(new Contact(pair, touches[t].Distance));
            }
        }
    }

    private bool StillValid(ContactPair pair) =>
        pair.A.physics == physics && pair.B.physics == physics
        && physics.Layers.CanCollide(pair.A.Layer, pair.B.Layer)
        && pair.A.Transform.Version == pair.A.dispatchVersion
        && pair.B.Transform.Version == pair.B.dispatchVersion;

    private static void Tell(ContactPair pair, Phase phase)
    {
        TellSide(pair.A, pair.B, phase);
        TellSide(pair.B, pair.A, phase);
    }

    private static void TellSide(Collider self, Collider other, Phase phase)
    {
        if (self.IsDestroyed)
        {
            return;
        }
        TellObject(self.GameObject, other, phase);
        var rb = self.attached;
        if (rb != null && rb.GameObject != self.GameObject)
        {
            TellObject(rb.GameObject, other, phase);
        }
    }

    private static void TellObject(GameObject obj, Collider other, Phase phase)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ITriggerListener listener || !component.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        listener.OnTriggerEnter(other);
                        break;
                    case Phase.Stay:
                        listener.OnTriggerStay(other);
                        break;
                    default:
                        listener.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e) when (obj.World.HandleComponentException(component, e))
            {
            }
        }
    }

    private static void SortByDistance(List<Contact> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && Before(item, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    // Contacts at the same distance (every overlap is at 0) go by the colliders' creation: the physics engine
    // finds them in the order of its tree's current shape, which differs from run to run.
    private static bool Before(Contact a, Contact b) =>
        a.Distance < b.Distance
        || (a.Distance == b.Distance && (a.Pair.A.id < b.Pair.A.id || (a.Pair.A.id == b.Pair.A.id && a.Pair.B.id < b.Pair.B.id)));

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct Contact(ContactPair Pair, float Distance);
}

/// <summary>Two colliders in contact, the one created first as <see cref="A"/>, so each pair has one spelling.</summary>
internal readonly record struct ContactPair(Collider A, Collider B)
{
    public static ContactPair Of(Collider x, Collider y) => x.id < y.id ? new ContactPair(x, y) : new ContactPair(y, x);
}
