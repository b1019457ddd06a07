namespace DiceYard.Snakes;

public enum SnakesPhase { Starting, WaitingForRoll, Rolling, Moving, Won }

/// <summary>
/// The turn of the snakes-and-ladders board: whose roll it is, the roll, the move, the extra roll
/// on a six and the win. With computer players on, every colour but blue rolls by itself.
/// </summary>
public sealed class SnakesGame : Behaviour
{
    /// <summary>All four tokens in seat order; only the first "plyr" of them play.</summary>
    public List<SnakesToken> Tokens = [];
    public SnakesDice? Dice;
    public SnakesGlow? Glow;
    public SpriteRenderer? Tray;
    public UiText? Banner;
    public UiText? Hint;
    /// <summary>One label per seat showing its square.</summary>
    public List<UiText> Scores = [];
    /// <summary>The open mouth shown at each snake's head while a token slides down it.</summary>
    public Dictionary<int, GameObject> Mouths = [];
    /// <summary>The result panel, inactive until a colour wins.</summary>
    public GameObject? WinPanel;
    /// <summary>The colour's name on the result panel, under the number the panel shows itself.</summary>
    public UiText? WinnerName;
    /// <summary>The in-game menu; switched off when the game ends so that the back key belongs to the result panel.</summary>
    public GameObject? PauseMenu;
    /// <summary>The in-game menu's panel; while it is up no computer roll starts.</summary>
    public GameObject? PausePanel;
    public AudioSource? Voice;
    /// <summary>A burst over the last square when a colour wins.</summary>
    public ParticleEffect? Celebration;

    public float ComputerWaitSeconds = 0.8f;
    public float TurnGapSeconds = 0.35f;
    public float WinPanelDelaySeconds = 0.8f;

    private readonly List<(int Colour, int Roll)> history = [];
    private readonly int[] shownSquares = [-1, -1, -1, -1];

    public int Players { get; private set; }
    public bool ComputerPlayers { get; private set; }
    public int Seat { get; private set; }
    public SnakesPhase Phase { get; private set; } = SnakesPhase.Starting;
    public int Winner { get; private set; }

    /// <summary>Every roll so far: the colour that rolled it and the value.</summary>
    public IReadOnlyList<(int Colour, int Roll)> History => history;

    public SnakesColour OnTurn => SnakesColours.Seats[Seat];
    public SnakesToken TokenOnTurn => Tokens[Seat];
    public bool IsComputer(int seat) => ComputerPlayers && seat != 0;
    private bool Paused => PausePanel is { ActiveInHierarchy: true };

    protected override void OnFirstFrame()
    {
        Players = SnakesRules.PlayerCount(Prefs.GetInt(PrefKeys.Plyr));
        ComputerPlayers = Prefs.GetInt(PrefKeys.Ai) == 1;
        for (int seat = 0; seat < Tokens.Count; seat++)
        {
            bool plays = seat < Players;
            Tokens[seat].GameObject.SetActive(plays);
            if (seat < Scores.Count) Scores[seat].GameObject.SetActive(plays);
        }
        UpdateScores();
        BeginTurn(0, again: false);
    }

    // The labels count along with every hop, not only when a move ends.
    protected override void OnAfterFrame()
    {
        UpdateScores();
        if (heldBack is not null && Time.Elapsed >= hintHeldUntil) SetHint(heldBack);
    }

    /// <summary>How long the word on a tap in the computer's turn stays up at least: a second and a half.</summary>
    public float WaitHintSeconds = 1.5f;

    /// <summary>Until then (game time) the hint line keeps the word, and later lines wait for it.</summary>
    private double hintHeldUntil = double.NegativeInfinity;
    private string? heldBack;

    /// <summary>
    /// A tap on the dice: rolls when the colour on turn is played by hand. In the computer's turn
    /// it only says why nothing happens.
    /// </summary>
    public void TapRoll()
    {
        if (Phase != SnakesPhase.Won && IsComputer(Seat) && !Paused)
        {
            SetHint($"{OnTurn.Name} is the computer: wait for your turn");
            hintHeldUntil = Time.Elapsed + WaitHintSeconds;
            return;
        }
        if (Phase != SnakesPhase.WaitingForRoll || IsComputer(Seat) || Paused) return;
        Roll();
    }

    /// <summary>Shows a line under the board, or keeps it for after the word on a tap, while that is up.</summary>
    private void SetHint(string text)
    {
        if (Hint is null) return;
        if (Time.Elapsed < hintHeldUntil)
        {
            heldBack = text;
            return;
        }
        heldBack = null;
        Hint.Value = text;
    }

