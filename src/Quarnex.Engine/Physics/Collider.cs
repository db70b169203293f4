namespace Quarnex.Engine;

/// <summary>
/// The shape an object touches with. Without a rigid body it is static or moved by code.
/// "Collisions off" is <see cref="Enabled"/> = false; its current contacts end at once.
/// </summary>
public sealed class Collider : Component
{
    /// <summary>
    /// Room for the pairs one collider ignores at once: a shooter ignores every shot it fired
    /// that is still about (the enemy pools hold 31), so its set is made large enough the first
    /// time and never grows in play.
    /// </summary>
    internal const int IgnoredCapacity = 32;

    private bool _enabled = true;
    private HashSet<Collider>? _ignored;

    public Collider(ColliderShape shape, bool isTrigger = false)
    {
        Shape = shape;
        IsTrigger = isTrigger;
    }

    public ColliderShape Shape { get; set; }

    /// <summary>Reports overlaps (enter, stay, exit) without pushing.</summary>
    public bool IsTrigger { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner?.Scene?.Physics.OnColliderEnabledChanged(this);
        }
    }

    /// <summary>This collider and <paramref name="other"/> never touch (or touch again).</summary>
    public void IgnoreCollision(Collider other, bool ignore = true)
    {
        if (ignore)
        {
            (_ignored ??= new HashSet<Collider>(IgnoredCapacity)).Add(other);
            (other._ignored ??= new HashSet<Collider>(IgnoredCapacity)).Add(this);
        }
        else
        {
            _ignored?.Remove(other);
            other._ignored?.Remove(this);
        }
        Owner?.Scene?.Physics.OnIgnoreChanged(this, other);
    }

    /// <summary>
    /// Makes the room for this collider's ignored pairs now, at load, so that ignoring a pair
    /// in play (each shot ignores the one that fired it) never allocates.
    /// </summary>
    public void PrepareIgnores() => _ignored ??= new HashSet<Collider>(IgnoredCapacity);

    public bool IsIgnoring(Collider other) => _ignored != null && _ignored.Contains(other);

    protected override void OnCloned(Component original)
    {
        // Ignore pairs belong to live objects, not to templates.
        _ignored = null;
        Backing = null;
    }

    /// <summary>The physics world's own data for this collider.</summary>
    internal object? Backing;
}
