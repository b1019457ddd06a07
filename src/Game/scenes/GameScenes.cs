using Engine.Core;

namespace DiceYard.Scenes;

/// <summary>Every scene of the game, in one registry; the host, the tests and the benchmarks take them from here.</summary>
public static class GameScenes
{
    public static SceneRegistry All
    {
        get
        {
            var r = new SceneRegistry();
            ShellScenes.Register(r);
            RaceScenes.Register(r);
            LudoScenes.Register(r);
            SnakesScenes.Register(r);
            StakedScenes.Register(r);
            return r;
        }
    }

    /// <summary>The scene the app opens with.</summary>
    public const string First = "splash";
}
