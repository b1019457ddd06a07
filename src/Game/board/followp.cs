namespace DiceYard.Board;

/// <summary>
/// Trails a blue token at two thirds of its size; the share of the gap closed per frame grows with
/// the gap (never more than half), and it hurries while the token walks back after a capture.
/// It works in its parent's space (the scene's, when it has no parent), so a scene can choose
/// the depth plane in which the follower's fixed depth of 5 lies.
/// </summary>
public sealed class followp : Behaviour
{
    public GameObject? plyr;
    public float mindistance = 1f;
    private float speed = 1f;
    private Vector3 latestposition;
    private float dis;

    protected override void OnFrame()
    {
        var token = plyr!.Transform;
        speed = plyr.Require<BoardToken>().goback ? 12f : 3f;
        latestposition = Transform.LocalPosition;
        Transform.LocalScale = token.LocalScale / 1.5f;
        var tokenPos = ToOwnSpace(token.Position);
        dis = Vector3.Distance(tokenPos, latestposition);
        float t = MathF.Min(Time.FrameTime / Time.Scale * dis / mindistance * speed, 0.5f);
        Transform.LocalPosition = MathX.SlerpVector(latestposition, new Vector3(tokenPos.X, tokenPos.Y, 5f), t);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, token.Rotation, t);
    }

    private Vector3 ToOwnSpace(Vector3 world) => Transform.Parent is { } p ? p.InverseTransformPoint(world) : world;
}
