namespace DiceYard.Shell;

/// <summary>
/// Wipes the whole preferences store (coins, profile, terms, settings, finish order) before the
/// first frame. A development reset: no scene the app ships carries it.
/// </summary>
public sealed class delp : Behaviour
{
    protected override void OnFirstFrame() => Prefs.DeleteAll();
}
