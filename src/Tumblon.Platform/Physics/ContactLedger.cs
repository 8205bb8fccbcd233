using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Tumblon.Platform.Engine;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Tumblon.Platform.Physics;

/// <summary>
/// Turns the solver's contact callbacks into the events components hear. The solver reports one contact per pair
/// of fixture children; a collider pair counts as touching while any of them touches, so a contact begins once per
/// pair. Events are kept during the step and delivered after it, sorted by the pair (colliders in the order they
/// joined the world), then by when they began.
/// </summary>
internal sealed class ContactLedger
{
    private readonly Dictionary<long, int> _touching = [];
    private List<PendingContact> _events = [];
    private List<PendingContact> _delivering = [];
    private long _sequence;

    public ContactLedger(World world)
    {
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
    }

    /// <summary>One key for an unordered pair of colliders.</summary>
    public static long PairKey(Collider a, Collider b) =>
        a.Serial < b.Serial ? (a.Serial << 32) | b.Serial : (b.Serial << 32) | a.Serial;

    private bool OnBeginContact(AContact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        var key = PairKey(a, b);
        _touching.TryGetValue(key, out var count);
        _touching[key] = count + 1;
        if (count > 0) return true;

        var point = Vector2.Zero;
        var normal = Vector2.Zero;
        var trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out var n, out var points);
            point = points[0].ToNumerics();
            normal = n.ToNumerics();
        }
        var va = ((BodyLink)contact.FixtureA.Body.Tag).PreStepVelocity;
        var vb = ((BodyLink)contact.FixtureB.Body.Tag).PreStepVelocity;
        // Stored with the earlier collider first; the solver's normal points from its A to its B.
        _events.Add(a.Serial < b.Serial
            ? new PendingContact(key, ++_sequence, a, b, point, normal, va, vb, trigger)
            : new PendingContact(key, ++_sequence, b, a, point, -normal, vb, va, trigger));
        return true;
    }

    private void OnEndContact(AContact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return;
        var key = PairKey(a, b);
        if (!_touching.TryGetValue(key, out var count)) return;
        if (count <= 1) _touching.Remove(key);
        else _touching[key] = count - 1;
    }

    /// <summary>Sends the events of the last step to both objects of each pair; destroyed objects hear nothing.</summary>
    public void Deliver()
    {
        if (_events.Count == 0) return;
        (_events, _delivering) = (_delivering, _events);
        _delivering.Sort(static (x, y) => x.Pair != y.Pair ? x.Pair.CompareTo(y.Pair) : x.Sequence.CompareTo(y.Sequence));
        foreach (var e in _delivering)
        {
            var first = e.First.Object;
            var second = e.Second.Object;
            // The normal each side sees points from the other towards itself.
            Send(first, new Contact(second, e.Second, e.First, e.Point, -e.Normal, e.FirstVelocity, e.SecondVelocity), e.IsTrigger);
            Send(second, new Contact(first, e.First, e.Second, e.Point, e.Normal, e.SecondVelocity, e.FirstVelocity), e.IsTrigger);
        }
        _delivering.Clear();
    }

    private static void Send(SceneObject to, in Contact contact, bool trigger)
    {
        if (to.IsDestroyed) return;
        if (trigger) to.SendTrigger(contact);
        else to.SendContact(contact);
    }

    private readonly record struct PendingContact(
        long Pair, long Sequence, Collider First, Collider Second, Vector2 Point, Vector2 Normal,
        Vector2 FirstVelocity, Vector2 SecondVelocity, bool IsTrigger);
}
