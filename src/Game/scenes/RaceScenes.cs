using Engine.Core;

namespace DiceYard.Scenes;

public static class RaceScenes
{
    public static void Register(SceneRegistry r)
    {
    }
}
