namespace Quarnex.Engine;

/// <summary>
/// A sound player on an object: a clip, a loop flag and a volume. The engine keeps track of
/// where playback stands, so "is playing" is known without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioSource(AudioClip? clip = null, bool loop = false, float volume = 1f)
    {
        Clip = clip;
        Loop = loop;
        Volume = volume;
    }

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Counts every start, so the host notices a restart of a clip that was already playing.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>Starts the clip from the beginning (restarts it if playing).</summary>
    public void Play()
    {
        if (Clip == null || Owner.Scene == null || !Owner.ActiveInHierarchy) return;
        IsPlaying = true;
        PlaybackTime = 0f;
        PlayVersion++;
        Owner.Scene.Engine.Audio.NotifySourcePlayed(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        PlaybackTime = 0f;
        Owner.Scene?.Engine.Audio.NotifySourceStopped(this);
    }

    internal void StopSilently()
    {
        IsPlaying = false;
        PlaybackTime = 0f;
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip == null) return;
        PlaybackTime += dt;
        if (PlaybackTime < Clip.Length) return;
        if (Loop && Clip.Length > 0f) PlaybackTime %= Clip.Length;
        else StopSilently();
    }
}
