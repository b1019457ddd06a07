namespace DiceYard.Board;

/// <summary>Names the colour on turn under the board's title, in that colour.</summary>
public sealed class TurnBanner : Behaviour
{
    public GameObject?[] dice = new GameObject?[4];

    /// <summary>Red, green and yellow are played by the computer.</summary>
    public bool computers;

    private UiText? text;
    private int showing = -1;

    protected override void OnAfterFrame()
    {
        text ??= GameObject.Get<UiText>();
        if (text is null) return;
        int on = -1;
        for (int i = 0; i < dice.Length; i++)
            if (dice[i] is { ActiveInHierarchy: true }) { on = i; break; }
        if (on == showing || on < 0) return;
        showing = on;
        var c = RaceColour.All[on];
        text.Color = c.Display;
        text.Value = computers
            ? on == 0 ? "Your turn" : $"{Capitalised(c.Name)} is playing"
            : $"{Capitalised(c.Name)} to play";
    }

    private static string Capitalised(string s) => char.ToUpperInvariant(s[0]) + s[1..];
}
