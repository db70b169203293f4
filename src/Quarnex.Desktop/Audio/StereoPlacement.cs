using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Desktop.Audio;

/// <summary>
/// Places a one-shot between the speakers by where its point shows on the screen: a rock
/// bursting at the left edge is heard mostly on the left. Not fully in one speaker even at
/// the edge, so nothing sounds as if one channel had failed.
/// </summary>
public static class StereoPlacement
{
    /// <summary>How far across the stereo field the screen's width reaches (1 would be hard left to hard right).</summary>
    public const float Spread = 0.8f;

    /// <summary>
    /// Where the sound sits, from -1 (left) through 0 (centre) to 1 (right). A sound behind the
    /// camera, or with no camera to look through, sits in the centre.
    /// </summary>
    public static float Place(Camera? camera, Vector3 point)
    {
        if (camera == null) return 0f;
        var v = camera.WorldToViewportPoint(point);
        if (!(v.Z > 0f) || !float.IsFinite(v.X)) return 0f;
        return (Math.Clamp(v.X, 0f, 1f) * 2f - 1f) * Spread;
    }

    /// <summary>
    /// raylib 5.5's pan for a place: 0.5 is the centre, and it turns the left channel up as the
    /// pan rises, so the left is above one half.
    /// </summary>
    public static float RaylibPan(float place) => 0.5f - 0.5f * Math.Clamp(place, -1f, 1f);
}
