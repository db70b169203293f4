using System.Numerics;

namespace Quarnex.Engine;

public enum SoundEventKind
{
    OneShot,
    SourcePlay,
    SourceStop,
}

/// <summary>A sound request as the host (or a test) sees it.</summary>
public readonly record struct SoundEvent(
    SoundEventKind Kind, string ClipName, Vector3 Position, float Volume, long FixedStep, long Frame, AudioSource? Source)
{
    /// <summary>The clip itself, so a host can play a one-shot without looking it up by name.</summary>
    public AudioClip? Clip { get; init; }
}

/// <summary>
/// The audio model: one-shot sounds and source starts are queued here for the host to play.
/// One-shots have no distance fade, so a sound "at the camera" is heard the same anywhere.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Requests kept for the host between frames; more in one frame are dropped.</summary>
    public const int MaxPending = 256;

    private readonly GameTime _time;
    private readonly List<SoundEvent> _pending = new(MaxPending);
    private readonly List<SoundEvent> _history = new();

    internal AudioSystem(GameTime time) => _time = time;

    /// <summary>Keep every request in <see cref="History"/> (the headless host does, for tests).</summary>
    public bool RecordHistory { get; set; }

    /// <summary>Every request since recording started, oldest first.</summary>
    public IReadOnlyList<SoundEvent> History => _history;

    public void ClearHistory() => _history.Clear();

    /// <summary>Requests since the host last drained them.</summary>
    public IReadOnlyList<SoundEvent> Pending => _pending;

    public void ClearPending() => _pending.Clear();

    /// <summary>Plays a clip once at a point, at full loudness whatever the listener's distance.</summary>
    public void PlayOneShot(AudioClip clip, Vector3 position, float volume = 1f) =>
        Add(new SoundEvent(SoundEventKind.OneShot, clip.Name, position, Math.Clamp(volume, 0f, 1f), _time.FixedStepCount, _time.FrameCount, null) { Clip = clip });

    internal void NotifySourcePlayed(AudioSource s) =>
        Add(new SoundEvent(SoundEventKind.SourcePlay, s.Clip?.Name ?? "", s.Owner.Position, s.Volume, _time.FixedStepCount, _time.FrameCount, s) { Clip = s.Clip });

    internal void NotifySourceStopped(AudioSource s) =>
        Add(new SoundEvent(SoundEventKind.SourceStop, s.Clip?.Name ?? "", s.Owner.Position, s.Volume, _time.FixedStepCount, _time.FrameCount, s) { Clip = s.Clip });

    private void Add(in SoundEvent e)
    {
        // A host that never drains (the bench) must not grow the queue for ever.
        if (_pending.Count < MaxPending) _pending.Add(e);
        if (RecordHistory) _history.Add(e);
    }
}
