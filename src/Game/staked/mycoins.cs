namespace DiceYard.Staked;

/// <summary>A label that shows the coin balance wherever it stands.</summary>
public sealed class mycoins : Behaviour
{
    private UiText? text;
    private int shown = int.MinValue;

    protected override void OnFrame()
    {
        text ??= GameObject.Get<UiText>();
        int coins = Prefs.GetInt(PrefKeys.Coins);
        if (text is null || coins == shown) return;
        // Written only when the balance changed: the text is the same either way, without a string a frame.
        shown = coins;
        text.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
