using System.Numerics;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// The start of a new game after the fade: the player's values reset and the level start handed over.
internal sealed partial class Menus
{
    public void StartNewGame()
    {
        var m = maingame;
        ReturnCameraToOldPosition();
        m.CameraDepth = 45f;
        m.CameraDepthTarget = 35f;
        var cam = m.theCamera.Position;
        m.theCamera.Position = new Vector3(cam.X, 45f, cam.Z);
        m.UpdateControlButtons();

        m.TotalStarsCollected = 0;
        m.ShowRadar = false;
        Hide(m.RadarLook[0].Pointer);
        m.RadarIsOn = false;

        UnloadMenuAssets();
        ButtonFx.UnloadButtonModels();

        m.PlayerLives = m.PlayerLivesStart;
        m.PlayerScore = 0;
        m.WarpBackStage = 3;
        m.WorldLevel = 1;
        m.StageLevel = 1;
        sfxman.SfxPlay(SoundCues.Music001);
        if (m.WorldLevelCheat != 1) m.WorldLevel = m.WorldLevelCheat;
        if (m.StageLevelCheat != 1) m.StageLevel = m.StageLevelCheat;
        m.ResetExtraLifes();

        // The same start fuel as every next level; the meter fills up from empty.
        m.PlayerFuel = m.PlayerFuelLimit - 12;
        m.PlayerFuelCurrent = 0;
        // Frames as well as pictures: a segment left full by the last game climbs from empty too.
        for (int i = 0; i < m.UiFuel.Length; i++)
        {
            var seg = m.UiFuel[i];
            seg.FrameCurrent = seg.FrameTarget = 1;
            maingame.SetUVMeter(seg.Model, 1);
        }

        if (BoostExtraLife1) m.PlayerLives = m.PlayerLivesStart + 1;
        if (BoostExtraShield1) m.PlayerLaserShield = m.PlayerLaserShieldReset = BoostedShield1;
        else m.PlayerLaserShield = m.PlayerLaserShieldReset = 3;
        if (StarBoostA) m.TotalStarsCollected += 15;
        if (StarBoostB) m.TotalStarsCollected += 15;
        if (StarBoostC) m.TotalStarsCollected += 15;

        m.GameType = "STANDARD";
        m.BeginPlay();
        SetActiveIfChanged(MenuStars, false);
        ShowGameUi();
    }
}
