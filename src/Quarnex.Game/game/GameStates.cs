namespace Quarnex.Game;

/// <summary>
/// Every text <c>GameState</c> and <c>SubState</c> take: the game flow's and every menu
/// screen's. The game compares them exactly, so each lives here once.
/// </summary>
internal static class GameStates
{
    // ---- Boot ----------------------------------------------------------------------------
    public const string Boot = "BOOT";
    public const string Boot2 = "BOOT2";
    public const string Boot3 = "BOOT3";
    public const string FailedGameStart = "FAILEDGAMESTART";
    public const string FailedGameStartLoop = "FAILEDGAMESTARTLOOP";

    // ---- Top-level states ----------------------------------------------------------------
    public const string MainMenu = "MAINMENU";
    public const string PowerUpMenu = "POWERUPMENU";
    public const string Play = "PLAY";
    public const string GamePlaying = "GAMEPLAYING";
    public const string GameOver = "GAMEOVER";
    /// <summary>Both texts while a closing pop-up's buttons leave.</summary>
    public const string KillingPopUp = "KILLINGPOPUP";

    // ---- A level, from its start to its end ----------------------------------------------
    public const string Start = "START";
    public const string StartReal = "STARTREAL";
    public const string IntroLevel = "INTROLEVEL";
    public const string StartSpawn = "STARTSPAWN";
    public const string StartLoading = "STARTLOADING";
    public const string Playing = "PLAYING";
    public const string LevelCleared = "LevelCleared";

    // ---- Main menu and its pop-ups -------------------------------------------------------
    public const string Setup = "SETUP";
    public const string InMenu = "INMENU";
    public const string ReallyQuit = "REALLYQUIT";
    public const string DoHelp = "DOHELP";
    public const string DoHelp2 = "DOHELP2";
    public const string RateUs = "RATEUS";
    public const string MenuScores = "MENUSCORES";
    public const string InOptions1 = "INOPTIONS1";
    public const string InDisplayOptions = "INDISPLAYOPTIONS";
    public const string ResetAllScores = "RESETALLSCORES";

    // ---- Level select (the locked-level notice stands under any top-level state) ---------
    public const string LevelSelect = "LEVELSELECT";
    public const string LevelSelect1 = "LEVELSELECT1";
    public const string LevelSelect2 = "LEVELSELECT2";
    public const string LevelSelectLoop = "LEVELSELECTLOOP";
    public const string NoStartHere = "NOSTARTHERE";

    // ---- Booster screen ------------------------------------------------------------------
    public const string SelectPowerUp = "SELECTPOWERUP";
    public const string PowerUpSelectLoop = "POWERUPSELECTLOOP";
    public const string SetupPowerUpHelp = "SETUPPOWERUPHELP";
    public const string PowerUpHelpLoop = "POWERUPHELPLOOP";

    // ---- Start of a new game -------------------------------------------------------------
    public const string PrepareStartGame = "PREPARESTARTGAME";
    public const string PrepareStartGame2 = "PREPARESTARTGAME2";

    // ---- Pause menu ----------------------------------------------------------------------
    public const string Paused = "PAUSED";
    public const string ReallyWantToQuit = "REALLYWANTTOQUIT";

    // ---- Game over: star bonus, then high-score entry and table --------------------------
    public const string BeginGameOver = "BEGINGAMEOVER";
    public const string GameOverInfoPhase1 = "GAMEOVERINFOPHASE1";
    public const string GameOverInfoPhase2 = "GAMEOVERINFOPHASE2";
    public const string GameOverInfoPhase3 = "GAMEOVERINFOPHASE3";
    public const string GameOverHiScoreSetup = "GAMEOVERHISCORESETUP";
    public const string Stage01 = "STAGE01";
    public const string Stage01B = "STAGE01B";
    public const string Stage01C = "STAGE01C";
    public const string Stage01D = "STAGE01D";
    public const string Stage02 = "STAGE02";
    public const string Stage03 = "STAGE03";
    public const string Stage04 = "STAGE04";
    public const string Stage05 = "STAGE05";
    public const string EndGameOver = "ENDGAMEOVER";
}
