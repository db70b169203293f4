using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// A short shake of the view when something big blows up. It only moves where the window
// draws from (the camera's ViewShake): the camera itself, the wrap and every rule of play
// stay where they are. Players who dislike it turn it off in the game's options.
internal sealed partial class maingame
{
    /// <summary>The ship's death: a sharp knock.</summary>
    public const float HeroDeathShake = 0.55f, HeroDeathShakeTime = 0.45f;

    /// <summary>A boss or the maze's core: a longer, heavier rumble.</summary>
    public const float BigBoomShake = 0.9f, BigBoomShakeTime = 0.8f;

    public float ScreenShakeLeft, ScreenShakeTime, ScreenShakeStrength;

    /// <summary>Starts a shake unless a stronger one is still running; nothing when shakes are off.</summary>
    public void ShakeScreen(float strength, float seconds)
    {
        if (!Game.Options.ScreenShake || seconds <= 0f) return;
        float now = ScreenShakeTime > 0f ? ScreenShakeStrength * ScreenShakeLeft / ScreenShakeTime : 0f;
        if (now >= strength) return;
        ScreenShakeStrength = strength;
        ScreenShakeTime = seconds;
        ScreenShakeLeft = seconds;
    }

    /// <summary>Each frame: a paused game shows a still view; the shake goes on when play does.</summary>
    public void StillTheViewWhilePaused()
    {
        if (Engine.Time.TimeScale == 0f && MainCamera != null && MainCamera.ViewShake != Vector3.Zero) MainCamera.ViewShake = Vector3.Zero;
    }

    /// <summary>Each step: the view's offset, fading out over the shake's time.</summary>
    public void ManageScreenShake()
    {
        if (MainCamera == null) return;
        if (ScreenShakeLeft <= 0f)
        {
            if (MainCamera.ViewShake != Vector3.Zero) MainCamera.ViewShake = Vector3.Zero;
            return;
        }
        ScreenShakeLeft = MathF.Max(0f, ScreenShakeLeft - Engine.Time.DeltaTime);
        float k = ScreenShakeLeft / ScreenShakeTime;
        float amplitude = ScreenShakeStrength * k * k;
        // Jumps round by the golden angle: never the game's random numbers, so play is unchanged.
        float a = Engine.Time.FixedStepCount * 2.3999632f;
        MainCamera.ViewShake = new Vector3(MathF.Cos(a) * amplitude, 0f, MathF.Sin(a) * amplitude);
    }
}
