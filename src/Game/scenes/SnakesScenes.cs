using Engine.Core;

namespace DiceYard.Scenes;

public static class SnakesScenes
{
    public static void Register(SceneRegistry r)
    {
    }
}
