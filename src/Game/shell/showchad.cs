namespace DiceYard.Shell;

/// <summary>Marks that ads were shown on this device ("showad" = 1) when its object comes alive.</summary>
public sealed class showchad : Behaviour
{
    protected override void OnCreated() => Prefs.SetInt(PrefKeys.Showad, 1);
}
