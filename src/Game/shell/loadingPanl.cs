namespace DiceYard.Shell;

/// <summary>
/// The loading panel: a fake progress bar that fills in random steps, flips two pictures at each
/// step, rests a moment on "100 %" and then loads the scene it was asked for. Callers show the
/// panel and run <see cref="loadingBar"/> as a routine on themselves, so the sequence lives and
/// dies with the caller.
/// </summary>
public sealed class loadingPanl : Behaviour
{
    /// <summary>The percentage shown; two sequences on one panel share it.</summary>
    public float f;

    /// <summary>The loading sequence for scene <paramref name="s"/>; the caller starts it.</summary>
    public IEnumerator<Wait> loadingBar(string s)
    {
        var bar = Transform.GetChild(1);
        f = 0;
        while (f < 100)
        {
            f += Random.Int(1, 5);
            bar.GetChild(0).GameObject.Require<UiText>().Value = $"{(int)f} %";
            bar.GameObject.Require<UiImage>().FillAmount = f / 100f;
            yield return Wait.Seconds(Random.Float(0.02f, 0.08f));
            var first = bar.GetChild(2).GameObject;
            var second = bar.GetChild(3).GameObject;
            if (first.ActiveSelf)
            {
                first.SetActive(false);
                second.SetActive(true);
            }
            else
            {
                second.SetActive(false);
                first.SetActive(true);
            }
        }
        // The bar keeps its last fill (1 or a little more), which draws full.
        bar.GetChild(0).GameObject.Require<UiText>().Value = "100 %";
        yield return Wait.Seconds(Random.Float(1.5f, 3.5f));
        LoadScene(s);
    }

    /// <summary>
    /// The caller contract in one place: show the panel, take its sequence for <paramref name="scene"/>
    /// and run it on <paramref name="caller"/>.
    /// </summary>
    public static void Run(Behaviour caller, GameObject panel, string scene)
    {
        panel.SetActive(true);
        var script = panel.Require<loadingPanl>();
        caller.StartRoutine(script.loadingBar(scene));
    }
}
