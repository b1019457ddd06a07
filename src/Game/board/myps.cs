using Engine.Diagnostics;

namespace DiceYard.Board;

/// <summary>Slides onto a target object and attaches itself to it.</summary>
public sealed class myps : Behaviour
{
    public GameObject? gg;
    public bool hii;
    public bool gogo;

    protected override void OnFrame()
    {
        var target = gg!.Transform;
        if (gogo)
        {
            Transform.Position = MathX.MoveTowards(Transform.Position, target.Position, 5f);
            if (MathX.SamePosition(Transform.Position, target.Position)) gogo = false;
        }
        // Re-attaching to the parent it already has changes nothing, so doing it every frame is safe.
        if (MathX.SamePosition(Transform.Position, target.Position)) Transform.SetParent(target, keepWorld: true);
    }

    protected override void OnContact(BoxCollider other)
    {
        if (!hii) return;
        Log.Debug(ReferenceEquals(Transform.Parent, gg!.Transform) ? "hfffi" : "hi");
    }
}
