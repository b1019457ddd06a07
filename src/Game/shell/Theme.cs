namespace DiceYard.Shell;

/// <summary>The board theme button: light board on or off, and the alternative token look.</summary>
public sealed class Theme : Behaviour
{
    public GameObject LightBoard = null!;
    public GameObject token = null!;
    public UiText t = null!;

    public void changeTheme()
    {
        if (LightBoard.ActiveSelf)
        {
            LightBoard.SetActive(false);
            t.Value = "Light";
        }
        else
        {
            LightBoard.SetActive(true);
            t.Value = "Dark";
        }
    }

    public void changeToken() => token.SetActive(!token.ActiveSelf);
}
