namespace Quarnex.Game.Tests.Game;

public sealed class PreDisplaySpotTests
{
    [Fact]
    public void TheSceneNamesAsItsPreDisplaySpotTheObjectTheNewModelsAreMovedTo()
    {
        using var g = GameDriver.Playing();
        var spot = g.Engine.Scene!.PreDisplaySpot;
        Assert.NotNull(spot);
        Assert.Same(g.Main.DeadZonePreDisplay, spot);
        Assert.False(spot!.IsDestroyed);
    }
}
