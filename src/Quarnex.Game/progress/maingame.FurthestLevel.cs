namespace Quarnex.Game;

// The furthest level flown since the game scene started, for the run's report.
internal sealed partial class maingame
{
    public int FurthestWorld, FurthestStage;

    /// <summary>Notes the level being flown when it lies beyond every level flown before (the over-time level is 99-99).</summary>
    public void NoteFurthestLevel()
    {
        if (WorldLevel < FurthestWorld || (WorldLevel == FurthestWorld && StageLevel <= FurthestStage)) return;
        FurthestWorld = WorldLevel;
        FurthestStage = StageLevel;
    }
}