    /// <summary>The player's own turn needs its line at once: the word on the tap has done its work.</summary>
    private void ReleaseHint() => hintHeldUntil = double.NegativeInfinity;

    private void BeginTurn(int seat, bool again)
    {
        Seat = seat;
        Phase = SnakesPhase.WaitingForRoll;
        var colour = OnTurn;
        if (Banner is not null) (bannerLine ??= new(Banner)).Write(TurnWords(colour, IsComputer(seat), again), colour.Display);
        if (!IsComputer(seat)) ReleaseHint();
        SetHint(IsComputer(seat) ? $"{colour.Name} is rolling..." : again ? "A six! Tap the dice again" : "Tap the dice to roll");
        if (Tray is not null) Tray.Tint = colour.Display;
        Glow?.Follow(TokenOnTurn.Transform, colour.Display);
        if (IsComputer(seat)) StartRoutine(ComputerRoll());
    }

    private IEnumerator<Wait> ComputerRoll()
    {
        yield return Wait.Seconds(ComputerWaitSeconds);
        yield return Wait.Until(() => !Paused);
        Roll();
    }

    private void Roll()
    {
        if (Dice is null) throw new InvalidOperationException("the board has no dice");
        Phase = SnakesPhase.Rolling;
        SetHint("");
        Dice.Roll(value => StartRoutine(Move(value)));
    }

    private IEnumerator<Wait> Move(int roll)
    {
        Phase = SnakesPhase.Moving;
        history.Add((OnTurn.Number, roll));
        var token = TokenOnTurn;
        var move = SnakesRules.Plan(token.Square, roll);
        SetHint(move.Blocked ? $"{OnTurn.Name} needs {SnakesTable.Last - token.Square} or less" : $"{OnTurn.Name} rolled {roll}");
        GameObject? mouth = move.Slides && Mouths.TryGetValue(move.Landing, out var m) ? m : null;
        token.Walk(move, mouth);
        yield return Wait.Until(() => !token.Busy);
        if (move.Wins)
        {
            Win(token);
            yield return Wait.Seconds(WinPanelDelaySeconds);
            WinPanel?.SetActive(true);
            yield break;
        }
        yield return Wait.Seconds(TurnGapSeconds);
        bool again = SnakesRules.RollsAgain(roll);
        BeginTurn(SnakesRules.NextSeat(Seat, Players, roll), again);
    }

    private void Win(SnakesToken token)
    {
        Phase = SnakesPhase.Won;
        Winner = token.Colour;
        // The result panel reads the winner before its first frame, so the store is written first.
        Prefs.SetInt(PrefKeys.Owin1, Winner);
        PauseMenu?.SetActive(false);
        var colour = SnakesColours.Seats[Seat];
        // Against the computer the player plays blue, and is told so as well as the colour.
        string wins = !ComputerPlayers ? $"{colour.Name} wins!" : IsComputer(Seat) ? $"{colour.Name} wins: you lose" : "You win!";
        if (Banner is not null) (bannerLine ??= new(Banner)).Write(wins, colour.Display);
        ReleaseHint();
        SetHint("");
        if (WinnerName is not null) new FittedText(WinnerName).Write(wins, colour.Display);
        if (Celebration is not null)
        {
            Celebration.Color = colour.Display;
            Celebration.Play();
        }
        Voice?.Play(SnakesSounds.Win);
    }

    /// <summary>The banner, written smaller where a line would not fit it; made at its first line, at the scene's size.</summary>
    private FittedText? bannerLine;

    /// <summary>
    /// The banner's words for a turn. Against the computer they tell the player which colour is
    /// theirs and which are the computer's.
    /// </summary>
    private string TurnWords(SnakesColour colour, bool computer, bool again)
    {
        if (!ComputerPlayers) return again ? $"{colour.Name} rolls again" : $"{colour.Name}'s turn";
        string name = colour.Name.ToLowerInvariant();
        if (computer) return again ? $"Computer rolls again ({name})" : $"Computer's turn ({name})";
        return again ? $"You roll again ({name})" : $"Your turn ({name})";
    }

    private void UpdateScores()
    {
        for (int seat = 0; seat < Scores.Count && seat < Tokens.Count && seat < shownSquares.Length; seat++)
        {
            int square = Tokens[seat].Square;
            if (square == shownSquares[seat]) continue;
            shownSquares[seat] = square;
            Scores[seat].Value = $"{SnakesColours.Seats[seat].Name} {(square == 0 ? "start" : square.ToString(System.Globalization.CultureInfo.InvariantCulture))}";
        }
    }
}
