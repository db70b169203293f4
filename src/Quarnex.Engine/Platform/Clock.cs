namespace Quarnex.Engine;

/// <summary>The host's wall clock. Tests use <see cref="FixedClock"/> to make clock seeds repeatable.</summary>
public interface IClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that reads whatever a test sets, optionally moving on by a step at each read.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock(DateTime now) => Current = now;

    public DateTime Current { get; set; }

    /// <summary>Added after every read, so successive clock seeds differ like a real clock's.</summary>
    public TimeSpan AdvanceEachRead { get; set; }

    public DateTime Now
    {
        get
        {
            var t = Current;
            Current = t + AdvanceEachRead;
            return t;
        }
    }
}
