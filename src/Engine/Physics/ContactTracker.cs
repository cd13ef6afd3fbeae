using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// Turns Aether's touching contacts after each step into per-collider-pair Enter, Stay and Exit,
/// delivered after the step from lists made before any handler runs. A collider that leaves the
/// world ends its pairs at once; their Exits go out first at the next delivery, to both sides' scripts
/// that are still active (so a collider switched off and on again between steps exits before it
/// enters anew).
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> _byKey = [];
    private readonly List<ContactPair> _active = [];
    private readonly List<ContactPair> _ended = [];
    private readonly List<ContactPair> _departures = [];
    private readonly List<ContactPair> _enters = [];
    private readonly List<ContactPair> _stays = [];
    private readonly List<ContactPair> _exits = [];
    private int _step;

    public int ActivePairs => _active.Count;

    /// <summary>Called after World.Step: which pairs touch now, compared with the step before.</summary>
    public void Record(World world)
    {
        _step++;
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
            {
                continue;
            }
            var flipped = a.Id > b.Id;
            if (flipped)
            {
                (a, b) = (b, a);
            }
            var key = ContactPair.KeyOf(a, b);
            if (!_byKey.TryGetValue(key, out var pair))
            {
                pair = new ContactPair(a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor, _step);
                _byKey.Add(key, pair);
                _active.Add(pair);
                a.Pairs.Add(pair);
                b.Pairs.Add(pair);
            }
            if (pair.LastStep != _step)
            {
                pair.BeginStep(_step);
            }
            if (!pair.IsTrigger)
            {
                pair.AddContact(contact, flipped);
            }
        }
        SortPairs();
    }

    /// <summary>A collider left the world (disabled, deactivated, destroyed, or re-added as another kind).</summary>
    public void Depart(Collider2D collider)
    {
        foreach (var pair in collider.Pairs)
        {
            pair.End();
            _byKey.Remove(ContactPair.KeyOf(pair.A, pair.B));
            pair.Other(collider).Pairs.Remove(pair);
            _ended.Add(pair);
        }
        collider.Pairs.Clear();
    }

    public void Deliver(GameEngine engine)
    {
        foreach (var pair in _departures)
        {
            SendExits(engine, pair);
        }
        foreach (var pair in _enters)
        {
            if (!pair.Ended)
            {
                ContactDelivery.Send(engine, pair, true, ContactPhase.Enter);
                pair.EnteredA = true;
            }
            if (!pair.Ended)
            {
                ContactDelivery.Send(engine, pair, false, ContactPhase.Enter);
                pair.EnteredB = true;
            }
        }
        foreach (var pair in _stays)
        {
            if (pair.EnteredA && !pair.Ended)
            {
                ContactDelivery.Send(engine, pair, true, ContactPhase.Stay);
            }
            if (pair.EnteredB && !pair.Ended)
            {
                ContactDelivery.Send(engine, pair, false, ContactPhase.Stay);
            }
        }
        foreach (var pair in _exits)
        {
            SendExits(engine, pair);
        }
    }

    private static void SendExits(GameEngine engine, ContactPair pair)
    {
        if (pair.OwesExit(true))
        {
            ContactDelivery.Send(engine, pair, true, ContactPhase.Exit);
        }
        if (pair.OwesExit(false))
        {
            ContactDelivery.Send(engine, pair, false, ContactPhase.Exit);
        }
    }

    /// <summary>Splits the pairs into this step's lists; departures since the last delivery go first.</summary>
    private void SortPairs()
    {
        _enters.Clear();
        _stays.Clear();
        _exits.Clear();
        _departures.Clear();
        _departures.AddRange(_ended);
        _ended.Clear();
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var pair = _active[i];
            if (pair.Ended)
            {
                continue;
            }
            if (pair.LastStep != _step)
            {
                _byKey.Remove(ContactPair.KeyOf(pair.A, pair.B));
                pair.A.Pairs.Remove(pair);
                pair.B.Pairs.Remove(pair);
                _exits.Add(pair);
                continue;
            }
            (pair.FirstStep == _step ? _enters : _stays).Add(pair);
            _active[kept++] = pair;
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }
}
