namespace Quarnex.Game.Tests.Game;

/// <summary>A host sees the game through three types; everything else stays inside the game.</summary>
public sealed class PublicSurfaceTests
{
    [Fact]
    public void Only_the_game_its_options_with_their_links_and_its_report_are_public()
    {
        var exported = typeof(QuarnexGame).Assembly.GetExportedTypes().Select(t => t.FullName!).Order().ToArray();
        Assert.Equal(new[] { "Quarnex.Game.GameLinks", "Quarnex.Game.GameOptions", "Quarnex.Game.GameReport", "Quarnex.Game.QuarnexGame" }, exported);
    }
}
