using System.Numerics;

namespace Quarnex.Engine;

/// <summary>What a track of a clip drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalScale,
    /// <summary>Degrees, interpolated per component (so 0 to 360 spins once).</summary>
    LocalEulerAngles,
    /// <summary>The renderer's material colour (RGBA).</summary>
    MaterialColor,
    MaterialAlpha,
    /// <summary>The renderer's material texture offset (x, y).</summary>
    TextureOffset,
    /// <summary>A text label's alpha.</summary>
    TextAlpha,
    /// <summary>Above 0.5 shows the renderer (or text), below hides it.</summary>
    Visible,
}

public readonly record struct Keyframe(float Time, Vector4 Value)
{
    public Keyframe(float time, float value) : this(time, new Vector4(value, 0, 0, 0)) { }
    public Keyframe(float time, Vector3 value) : this(time, new Vector4(value, 0)) { }
    public Keyframe(float time, Vector2 value) : this(time, new Vector4(value, 0, 0)) { }
}

/// <summary>One animated value of one object; the path names children from the player's object down.</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException("Keys must be in time order.", nameof(keys));
        Path = path;
        PathParts = path.Length == 0 ? Array.Empty<string>() : path.Split('/');
        Property = property;
        Keys = keys;
    }

    public string Path { get; }
    internal string[] PathParts { get; }
    public AnimatedProperty Property { get; }
    public Keyframe[] Keys { get; }

    public Vector4 Sample(float t)
    {
        var k = Keys;
        if (t <= k[0].Time) return k[0].Value;
        for (int i = 1; i < k.Length; i++)
        {
            if (t <= k[i].Time)
            {
                float span = k[i].Time - k[i - 1].Time;
                float f = span <= 0f ? 1f : (t - k[i - 1].Time) / span;
                return Vector4.Lerp(k[i - 1].Value, k[i].Value, f);
            }
        }
        return k[^1].Value;
    }
}

/// <summary>A named keyframed animation: tracks sampled together over its length.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, bool loop, params AnimationTrack[] tracks)
    {
        Name = name;
        Loop = loop;
        Tracks = tracks;
        float len = 0f;
        foreach (var t in tracks) len = MathF.Max(len, t.Keys[^1].Time);
        Length = len;
    }

    public string Name { get; }
    public bool Loop { get; }
    public AnimationTrack[] Tracks { get; }
    public float Length { get; }
}
