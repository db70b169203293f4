/*
 * Gives the state machine its vocabulary: maingame's GameTick compares these texts by value, case
 * included. Start-up runs Boot, Boot2, Boot3, then MainMenu with Setup; a failed load of the saves
 * turns off to FailedGameStart. Under Play, a level's SubState runs Start, StartReal, IntroLevel,
 * StartSpawn, StartLoading, Playing, LevelCleared.
 */
namespace Quarnex.Game;

/// <summary>The texts of <c>GameState</c> and <c>SubState</c> that the game flow compares.</summary>
public static class GameStates
{
    public const string Boot = "BOOT";
    public const string Boot2 = "BOOT2";
    public const string Boot3 = "BOOT3";
    public const string FailedGameStart = "FAILEDGAMESTART";
    /// <summary>
    /// GameTick has no block for this text, so the failure panel is built once and the game rests
    /// here.
    /// </summary>
    public const string FailedGameStartLoop = "FAILEDGAMESTARTLOOP";
    public const string MainMenu = "MAINMENU";
    public const string Setup = "SETUP";
    public const string PowerUpMenu = "POWERUPMENU";
    public const string Play = "PLAY";
    public const string Start = "START";
    public const string StartReal = "STARTREAL";
    public const string IntroLevel = "INTROLEVEL";
    public const string StartSpawn = "STARTSPAWN";
    public const string StartLoading = "STARTLOADING";
    public const string Playing = "PLAYING";
    public const string LevelCleared = "LevelCleared";
    /// <summary>
    /// A GameState, set together with Paused by BeginPause; Playing is the SubState of a level in
    /// flight.
    /// </summary>
    public const string GamePlaying = "GAMEPLAYING";
    public const string Paused = "PAUSED";
    public const string ReallyWantToQuit = "REALLYWANTTOQUIT";
    public const string GameOver = "GAMEOVER";
    public const string BeginGameOver = "BEGINGAMEOVER";
    public const string KillingPopUp = "KILLINGPOPUP";

    // The main menu and its pop-ups.
    public const string InMenu = "INMENU";
    public const string ReallyQuit = "REALLYQUIT";
    public const string DoHelp = "DOHELP";
    public const string DoHelp2 = "DOHELP2";
    public const string RateUs = "RATEUS";
    public const string InOptions1 = "INOPTIONS1";
    public const string MenuScores = "MENUSCORES";
    public const string LevelSelect = "LEVELSELECT";
}
