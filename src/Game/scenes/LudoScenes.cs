using Engine.Core;

namespace DiceYard.Scenes;

public static class LudoScenes
{
    public static void Register(SceneRegistry r)
    {
    }
}
