/*
 * Puts a boss, turrets and a missile into a running game, sends it to the main menu's setup and
 * checks that none stays active.
 */
using System.Numerics;

namespace Quarnex.Game.Tests.Menus;

public sealed class MainMenuSetupTests
{
    [Fact]
    public void The_main_menu_clears_the_boss_its_turrets_and_the_missiles_a_game_left_in_the_field()
    {
        using var g = GameDriver.Flying();
        maingame.SetCollisions(g.Ship, false);
        var bosses = g.Game.BossShips;
        bosses.SpawnBoss(0);
        g.PlaceRock(0, g.Ship.Position + new Vector3(12f, 0f, 0f));
        g.Main.EvilMissleFire(0, maingame.MissileForward);
        g.Step();
        // These checks come first because the ones at the end would also pass on a field that had
        // been empty all along.
        Assert.True(bosses.BossShip[0].Active);
        Assert.Contains(g.Game.turrets.Turret, t => t.Active);
        Assert.True(g.ActiveEvilMissiles() > 0);

        // Setting both states by hand enters the menu's setup straight from flight.
        g.Main.GameState = GameStates.MainMenu;
        g.Main.SubState = GameStates.Setup;
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);

        Assert.False(bosses.BossShip[0].Active);
        Assert.DoesNotContain(g.Game.turrets.Turret, t => t.Active);
        Assert.Equal(0, g.ActiveEvilMissiles());
    }
}
