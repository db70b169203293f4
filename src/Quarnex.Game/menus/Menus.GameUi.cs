namespace Quarnex.Game;

// Switching the in-game display between the menus and play.
public sealed partial class Menus
{
    /// <summary>The images of the five in-game control buttons go.</summary>
    public void HideGameControls()
    {
        var buttons = maingame.ControlButton;
        for (int i = 0; i <= maingame.ButtonPause; i++) SetActiveIfChanged(buttons[i].Image, false);
    }

    public void HideGameUi()
    {
        var m = maingame;
        HideGameControls();
        m.heroship.SetActive(false);
        m.MainCamera.ListenerEnabled = true;
        SetActiveIfChanged(m.RadarLook[0].Model, false);
        SetActiveIfChanged(m.MultiplierUi, false);
        for (int i = 0; i < m.UiShields.Length; i++) SetActiveIfChanged(m.UiShields[i].Model, false);
        for (int i = 0; i < m.UiFuel.Length; i++) SetActiveIfChanged(m.UiFuel[i].Model, false);
        for (int i = 0; i < m.UiOverHeat.Length; i++) SetActiveIfChanged(m.UiOverHeat[i].Model, false);
        SetActiveIfChanged(m.ScoreBox, false);
        SetActiveIfChanged(m.LivesTxt, false);
        SetActiveIfChanged(m.LivesIcon, false);
        SetActiveIfChanged(m.TxtMissionBlurb, false);
        SetActiveIfChanged(m.TxtMissionInfo1, false);
        SetActiveIfChanged(m.TxtMissionInfo2, false);
        SetActiveIfChanged(m.FacePlate01, false);
    }

    public void ShowGameUi()
    {
        var m = maingame;
        if (ShowUiControls)
            for (int i = 0; i <= maingame.ButtonPause; i++) SetActiveIfChanged(m.ControlButton[i].Image, true);
        m.heroship.SetActive(true);
        m.MainCamera.ListenerEnabled = false;
        SetActiveIfChanged(m.RadarLook[0].Model, true);
        SetActiveIfChanged(m.MultiplierUi, true);
        for (int i = 0; i < m.UiShields.Length; i++) SetActiveIfChanged(m.UiShields[i].Model, true);
        for (int i = 0; i < m.UiFuel.Length; i++) SetActiveIfChanged(m.UiFuel[i].Model, true);
        for (int i = 0; i < m.UiOverHeat.Length; i++) SetActiveIfChanged(m.UiOverHeat[i].Model, true);
        SetActiveIfChanged(m.ScoreBox, true);
        SetActiveIfChanged(m.LivesTxt, true);
        SetActiveIfChanged(m.LivesIcon, true);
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

        SetActiveIfChanged(m.TxtMissionBlurb, true);
        SetActiveIfChanged(m.TxtMissionInfo1, true);
        SetActiveIfChanged(m.TxtMissionInfo2, true);
        SetActiveIfChanged(m.FacePlate01, true);
        SetActiveIfChanged(m.BlackBar, false);
        if (m.TxtScrollBar is { ActiveSelf: true })
        {
            m.TxtScrollBar.SetActive(false);
            m.ScrollBarStage = -999;
        }
        DoMenuHighScore = false;
        SetActiveIfChanged(TxtHighScore, false);
    }
}
