using DiceYard.Scenes;
using DiceYard.Snakes;
using Engine.Core;
using Engine.Testing;

namespace Game.Tests.Snakes;

/// <summary>Starting points for the snakes-and-ladders tests: scene "s" with the menu's settings.</summary>
internal static class SnakesFixture
{
    /// <summary>Starts the board; with <paramref name="rolls"/> every draw of the game stream is a scripted dice value.</summary>
    public static TestApp Start(int plyr, int ai, params double[] rolls) =>
        TestApp.Start(GameScenes.All, "s", prefs: Settings(plyr, ai), random: rolls.Length > 0 ? new ScriptedRandom(rolls) : null);

    public static TestApp StartSeeded(int plyr, int ai, int seed) =>
        TestApp.Start(GameScenes.All, "s", seed: seed, prefs: Settings(plyr, ai));

    private static Dictionary<string, object> Settings(int plyr, int ai) => new() { ["plyr"] = plyr, ["ai"] = ai, ["owin1"] = 0 };

    public static SnakesGame Game(this TestApp t) => t.Get<SnakesGame>("SnakesGame");

    public static SnakesToken Token(this TestApp t, string colour) => t.Get<SnakesToken>($"{colour}Token");

    public static bool WaitingForRoll(this TestApp t) => t.Game().Phase == SnakesPhase.WaitingForRoll;

    /// <summary>Waits for the dice to be ready and taps it; fails if the tap would not reach the dice.</summary>
    public static void RollByTap(this TestApp t, int maxFrames = 2_000)
    {
        t.StepUntil(t.WaitingForRoll, maxFrames);
        Assert.True(t.Tap("Dice"), "the tap did not reach the dice");
    }

    /// <summary>Steps until the roll in progress has been moved and the next roll is awaited (or the game is won).</summary>
    public static void UntilSettled(this TestApp t, int maxFrames = 2_000) =>
        t.StepUntil(() => t.Game().Phase is SnakesPhase.WaitingForRoll or SnakesPhase.Won, maxFrames);
}
