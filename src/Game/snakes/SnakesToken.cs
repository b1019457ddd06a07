namespace DiceYard.Snakes;

/// <summary>
/// One colour's token. It hops square by square, then rides a ladder up or a snake down. Its trigger
/// collider is on only while it climbs, so that a ladder hears the climb and not every hop across it.
/// </summary>
public sealed class SnakesToken : Behaviour
{
    public int Colour;
    public int Seat;
    public BoxCollider? Body;
    public Transform? Piece;
    public AudioSource? Voice;
    public float HopSeconds = 0.2f;
    public float ClimbSecondsPerSquare = 0.09f;
    public float SlideSecondsPerSquare = 0.1f;
    public float MouthSeconds = 0.5f;
    public int SlidePoints = 24;

    private Vector3 pieceRest = Vector3.One;

    public int Square { get; private set; }
    public bool Busy { get; private set; }

    protected override void OnFirstFrame()
    {
        if (Body is not null) Body.Enabled = false;
        if (Piece is not null) pieceRest = Piece.LocalScale;
    }

    /// <summary>Puts the token on a square at once, without a move.</summary>
    public void PlaceOn(int square)
    {
        if (square is < 0 or > SnakesTable.Last) throw new ArgumentOutOfRangeException(nameof(square), square, "squares are 0 to 100");
        Square = square;
        Transform.Position = SnakesBoard.Spot(square, Seat);
    }

    /// <summary>Plays a move; <see cref="Busy"/> stays set until the token rests on its final square.</summary>
    public void Walk(SnakesMove move, GameObject? mouth)
    {
        if (Busy) throw new InvalidOperationException($"{Name} is still moving");
        if (move.From != Square) throw new InvalidOperationException($"{Name} stands on {Square}, not on {move.From}");
        Busy = true;
        StartRoutine(WalkSteps(move, mouth));
    }

    private IEnumerator<Wait> WalkSteps(SnakesMove move, GameObject? mouth)
    {
        if (move.Blocked)
        {
            // A shrug on the spot: the roll is spent but the token has nowhere to go.
            Voice?.Play(SnakesSounds.Blocked);
            var home = Transform.Position;
            App.Tweens.MoveTo(Transform, home + new Vector3(0.18f, 0f, 0f), 0.08f, Ease.OutQuad);
            yield return Wait.Seconds(0.08f);
            App.Tweens.MoveTo(Transform, home - new Vector3(0.18f, 0f, 0f), 0.12f, Ease.InOutQuad);
            yield return Wait.Seconds(0.12f);
            App.Tweens.MoveTo(Transform, home, 0.08f, Ease.OutQuad);
            yield return Wait.Seconds(0.08f);
            Busy = false;
            yield break;
        }

        for (int next = move.From + 1; next <= move.Landing; next++)
        {
            App.Tweens.MoveTo(Transform, SnakesBoard.Spot(next, Seat), HopSeconds, Ease.InOutQuad);
            if (Piece is not null) StartRoutine(Bounce(Piece));
            Voice?.Play(SnakesSounds.Hop);
            yield return Wait.Seconds(HopSeconds);
            Square = next;
        }

        if (move.Climbs)
        {
            var to = SnakesBoard.Spot(move.Final, Seat);
            // Timed by the squares climbed on the board, not by the way in front of it, which is shorter.
            float seconds = MathF.Max(0.5f, Vector3.Distance(SnakesBoard.Centre(move.Landing), SnakesBoard.Centre(move.Final)) * ClimbSecondsPerSquare * 3f);
            if (Body is not null) Body.Enabled = true;
            App.Tweens.MoveTo(Transform, to, seconds, Ease.InOutQuad);
            yield return Wait.Seconds(seconds);
            if (Body is not null) Body.Enabled = false;
        }
        else if (move.Slides)
        {
            if (mouth is not null) StartRoutine(OpenMouth(mouth));
            var curve = SnakesBoard.SnakeCurve(move.Landing, move.Final, SlidePoints);
            var seat = SnakesBoard.SeatShift(Seat);
            float length = 0f;
            for (int i = 1; i < curve.Length; i++) length += Vector3.Distance(curve[i - 1], curve[i]);
            float total = MathF.Max(0.8f, length * SlideSecondsPerSquare * 2f);
            float step = total / (curve.Length - 1);
            for (int i = 1; i < curve.Length; i++)
            {
                App.Tweens.MoveTo(Transform, SnakesBoard.Lifted(curve[i] + seat), step, Ease.Linear);
                yield return Wait.Seconds(step);
            }
            // The curve ends on the tail's centre; the seat spot keeps the token in its own corner.
            Transform.Position = SnakesBoard.Spot(move.Final, Seat);
        }
        Square = move.Final;
        Busy = false;
    }

    // Always from the resting size, so a bounce cut short by the next hop never makes the piece creep larger.
    private IEnumerator<Wait> Bounce(Transform piece)
    {
        App.Tweens.KillAll(piece);
        App.Tweens.ScaleTo(piece, pieceRest * 1.3f, HopSeconds * 0.5f, Ease.OutQuad);
        yield return Wait.Seconds(HopSeconds * 0.5f);
        App.Tweens.ScaleTo(piece, pieceRest, HopSeconds * 0.5f, Ease.InQuad);
    }

    private IEnumerator<Wait> OpenMouth(GameObject mouth)
    {
        mouth.SetActive(true);
        yield return Wait.Seconds(MouthSeconds);
        mouth.SetActive(false);
    }
}
