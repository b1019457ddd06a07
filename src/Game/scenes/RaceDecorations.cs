using DiceYard.Board;

namespace DiceYard.Scenes;

/// <summary>
/// What shows whose turn it is on the race board, and the small ornaments around it: a runner
/// along each playing colour's side, an arrow at the dice on turn, the dice on turn brought
/// forward, the lock-vanish effects, a shadow that follows one blue pawn, and corner ornaments.
/// None carries a collider, so nothing here touches a token or takes a tap.
/// </summary>
public static class RaceDecorations
{
    /// <summary>Distance of the runners' track from the centre: on the board's wooden border.</summary>
    private const float Track = 2.68f;

    /// <summary>Just in front of the board's surface (z = 1), behind the pawns.</summary>
    private const float OnBoard = 0.9f;

    /// <summary>Just in front of the tiles (z = 1.03), behind every part of a pawn.</summary>
    private const float ShadowZ = 1.02f;

    /// <summary>
    /// The decorations for the colours in play; <paramref name="dice"/> and <paramref name="locks"/>
    /// are indexed by colour, null where a board has no such colour.
    /// </summary>
    public static aroow Build(SceneBuilder b, GameObject?[] dice, GameObject?[] locks, GameObject blueToken, IReadOnlyList<RaceColour> inPlay)
    {

        // Runners: each colour's run goes along its own side, left to right as its player sees it.
        foreach (var c in inPlay)
        {
            var points = new List<GameObject>();
            for (int i = 0; i <= 10; i++)
            {
                float along = -2.2f + 0.44f * i;
                var at = c.Side switch
                {
                    RaceSide.Blue => new Vector3(along, -Track, OnBoard),
                    RaceSide.Red => new Vector3(-along, Track, OnBoard),
                    RaceSide.Green => new Vector3(-Track, -along, OnBoard),
                    _ => new Vector3(Track, along, OnBoard),
                };
                points.Add(b.Object($"{c.Name} run {i}").At(at));
            }
            var runner = b.Object($"{c.Name} runner").At(points[0].Transform.LocalPosition).Scale(0.2f)
                .With<SpriteRenderer>(s => { s.Sprite = Sprites.Circle; s.Tint = Color.Lerp(c.Display, Color.White, 0.35f); s.SortOrder = 1; });
            var d = dice[(int)c.Side]!;
            switch (c.Side)
            {
                case RaceSide.Blue: runner.With<indicatb>(r => { r.gg = points; r.bd = d; }); break;
                case RaceSide.Red: runner.With<indicatr>(r => { r.gg = points; r.rd = d; }); break;
                case RaceSide.Green: runner.With<indicatg>(r => { r.gg = points; r.gd = d; }); break;
                default: runner.With<indicaty>(r => { r.gg = points; r.yd = d; }); break;
            }
        }

        // The dice on turn comes three units towards the camera: each dice hangs under a holder
        // whose depth the mover sets to 9 (on turn) or 12.
        foreach (var c in RaceColour.All)
        {
            if (dice[(int)c.Side] is not { } d) continue;
            var p = d.Transform.Position;
            var holder = b.Object($"{c.Name} dice holder").At(p.X, p.Y, dicepos.Back).With<dicepos>(m => m.dice = d);
            d.Transform.SetParent(holder.Transform, keepWorld: true);
        }

        // Arrows beside each dice, pointing at it, shown while it is on turn: they stand at the
        // depth the dice comes forward to, so they point at the dice and not at the pad behind it.
        var arrows = new GameObject?[4];
        foreach (var c in RaceColour.All)
        {
            if (dice[(int)c.Side] is not { } d) continue;
            var p = d.Transform.Position - new Vector3(0, 0, RaceScenes.DiceForward);
            var (offset, turn) = c.Side switch
            {
                RaceSide.Blue => (new Vector3(0.95f, 0, 0), 90f),
                RaceSide.Red => (new Vector3(-0.95f, 0, 0), -90f),
                _ => (new Vector3(0, 0.95f, 0), 180f),
            };
            arrows[(int)c.Side] = b.Object($"{c.Name} arrow", active: false)
                .At(p.X + offset.X, p.Y + offset.Y, p.Z).Euler(0, 0, turn).Scale(0.45f)
                .With<SpriteRenderer>(s => { s.Sprite = Sprites.Arrow; s.Tint = c.Display; s.SortOrder = 3; });
        }
        b.Object("arrows").With<aroow>(out var arrowScript, a =>
        {
            (a.bd, a.rd, a.gd, a.yd) = (dice[0], dice[1], dice[2], dice[3]);
            (a.ba, a.ra, a.ga, a.ya) = (arrows[0], arrows[1], arrows[2], arrows[3]);
        });

        // Lock-vanish effects sit at each lock marker's spot on objects of their own: a hidden
        // marker runs nothing, so the effect could not watch it from under it. A parked colour's
        // marker is hidden from the start, and its effect would play at once: it has none.
        foreach (var c in inPlay)
        {
            var marker = locks[(int)c.Side]!;
            var at = marker.Transform.Position;
            var fx = b.Object($"{c.Name} lock vanish").At(at.X, at.Y, at.Z - 0.02f).With<lockGayb>(l => l.lck = marker);
            b.Object($"{c.Name} lock vanish picture", fx).Scale(marker.Transform.LocalScale.X)
                .With<SpriteRenderer>(s => { s.Sprite = Sprites.Lock; s.Tint = c.Display; s.SortOrder = 4; });
        }

        // A soft shadow trails blue's first pawn across the board. It is a plain dark disc: a
        // blue ring would read as the selection marker, offering a token that cannot be moved.
        // A small divisor makes it close half the gap every frame, so it keeps up with the hops
        // and is back under its pawn a few frames after the pawn lands, instead of lingering on
        // the square the pawn left. The follower works in its parent's space and keeps depth 5
        // there; this plane puts that depth just in front of the tiles, under the pawns' bases.
        var plane = b.Object("follow plane").At(0, 0, ShadowZ - 5f);
        var start = blueToken.Transform.Position;
        b.Object("blue follower", plane).At(start.X, start.Y, 5f)
            .With<SpriteRenderer>(s => { s.Sprite = Sprites.Circle; s.Tint = Palette.Night.WithAlpha(0.3f); s.SortOrder = 0; })
            .With<followp>(f => { f.plyr = blueToken; f.mindistance = 0.001f; });

        // Corner ornaments: twinkling stars, a spinning ring, a swinging star, and a coin that
        // slides onto its corner at the start and stays there.
        var corners = new[] { (-Track, Track), (Track, Track), (-Track, -Track), (Track, -Track) };
        for (int i = 0; i < corners.Length; i++)
        {
            var (x, y) = corners[i];
            var spot = b.Object($"corner {i}").At(x, y, OnBoard).With<reco>();
            switch (i)
            {
                case 0:
                    b.Object("corner star 0", spot).Scale(0.3f)
                        .With<SpriteRenderer>(s => { s.Sprite = Sprites.Star; s.Tint = Palette.Gold; })
                        .With<fusfus1>();
                    b.Object("corner ring 0", spot).Scale(0.42f)
                        .With<SpriteRenderer>(s => { s.Sprite = Sprites.Spinner; s.Tint = Palette.Gold.WithAlpha(0.6f); })
                        .With<rot>();
                    break;
                case 1:
                    b.Object("corner star 1", spot).Scale(0.3f)
                        .With<SpriteRenderer>(s => { s.Sprite = Sprites.Star; s.Tint = Palette.Gold; })
                        .With<rota>();
                    break;
                case 2:
                    b.Object("corner star 2", spot).Scale(0.3f)
                        .With<SpriteRenderer>(s => { s.Sprite = Sprites.Star; s.Tint = Palette.Gold; })
                        .With<fusfus1>(f => f.showornot = false);
                    break;
                default:
                    b.Object("corner coin").At(x, y + 12f, OnBoard).Scale(0.3f)
                        .With<SpriteRenderer>(s => { s.Sprite = Sprites.Coin; s.Tint = Palette.Gold; })
                        .With<myps>(m => { m.gg = spot; m.gogo = true; });
                    break;
            }
        }
        return arrowScript;
    }

    /// <summary>
    /// The board's leave button: straight back to the menu, without the loading panel. On a race
    /// to the centre "Home" would read as the home square.
    /// </summary>
    public static void HomeButton(SceneBuilder b, aroow arrows) =>
        Widgets.Button(b, "home button", ShellScenes.LeaveGame, null, Screen.Width - 10 - ShellScenes.CornerButtonWidth / 2, ShellScenes.Top - 70,
            ShellScenes.CornerButtonWidth, 90, Palette.Slate, arrows.menura, 40);
}
