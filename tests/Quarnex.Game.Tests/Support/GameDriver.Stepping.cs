using Quarnex.Engine;

namespace Quarnex.Game.Tests.Support;

/// <summary>Running the game forward: by fixed steps, or until a state or a condition is reached.</summary>
internal sealed partial class GameDriver
{
    public void Step(int count = 1) => Host.RunFixedSteps(count);

    /// <summary>Runs frames until the game scene shows the given state and sub-state; fails if it never does.</summary>
    public void RunUntilState(string gameState, string subState, int maxFrames = 600)
    {
        bool reached = Host.RunUntil(() => Engine.Scene?.Name == QuarnexGame.GameSceneName && Main.GameState == gameState && Main.SubState == subState, maxFrames);
        Assert.True(reached, $"Stuck in {Main.GameState}/{Main.SubState}, wanted {gameState}/{subState}.");
    }

    /// <summary>Steps until the condition holds; the number of steps it took. Fails if it never holds.</summary>
    public int StepUntil(Func<bool> condition, int maxSteps)
    {
        for (int i = 1; i <= maxSteps; i++)
        {
            Step();
            if (condition()) return i;
        }
        Assert.Fail($"Not reached within {maxSteps} steps ({Main.GameState}/{Main.SubState}).");
        return -1;
    }

    /// <summary>The respawn protection runs out (2.25 s).</summary>
    public void WaitOutProtection() => StepUntil(() => Main.HeroNoDamage == 0f, 200);
}
