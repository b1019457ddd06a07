namespace DiceYard.Shell;

/// <summary>The splash: shows its children one after another, about one a frame, then opens the menu.</summary>
public sealed class submenuanim : Behaviour
{
    protected override void OnFirstFrame() => StartRoutine(Reveal());

    private IEnumerator<Wait> Reveal()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(true);
            yield return Wait.Seconds(0.005f);
        }
        LoadScene("menu");
    }
}
