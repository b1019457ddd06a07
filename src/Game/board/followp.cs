namespace DiceYard.Board;

/// <summary>
/// Trails a blue token at two thirds of its size; the share of the gap closed per frame grows with
/// the gap (never more than half), and it hurries while the token walks back after a capture.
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
        speed = plyr.Require<blue4>().goback ? 12f : 3f;
        latestposition = Transform.Position;
        Transform.LocalScale = token.LocalScale / 1.5f;
        dis = Vector3.Distance(token.Position, Transform.Position);
        float t = MathF.Min(Time.FrameTime / Time.Scale * dis / mindistance * speed, 0.5f);
        var target = new Vector3(token.Position.X, token.Position.Y, 5f);
        Transform.Position = MathX.SlerpVector(Transform.Position, target, t);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, token.Rotation, t);
    }
}
