namespace Quarnex.Game;

// Switching the in-game display between the menus and play.
internal sealed partial class Menus
{
    /// <summary>The images of the five in-game control buttons go.</summary>
    public void HideGameControls()
    {
        var buttons = maingame.ControlButton;
        for (int i = 0; i <= maingame.ButtonPause; i++) SetActiveIfChanged(buttons[i].Image, false);
    }

    public void HideGameUi()
    {
        HideGameControls();
        SetGameUiActive(false);
    }

    public void ShowGameUi()
    {
        var m = maingame;
        if (ShowUiControls)
            for (int i = 0; i <= maingame.ButtonPause; i++) SetActiveIfChanged(m.ControlButton[i].Image, true);
        SetGameUiActive(true);
        SetActiveIfChanged(m.TxtEvent, true);
        SetActiveIfChanged(m.TxtEvent2, true);
        SetActiveIfChanged(m.TxtEvent3, true);

        m.ActionTurnLeft = m.ActionTurnRight = m.ActionThruster = m.ActionFireLasers = false;
        m.BoosterOn = false;
        m.HeroParticleThruster?.Particles?.Stop();

        // Once now, so the first frame already shows the right picture.
        m.UpdateControlButtons();
        m.ManagePlayerCamera();
        m.ShipControls();
        m.FindScreenBounds();
        m.ManageMultiplierUi();
        m.ManagePlayerUi();
        m.ManageUiShields();
        m.ManageUiFuel();
        m.ManageUiLives();
        m.ManageOverHeat();

        SetActiveIfChanged(m.BlackBar, false);
        if (m.TxtScrollBar is { ActiveSelf: true })
        {
            m.TxtScrollBar.SetActive(false);
            m.ScrollBarStage = -999;
        }
        DoMenuHighScore = false;
        SetActiveIfChanged(TxtHighScore, false);
    }

    /// <summary>The ship and the HUD that come and go together with play; the camera hears the menus while they are away.</summary>
    private void SetGameUiActive(bool on)
    {
        var m = maingame;
        m.heroship.SetActive(on);
        m.MainCamera.ListenerEnabled = !on;
        SetActiveIfChanged(m.RadarLook[0].Model, on);
        SetActiveIfChanged(m.MultiplierUi, on);
        for (int i = 0; i < m.UiShields.Length; i++) SetActiveIfChanged(m.UiShields[i].Model, on);
        for (int i = 0; i < m.UiFuel.Length; i++) SetActiveIfChanged(m.UiFuel[i].Model, on);
        for (int i = 0; i < m.UiOverHeat.Length; i++) SetActiveIfChanged(m.UiOverHeat[i].Model, on);
        // The badges that name the three meters go with their segments.
        SetActiveIfChanged(FindChild(m.UiShieldsMainObject, "IconShield"), on);
        SetActiveIfChanged(FindChild(m.UiOverHeatMainObject, "IconHeat"), on);
        SetActiveIfChanged(FindChild(m.UiFuelMainObject, "IconFuel"), on);
        SetActiveIfChanged(m.ScoreBox, on);
        SetActiveIfChanged(m.LivesTxt, on);
        SetActiveIfChanged(m.LivesIcon, on);
        SetActiveIfChanged(m.TxtMissionBlurb, on);
        SetActiveIfChanged(m.TxtMissionInfo1, on);
        SetActiveIfChanged(m.TxtMissionInfo2, on);
        SetActiveIfChanged(m.FacePlate01, on);
    }
}
