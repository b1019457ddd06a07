namespace DiceYard.Snakes;

/// <summary>
/// The one dice of the board. A tap asks the game for a roll; a roll draws its value at once, then
/// tumbles through a few quarter turns and settles with the rolled face toward the camera.
/// </summary>
public sealed class SnakesDice : Behaviour
{
    /// <summary>Values on the cube faces +x, -x, +y, -y, +z, -z; opposite faces add up to seven.</summary>
    public static readonly int[] FaceValues = [3, 4, 2, 5, 6, 1];

    public static string[] FaceSprites => [.. FaceValues.Select(Sprites.DiceFace)];

    // A slight turn off square-on, so that the resting dice still reads as a cube.
    private static readonly Quaternion RestTilt = MathX.Euler(-16f, 20f, 0f);

    // Quarter turns about alternating world axes; each is a shortest arc, so the tween turns the way listed.
    private static readonly Vector3[] TumbleTurns =
    [
        new(90f, 0f, 0f), new(0f, 90f, 0f), new(0f, 0f, 90f), new(-90f, 0f, 0f), new(0f, -90f, 0f), new(0f, 0f, -90f),
    ];

    public SnakesGame? Game;
    public AudioSource? Voice;
    public int Tumbles = 5;
    public float TumbleSeconds = 0.07f;
    public float SettleSeconds = 0.22f;

    public int Value { get; private set; }
    public bool Rolling { get; private set; }

    protected override void OnFirstFrame() => Transform.Rotation = Resting(6);

    protected override void OnTap() => Game?.TapRoll();

    /// <summary>Draws the value from the game's stream and animates; <paramref name="landed"/> runs once it rests.</summary>
    public void Roll(Action<int> landed)
    {
        if (Rolling) throw new InvalidOperationException("the dice is already rolling");
        Value = Random.Int(1, 6);
        Rolling = true;
        StartRoutine(Tumble(landed));
    }

    private IEnumerator<Wait> Tumble(Action<int> landed)
    {
        Voice?.Play(SnakesSounds.Roll);
        var size = Transform.LocalScale;
        // The dice jumps toward the player for the first half of the tumble and drops back while it settles;
        // the drop starts in the frame the jump ends, so the two scale tweens never overlap.
        int half = Tumbles / 2;
        App.Tweens.ScaleTo(Transform, size * 1.25f, half * TumbleSeconds, Ease.OutQuad);
        for (int i = 0; i < Tumbles; i++)
        {
            if (i == half) App.Tweens.ScaleTo(Transform, size, (Tumbles - half) * TumbleSeconds + SettleSeconds, Ease.InOutQuad);
            var turn = TumbleTurns[(i + Value) % TumbleTurns.Length];
            var next = MathX.Euler(turn) * Transform.Rotation;
            App.Tweens.RotateTo(Transform, MathX.ToEuler(next), TumbleSeconds, Ease.Linear);
            yield return Wait.Seconds(TumbleSeconds);
        }
        App.Tweens.RotateTo(Transform, MathX.ToEuler(Resting(Value)), SettleSeconds, Ease.OutCubic);
        yield return Wait.Seconds(SettleSeconds);
        Transform.Rotation = Resting(Value);
        Transform.LocalScale = size;
        Voice?.Play(SnakesSounds.Land);
        Rolling = false;
        landed(Value);
    }

    /// <summary>The outward direction of the face that shows a value, in the cube's own axes.</summary>
    public static Vector3 FaceNormal(int value) => Array.IndexOf(FaceValues, value) switch
    {
        0 => Vector3.UnitX,
        1 => -Vector3.UnitX,
        2 => Vector3.UnitY,
        3 => -Vector3.UnitY,
        4 => Vector3.UnitZ,
        5 => -Vector3.UnitZ,
        _ => throw new ArgumentOutOfRangeException(nameof(value), value, "a dice shows 1 to 6"),
    };

    /// <summary>The resting rotation that turns the value's face toward a camera looking along +z.</summary>
    public static Quaternion Resting(int value)
    {
        var n = FaceNormal(value);
        var toCamera = -Vector3.UnitZ;
        Quaternion square;
        float dot = Vector3.Dot(n, toCamera);
        if (dot > 0.5f) square = Quaternion.Identity;
        else if (dot < -0.5f) square = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        else square = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(n, toCamera)), MathF.PI / 2f);
        return Quaternion.Normalize(RestTilt * square);
    }

    /// <summary>The value on the face that points most toward the camera, read from a rotation.</summary>
    public static int FacingCamera(Quaternion rotation)
    {
        int best = 0;
        float bestDot = float.NegativeInfinity;
        foreach (var v in FaceValues)
        {
            float d = Vector3.Dot(Vector3.Transform(FaceNormal(v), rotation), -Vector3.UnitZ);
            if (d > bestDot) { bestDot = d; best = v; }
        }
        return best;
    }
}
