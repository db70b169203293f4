/*
 * Drives properties of an object and its descendants from named keyframed clips. Play picks a
 * clip, looks up the object behind each track and applies time zero; Advance then moves Time on by
 * the scaled delta and applies the clip again until it ends or is stopped. Sample takes the same
 * two steps for one moment and leaves Current, Time and IsPlaying alone. Apply reads targets by
 * track index, so ResolveTargets has to run for a clip before it.
 */
using System.Numerics;

namespace Quarnex.Engine;

/// <summary>
/// Plays named clips on an object and its children. Runs in the engine's frame tick with the
/// scaled frame delta, so a clip stands still while the game is paused, and "has stopped
/// playing" is known without a window.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private Dictionary<string, AnimationClip> _clips = new();
    /// <summary>
    /// Slot i holds the object for track i of the clip last resolved, or null where its path led
    /// nowhere.
    /// </summary>
    private SceneObject?[] _targets = new SceneObject?[8];

    public AnimationPlayer(params AnimationClip[] clips)
    {
        foreach (var c in clips) Add(c);
    }

    /// <summary>
    /// A clip with a name already present replaces the earlier one in the dictionary; Current keeps
    /// its reference until the next Play.
    /// </summary>
    public void Add(AnimationClip clip) => _clips[clip.Name] = clip;

    public bool HasClip(string name) => _clips.ContainsKey(name);

    public AnimationClip? Current { get; private set; }
    public float Time { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Speed factor (1 normal).</summary>
    public float Speed { get; set; } = 1f;

    public bool IsPlayingClip(string name) => IsPlaying && Current != null && Current.Name == name;

    /// <summary>Starts a clip from its beginning and shows its first frame at once.</summary>
    public void Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
            throw new KeyNotFoundException($"\"{Owner.Name}\" has no animation clip \"{name}\".");
        Current = clip;
        Time = 0f;
        IsPlaying = true;
        ResolveTargets(clip);
        Apply(clip, 0f);
    }

    /// <summary>Stops where it stands.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Shows one moment of a clip without playing it.</summary>
    public void Sample(string name, float time)
    {
        // An unknown name throws here. The time is not wrapped: outside the keys, each track holds
        // its first or last value.
        var clip = _clips[name];
        ResolveTargets(clip);
        Apply(clip, time);
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Current == null) return;
        Time += dt * Speed;
        var clip = Current;
        if (Time >= clip.Length)
        {
            // A looping clip of zero length ends like a one-shot, because a remainder by zero
            // would make Time NaN.
            if (clip.Loop && clip.Length > 0f)
            {
                // Keeps the overshoot: with length 2, a Time of 2.25 becomes 0.25.
                Time %= clip.Length;
            }
            else
            {
                // Clamped so the closing pose is exact, however far the frame overshot.
                Time = clip.Length;
                Apply(clip, Time);
                IsPlaying = false;
                return;
            }
        }
        Apply(clip, Time);
    }

    private void ResolveTargets(AnimationClip clip)
    {
        // The array only grows; slots past the current clip's track count may be stale, but Apply
        // stops at that count.
        if (_targets.Length < clip.Tracks.Length) _targets = new SceneObject?[clip.Tracks.Length];
        for (int i = 0; i < clip.Tracks.Length; i++)
        {
            // An empty path has no parts, so its track drives the owner itself.
            SceneObject? o = Owner;
            foreach (var part in clip.Tracks[i].PathParts)
            {
                o = o?.FindChild(part);
                if (o == null) break;
            }
            _targets[i] = o;
        }
    }

    private void Apply(AnimationClip clip, float t)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Length; i++)
        {
            var o = _targets[i];
            if (o == null) continue;
            var v = tracks[i].Sample(t);
            switch (tracks[i].Property)
            {
                case AnimatedProperty.LocalPosition: o.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.LocalScale: o.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.LocalEulerAngles: o.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.MaterialColor:
                    if (o.Renderer != null) o.Renderer.Material.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimatedProperty.MaterialAlpha:
                    if (o.Renderer != null) o.Renderer.Material.Alpha = v.X;
                    break;
                case AnimatedProperty.TextureOffset:
                    if (o.Renderer != null) o.Renderer.Material.TextureOffset = new Vector2(v.X, v.Y);
                    break;
                case AnimatedProperty.TextAlpha:
                    if (o.Text != null) o.Text.Alpha = v.X;
                    break;
                case AnimatedProperty.Visible:
                    // Values between keys are interpolated, so keys 0 at 0 s and 1 at 1 s show the
                    // object just after 0.5 s.
                    if (o.Renderer != null) o.Renderer.Visible = v.X > 0.5f;
                    if (o.Text != null) o.Text.Visible = v.X > 0.5f;
                    break;
            }
        }
    }

    protected override void OnCloned(Component original)
    {
        // A separate dictionary keeps a later Add on one copy from reaching the other; the clips
        // themselves stay shared.
        _clips = new Dictionary<string, AnimationClip>(((AnimationPlayer)original)._clips);
        _targets = new SceneObject?[_targets.Length];
        IsPlaying = false;
        Current = null;
    }
}
