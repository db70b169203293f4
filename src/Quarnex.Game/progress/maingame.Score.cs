using Quarnex.Content.Audio;

namespace Quarnex.Game;

// All points pass through here, times the multiplier; passing the next threshold gives a
// life (one per call, at most nine lives, none after the table's stop entry).
internal sealed partial class maingame
{
    public const int MaxPlayerLives = 9;

    private static readonly int[] ExtraLifeScores = [5000, 10000, 20000, 300000, 500000, 900000, 1000000, 150000];

    public void AddPlayerScore(int HowMuch)
    {
        PlayerScore += HowMuch * MultiplierXFactor;
        CheckExtraLifeAward();
    }

    public void CheckExtraLifeAward()
    {
        if (Menus.GameIsOver) return;
        // The pointer names an entry of the table, so it stops at the last one.
        if (ExtraLivesPointer > MaxExtraLives - 1) ExtraLivesPointer = MaxExtraLives - 1;
        if (ExtraLivesPointer < 0) ExtraLivesPointer = 0;
        var entry = ExtraLives[ExtraLivesPointer];
        if (PlayerScore <= entry.ReachThisScore || entry.GaveLifeAlready || entry.StopGivingLivesHere) return;
        entry.GaveLifeAlready = true;
        Menus.ShowTxtEventNotice("EXTRA LIFE");
        sfxman.SfxPlay(SoundCues.ExtraLife);
        PlayerLives = Math.Min(PlayerLives + 1, MaxPlayerLives);
        ExtraLivesPointer++;
    }

    /// <summary>A new game: the threshold table from the start, nothing given yet.</summary>
    public void ResetExtraLifes()
    {
        for (int i = 0; i < MaxExtraLives; i++)
        {
            var e = ExtraLives[i];
            e.ReachThisScore = ExtraLifeScores[i];
            e.GaveLifeAlready = false;
            e.StopGivingLivesHere = i == MaxExtraLives - 1;
        }
        ExtraLivesPointer = 0;
    }
}
