namespace Quarnex.Game;

// How many rank stars a cleared level earns: a clean level with every dropped power-up
// picked up earns three, each slip costs one, down to one.
internal sealed partial class maingame
{
    public const int EasierDifficulty = 2;

    /// <summary>The stars for this level from its power-ups, deaths, the difficulty and the level.</summary>
    public int DecideStarRanks() =>
        StarRanksFor(CollectedAllPowerUps == SpawnedAllPowerUps, DeathsThisRound, Menus.GamePlayDifficulty == EasierDifficulty, IsOverTimeLevel);

    public static int StarRanksFor(bool collectedEveryPowerUp, int deaths, bool easier, bool overTime)
    {
        if (overTime) return 0;
        int stars = 1;
        if (collectedEveryPowerUp && deaths == 0) stars = 3;
        else if (collectedEveryPowerUp && (deaths == 1 || deaths == 2)) stars = 2;
        else if (!collectedEveryPowerUp && deaths == 0) stars = 2;
        if (easier && stars == 3) stars = 2;
        return stars;
    }
}
