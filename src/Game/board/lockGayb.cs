namespace DiceYard.Board;

/// <summary>
/// The lock-vanish effect. It watches a colour's lock marker from an object of its own (the hidden
/// marker itself runs nothing); once the marker is hidden it grows while turning one way, shrinks
/// while spinning the other way, and switches itself off for good.
/// </summary>
public sealed class lockGayb : Behaviour
{
    private static readonly Vector3 Grown = new(5f);
    private static readonly Vector3 Gone = new(0.1f);
    private static readonly Quaternion GrowTurn = MathX.Euler(0, 0, -2f);
    private static readonly Quaternion ShrinkTurn = MathX.Euler(0, 0, 20f);

    public GameObject? lck;
    private bool support;

    protected override void OnFrame()
    {
        if (lck!.ActiveInHierarchy) return;
        float step = Time.FrameTime / Time.Scale;
        if (!support)
        {
            Transform.LocalScale = MathX.MoveTowards(Transform.LocalScale, Grown, 10f * step);
            Transform.TurnLocal(GrowTurn);
            if (Transform.LocalScale != Grown) return;
            support = true;
        }
        Transform.LocalScale = MathX.MoveTowards(Transform.LocalScale, Gone, 6f * step);
        Transform.TurnLocal(ShrinkTurn);
        if (Transform.LocalScale == Gone) GameObject.SetActive(false);
    }
}
