using System.Numerics;

namespace Quarnex.Game;

/// <summary>The menu controller: main menu, pop-ups, high scores, boosters, options, game start, pause and game over.</summary>
internal sealed partial class Menus : GameController
{
    internal Menus(QuarnexGame game) : base(game) { }

    /// <summary>True while the game-over sequence runs.</summary>
    public bool GameIsOver;
    /// <summary>Volume of every sound effect and of the thruster.</summary>
    public float MasterVolume = 1f;
    /// <summary>Developer setting: the on-screen control buttons are shown.</summary>
    public bool ShowUiControls = true;
    /// <summary>Developer setting: losing the last life gives nine more.</summary>
    public bool UnlimitedLives;
    /// <summary>0 the normal game, 2 the easier one.</summary>
    public int GamePlayDifficulty;
    public bool BoostExtraLife1, BoostExtraShield1, StarBoostA, StarBoostB, StarBoostC;
    public int BoostedShield1 = 4;
    public Vector3 MenuCameraPosSave;

    /// <summary>
    /// Developer setting: the main menu's first set-up starts a game at the start level at
    /// once, as the level select would.
    /// </summary>
    public bool StartGameAfterBoot;

    public override void FixedTick()
    {
        var m = maingame;
        if (m.GameState == GameStates.MainMenu && m.SubState == GameStates.Setup && StartGameAfterBoot)
        {
            StartGameAfterBoot = false;
            StartNewGame();
        }
    }

    public void SaveCameraPosition() => MenuCameraPosSave = maingame.theCamera.Position;

    public void MoveCameraToMenuPosition() => maingame.theCamera.Position = new Vector3(0f, maingame.CameraDepth, 0f);

    public void ReturnCameraToOldPosition() => maingame.theCamera.Position = MenuCameraPosSave;
}
