using System.Numerics;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// The top-level state machine, run once per fixed step. Each block tests the current texts,
// so a block that changes the state lets the later blocks act on it in the same step.
internal sealed partial class maingame
{
    internal void GameTick()
    {
        ManageThrusterSoundPatch();
        WatchWindowFocus();

        if (GameState == GameStates.Boot)
        {
            // The rock pool is the last thing the start-up builds that this waits for.
            if (Rock[MaxRocks - 1].Model != null) GameState = GameStates.Boot2;
        }
        if (GameState == GameStates.Boot2) BootLoadSaves();
        if (GameState == GameStates.FailedGameStart) ShowFailedStartPanel();
        if (GameState == GameStates.Boot3)
        {
            GameState = GameStates.MainMenu;
            SubState = GameStates.Setup;
        }
        if (GameState != GameStates.Play) return;

        if (SubState == GameStates.Start) SubState = GameStates.StartReal;
        if (SubState == GameStates.StartReal) StartRealLevel();
        if (SubState == GameStates.IntroLevel) SubState = GameStates.StartSpawn;
        if (SubState == GameStates.StartSpawn) StartSpawnLevel();
        if (SubState == GameStates.StartLoading && !presets.WaitForPreload) SubState = GameStates.Playing;
        if (SubState == GameStates.Playing)
        {
            ManageGamePlaying();
            CheckForMineMarkerOrphans();
            CheckForLevelCleared();
            if (CurrentLevelCleared) BeginLevelCleared();
        }
        // The step that clears the level has had its world step; running the cleared block
        // too would step the world twice in one fixed step (timers, fuel and shots aged twice,
        // the ship's forces added twice), so the fly-out starts with the next step.
        else if (SubState == GameStates.LevelCleared)
        {
            ManageGamePlaying();
            TurnShipToDefaultRoation();
            FakeForwardThrust();
        }
    }

    private void BootLoadSaves()
    {
        SetHudLayout();
        FileFx.GetPath();
        try
        {
            FileData.FileLoadOptionsData();
            Menus.LoadHighScores();
            FileData.FileLoadHighScoreData();
        }
        catch (Exception e)
        {
            FailedFileLoad = true;
            Engine.Log("Loading the save files failed: " + e.Message);
        }
        Menus.UpdateSoundLevels();
        Menus.DefinePowerInfoPlates();
        GameState = FailedFileLoad ? GameStates.FailedGameStart : GameStates.Boot3;
    }

    private void ShowFailedStartPanel()
    {
        Menus.PopUpLoad();
        Menus.PopUpPlace(new Vector3(0f, 15f, 0f));
        Menus.PopUpSetHeader("FATAL ERROR");
        Menus.PopUpSetLines(
            "APP WAS NOT ABLE TO LOAD", "OR CREATE SCORE FILES.", "PLEASE MAKE SURE YOU HAVE ",
            "SOME FREE ROOM ON YOUR", "DEVICE - DO NOT NEED MUCH.", "",
            "MAKE SURE APP HAS PERMISSION", "TO READ AND WRITE SAVE FILES", "",
            "TRY APP AGAIN AFTER YOU FIX");
        Menus.PopUpCenterAllText();
        Menus.PopUpPlace(MainCamera.ViewportToWorldPoint(0.5f, 0.5f, 20f));
        GameState = GameStates.FailedGameStartLoop;
    }

    private void StartRealLevel()
    {
        SetHudLayout();
        TxtBlurbMsg = 0;
        SubState = GameStates.IntroLevel;
        // Hide the hero until the spawn places it.
        SetCollisions(heroship, false);
        heroship.Body?.Sleep();
        Hide(VisibleHeroShip);
        HeroDiedHere = heroship.Position;
        ResetMineMarkers();
        HeroNeedsRespawn = true;
        HeroSpawn();
    }

    private void StartSpawnLevel()
    {
        if (WarpBackStage == 2) WarpBackStage = 3;
        LoadRockLevel();
        CheckBackDrop();
        LockOutControls = false;
        SubState = GameStates.StartLoading;
        EndOfRound = false;
        PerformFuelBonus = false;
        FuelBonus = 0;
        PointsEarnedThisRound = 0;
    }

    private void BeginLevelCleared()
    {
        SubState = GameStates.LevelCleared;
        LockOutControls = true;
        EndOfRound = true;
        TxtBlurbMsg = 1;
        TxtBlurbStage = 0;
        sfxman.SfxPlay(SoundCues.DockingMusic);
        DestroyAllRocks();
    }
}
