/*
 * Steps the starfield backdrop through WarpBackStage: 0 hidden, 1 fading in, 2 held opaque, 3
 * fading out. The method itself moves only from 1 to 2 and from 3 to 0; the other changes have to
 * be set from elsewhere. Stages above 0 also scroll the texture, and WarpBackAlpha carries the
 * opacity from one call to the next.
 */
using System.Numerics;
using Quarnex.Engine;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// The hyperspace starfield between levels: it fades in white when a level is won, scrolls,
// and fades out through black when the next level starts.
internal sealed partial class maingame
{
    public int WarpBackStage;
    public float WarpBackUv;
    public float WarpBackAlpha;
    public float WarpBlackOut = 1f;

    public void ManageWarpEffect()
    {
        float dt = DeltaTime;
        var stars = WarpBackDrop;
        var material = stars?.Renderer?.Material;
        if (WarpBackStage > 0)
        {
            WarpBackUv += 3f * dt;
            if (WarpBackUv > 1f) WarpBackUv = 0f;
            if (material != null) material.TextureOffset = new Vector2(0f, WarpBackUv);
        }
        switch (WarpBackStage)
        {
            case 0:
                SetActiveIfChanged(stars, false);
                break;
            case 1:
                // A still inactive backdrop marks the start of the fade-in, so later calls in this
                // stage do not restart the sound.
                if (stars != null && !stars.ActiveSelf)
                {
                    stars.SetActive(true);
                    sfxman.SfxPlay(SoundCues.Hyperspace);
                    WarpBlackOut = 1f;
                }
                WarpBackAlpha += dt;
                if (WarpBackAlpha > 1f)
                {
                    WarpBackAlpha = 1f;
                    WarpBackStage = 2;
                }
                if (material != null) material.Color = Color.White.WithAlpha(WarpBackAlpha);
                break;
            case 3:
                // Half the fade-in rate: 2 s from full to clear. Ending at exactly 0 lets the next
                // fade-in start from clear.
                WarpBackAlpha -= 0.5f * dt;
                if (WarpBackAlpha < 0f)
                {
                    WarpBackAlpha = 0f;
                    WarpBackStage = 0;
                    SetActiveIfChanged(stars, false);
                }
                if (material != null) material.Color = Color.Black.WithAlpha(WarpBackAlpha);
                break;
        }
    }
}
