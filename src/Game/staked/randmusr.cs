namespace DiceYard.Staked;

/// <summary>
/// The matchmaking: for 251 frames after the stake the opponent's name flickers through random
/// names while search avatars change and a search sound plays; then it settles on an avatar and
/// a final name, plays a found sound and hides the overlay, which lets the match begin. Children 0
/// to 3 are the search avatars, 4 to 7 the found ones.
/// </summary>
public sealed class randmusr : Behaviour
{
    public AudioClip? findingusr, foundusr;

    /// <summary>The matchmaking overlay; while it is up the player's dice does not roll.</summary>
    public GameObject? middle;

    /// <summary>The stake panel; the search waits while it is up.</summary>
    public GameObject? playPanl;

    /// <summary>The opponent's name label.</summary>
    public UiText? usrname;

    /// <summary>The opponent names: slots 0 to 100 are filled; the rest stay empty and are never read.</summary>
    public string[] usr = new string[125];

    /// <summary>The avatar drawn (0 to 3), 4 once the final name is drawn.</summary>
    public byte bt;

    /// <summary>This frame's draw, 0 to 2: 1 changes the avatar.</summary>
    public byte randm;

    /// <summary>The name shown in this search frame.</summary>
    public byte randmusrname;

    /// <summary>Search frames counted.</summary>
    public byte kbtk;

    /// <summary>The search lasts this many counted frames.</summary>
    public const int SearchFrames = 251;

    private AudioSource? sound;

    private AudioSource Sound => sound ??= GameObject.Require<AudioSource>();

    protected override void OnFirstFrame()
    {
        for (int k = 0; k < OpponentNames.All.Count; k++) usr[k] = OpponentNames.All[k];
        kbtk = 0;
        if (usrname is not null) usrname.Value = "----";
    }

    protected override void OnFrame()
    {
        if (kbtk <= SearchFrames - 1)
        {
            if (playPanl is { ActiveInHierarchy: true }) return;
            kbtk++;
            bt = (byte)Random.Int(0, 3);
            randm = (byte)Random.Int(0, 2);
            randmusrname = (byte)Random.Int(0, 100);
            Show(usr[randmusrname]);
            if (randm == 1)
            {
                if (findingusr is not null) Sound.Play(findingusr);
                for (int k = 0; k < 4; k++) Transform.GetChild(k).GameObject.SetActive(k == bt);
            }
            if (kbtk < SearchFrames) return;
        }

        for (int k = 0; k < 4; k++) Transform.GetChild(k).GameObject.SetActive(false);
        if (bt <= 3)
            for (int k = 4; k < 8; k++) Transform.GetChild(k).GameObject.SetActive(k == 4 + bt);
        if (bt <= 3)
        {
            if (randm == 1)
            {
                // The last search frame changed the avatar: the opponent keeps the placeholder name.
                Show("guest");
            }
            else
            {
                int name = bt <= 1 ? Random.Int(0, 50) : Random.Int(51, 100);
                Show(usr[name]);
                bt = 4;
            }
        }
        if (middle is { ActiveSelf: true })
        {
            if (foundusr is not null) Sound.Play(foundusr);
            middle.SetActive(false);
        }
    }

    private void Show(string name)
    {
        if (usrname is not null) usrname.Value = name;
    }
}
