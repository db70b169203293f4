namespace Quarnex.Game;

/// <summary>The splash scene's controller: holds the title for half a second, then loads the game scene.</summary>
internal sealed partial class bootup : GameController
{
    internal bootup(QuarnexGame game) : base(game) { }

    /// <summary>Splash countdown at 40 a second; the game scene loads when it reaches 0.</summary>
    public float HoldSplashTimer = 20f;

    private bool _gameSceneRequested;

    public override void FrameTick()
    {
        HoldSplashTimer -= 40f * DeltaTime;
        if (HoldSplashTimer < 0f) HoldSplashTimer = 0f;
        if (HoldSplashTimer == 0f && !_gameSceneRequested)
        {
            _gameSceneRequested = true;
            Engine.Scenes.Load(QuarnexGame.GameSceneName);
        }
    }
}
