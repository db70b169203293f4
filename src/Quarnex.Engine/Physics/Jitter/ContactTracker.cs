namespace Quarnex.Engine;

/// <summary>
/// Who touched whom: this step's pairs against the last step's, turned into collision-enter
/// and trigger enter/stay/exit events that are dispatched after the step. Every collection
/// is pre-sized and reused, so a steady step allocates nothing.
/// </summary>
internal sealed class ContactTracker
{
    private const int Capacity = 1024;

    private Dictionary<ulong, ContactPair> _solidNow = new(Capacity);
    private Dictionary<ulong, ContactPair> _solidLast = new(Capacity);
    private Dictionary<ulong, ContactPair> _triggerNow = new(Capacity);
    private Dictionary<ulong, ContactPair> _triggerLast = new(Capacity);
    private readonly List<ContactEvent> _events = new(Capacity);
    private readonly List<ulong> _scratchKeys = new(64);

    public IReadOnlyList<ContactEvent> Events => _events;

    /// <summary>A solid pair reported by the narrow phase. A new contact needs real overlap;
    /// a pair already touching stays touching while Jitter keeps a contact for it.</summary>
    public void RecordSolid(PhysicsBody a, PhysicsBody b, bool overlapping)
    {
        ulong key = ContactPair.KeyOf(a, b);
        if (overlapping || _solidLast.ContainsKey(key)) _solidNow.TryAdd(key, new ContactPair(a, b));
    }

    public void RecordTrigger(PhysicsBody a, PhysicsBody b)
    {
        _triggerNow.TryAdd(ContactPair.KeyOf(a, b), new ContactPair(a, b));
    }

    /// <summary>Compares this step's pairs with the last step's and queues the events.</summary>
    public void EndStep()
    {
        _events.Clear();
        foreach (var (key, pair) in _solidNow)
            if (!_solidLast.ContainsKey(key)) _events.Add(new ContactEvent(ContactKind.CollisionEnter, pair));
        foreach (var (key, pair) in _triggerNow)
            _events.Add(new ContactEvent(_triggerLast.ContainsKey(key) ? ContactKind.TriggerStay : ContactKind.TriggerEnter, pair));
        foreach (var (key, pair) in _triggerLast)
            if (!_triggerNow.ContainsKey(key)) _events.Add(new ContactEvent(ContactKind.TriggerExit, pair));
        // The physics library reports pairs in an order of its own that can change from run to
        // run; dispatched by pair (bodies numbered as they were made), a seeded run plays out
        // the same every time.
        SortEvents(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_events));
        (_solidLast, _solidNow) = (_solidNow, _solidLast);
        (_triggerLast, _triggerNow) = (_triggerNow, _triggerLast);
        _solidNow.Clear();
        _triggerNow.Clear();
    }

    public void ClearEvents() => _events.Clear();

    /// <summary>
    /// A body stopped touching anything (collider off, deactivated, destroyed): its solid
    /// contacts end now, so touching again later is a new contact. Its trigger pairs stay
    /// until the next step reports their exit to the other side.
    /// </summary>
    public void ForgetSolid(PhysicsBody body)
    {
        ForgetIn(_solidLast, body);
        ForgetIn(_solidNow, body);
    }

    /// <summary>Two colliders now ignore each other: their contact ends at once.</summary>
    public void ForgetSolid(PhysicsBody a, PhysicsBody b)
    {
        ulong key = ContactPair.KeyOf(a, b);
        _solidLast.Remove(key);
        _solidNow.Remove(key);
    }

    private void ForgetIn(Dictionary<ulong, ContactPair> set, PhysicsBody body)
    {
        if (set.Count == 0) return;
        _scratchKeys.Clear();
        foreach (var (key, pair) in set)
            if (pair.Involves(body)) _scratchKeys.Add(key);
        for (int i = 0; i < _scratchKeys.Count; i++) set.Remove(_scratchKeys[i]);
    }

    public void Clear()
    {
        _solidNow.Clear();
        _solidLast.Clear();
        _triggerNow.Clear();
        _triggerLast.Clear();
        _events.Clear();
    }

    /// <summary>
    /// Solid hits first, then triggers entered or staying, then triggers left; by pair within
    /// each. An insertion sort: a step has few events, mostly in order already, and it
    /// allocates nothing.
    /// </summary>
    private static void SortEvents(Span<ContactEvent> events)
    {
        for (int i = 1; i < events.Length; i++)
        {
            var e = events[i];
            int j = i - 1;
            while (j >= 0 && Compare(events[j], e) > 0)
            {
                events[j + 1] = events[j];
                j--;
            }
            events[j + 1] = e;
        }
    }

    private static int Group(ContactKind kind) => kind switch
    {
        ContactKind.CollisionEnter => 0,
        ContactKind.TriggerExit => 2,
        _ => 1,
    };

    private static int Compare(in ContactEvent x, in ContactEvent y)
    {
        int g = Group(x.Kind).CompareTo(Group(y.Kind));
        return g != 0 ? g : x.Pair.Key.CompareTo(y.Pair.Key);
    }
}
