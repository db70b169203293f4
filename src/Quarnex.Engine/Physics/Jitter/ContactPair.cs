/*
 * Identifies a touching pair regardless of report order, so the contact tracker can match pairs
 * across steps and sort their events.
 */
namespace Quarnex.Engine;

/// <summary>Two bodies touching in one step; the key is the same whichever comes first.</summary>
internal readonly struct ContactPair
{
    public ContactPair(PhysicsBody a, PhysicsBody b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        A = a;
        B = b;
    }

    public PhysicsBody A { get; }
    public PhysicsBody B { get; }

    public ulong Key => KeyOf(A, B);

    public static ulong KeyOf(PhysicsBody a, PhysicsBody b)
    {
        uint lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        // The higher id takes the upper 32 bits: ids 5 and 2 give (5 << 32) | 2 either way round.
        return ((ulong)hi << 32) | lo;
    }

    public bool Involves(PhysicsBody body) => ReferenceEquals(A, body) || ReferenceEquals(B, body);
}

internal enum ContactKind : byte
{
    /// <summary>
    /// Queued only when the last step lacked the pair; solid pairs get no stay or exit.
    /// </summary>
    CollisionEnter,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}

internal readonly record struct ContactEvent(ContactKind Kind, ContactPair Pair);
