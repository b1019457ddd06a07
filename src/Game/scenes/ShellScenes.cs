using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace DiceYard.Scenes;

public static class ShellScenes
{
    public static void Register(SceneRegistry r)
    {
        // A plain title scene until the splash and menu exist.
        r.Add("splash", b =>
        {
            b.MainCamera.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
            b.Object("Title").At(540, 1100).With<UiText>(t => { t.Value = "Dice Yard"; t.FontSize = 120; t.Size = new(1000, 160); });
            b.Object("Cube").At(0, -1, 0).Euler(30, 45, 0).Scale(2).With<MeshRenderer>(m => m.Tint = Color.FromBytes(3, 169, 244));
        });
    }
}
