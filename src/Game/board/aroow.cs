namespace DiceYard.Board;

/// <summary>Shows each colour's arrow exactly while that colour's dice is active; its button returns to the menu.</summary>
public sealed class aroow : Behaviour
{
    public GameObject? bd, yd, rd, gd;
    public GameObject? ba, ya, ra, ga;

    protected override void OnFrame()
    {
        Follow(ba, bd);
        Follow(ra, rd);
        Follow(ga, gd);
        Follow(ya, yd);
    }

    /// <summary>A board without the colour has neither its arrow nor its dice.</summary>
    private static void Follow(GameObject? arrow, GameObject? dice)
    {
        if (arrow is not null && dice is not null) arrow.SetActive(dice.ActiveInHierarchy);
    }

    /// <summary>
    /// Leaves the board for the menu straight away, without the loading panel; nothing is saved.
    /// The game is given up first, as the game menu's leave does: the menu only loads at the end of
    /// the frame, and a staked win landing in that frame would otherwise still be paid.
    /// </summary>
    public void menura()
    {
        ludomanager.LeaveGameUnderWay();
        LoadScene("menu");
    }
}
