namespace DiceYard.Ludo;

/// <summary>
/// The world positions of a path's squares, kept until a square moves (a <see cref="TransformWatch"/>
/// over them), and the answer to the question a resting token asks every frame: the last entry of
/// the path whose square stands where the token stands. The answer for the same position, to the
/// bit, is kept too, so a token resting on an unmoved square asks it for free.
/// </summary>
internal sealed class PathPlaces
{
    private readonly List<GameObject> path;
    private readonly Vector3[] at;
    private readonly TransformWatch watch;
    private long made = -1;
    private Vector3 asked;
    private int answer;
    private long answered = -1;

    /// <param name="entries">How many entries from the first are searched.</param>
    public PathPlaces(List<GameObject> path, int entries)
    {
        this.path = path;
        at = new Vector3[entries];
        var squares = new Transform[entries];
        for (int i = 0; i < entries; i++) squares[i] = path[i].Transform;
        watch = new TransformWatch(squares);
    }

    public List<GameObject> Path => path;

    /// <summary>The last entry whose square stands at <paramref name="position"/> (<see cref="MathX.SamePosition"/>), or -1.</summary>
    public int LastAt(Vector3 position)
    {
        if (watch.Version != made)
        {
            watch.Settle();
            for (int i = 0; i < at.Length; i++) at[i] = path[i].Transform.Position;
            made = watch.Version;
        }
        if (answered == made && Same(position, asked)) return answer;
        int last = -1;
        for (int i = 0; i < at.Length; i++)
            if (MathX.SamePosition(position, at[i])) last = i;
        asked = position;
        answer = last;
        answered = made;
        return last;
    }

    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
