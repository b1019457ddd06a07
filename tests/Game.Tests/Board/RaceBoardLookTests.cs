using System.Numerics;
using DiceYard.Scenes;
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;

namespace Game.Tests.Board;

/// <summary>How the race board's pieces are laid out for the renderer.</summary>
public class RaceBoardLookTests
{
    /// <summary>
    /// See-through pictures are drawn after the solids, farthest centre first, without hiding one
    /// another by depth. A see-through picture that lies behind the tiles but reaches under them
    /// is drawn over every tile whose centre is farther from the camera than its own (the far rows
    /// of the board would vanish); a picture lying on a see-through tile whose centre is farther
    /// from the camera than the tile's is drawn first and covered by the tile (a lock marker on
    /// the far edge of the centre square would be cut off).
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void No_see_through_picture_and_tile_cover_each_other(int players)
    {
        var t = TestApp.Start(GameScenes.All, RaceScenes.Scene, seed: 1,
            prefs: new Dictionary<string, object> { ["plyr"] = players, ["ai"] = 0, ["terms"] = 1 });
        t.Step();
        var view = t.App.MainCamera!.View;
        float Depth(Vector3 p) => Vector3.Transform(p, view).Z;
        var all = t.App.HierarchyOrder().Where(o => o.ActiveInHierarchy).ToList();
        var tiles = all.Where(o => o.Name.StartsWith("tile ", StringComparison.Ordinal)).ToList();
        Assert.Equal(25, tiles.Count);

        foreach (var o in all)
        {
            if (!SeeThrough(o) || tiles.Contains(o)) continue;
            var (centre, half) = Footprint(o);
            foreach (var tile in tiles)
            {
                var (tc, th) = Footprint(tile);
                bool under = MathF.Abs(centre.X - tc.X) < half.X + th.X && MathF.Abs(centre.Y - tc.Y) < half.Y + th.Y;
                if (!under) continue;
                bool behind = centre.Z > tc.Z + 1e-4f;
                Assert.False(behind, $"\"{o.Name}\" lies behind \"{tile.Name}\" and reaches under it");
                bool drawnFirst = MathF.Round(Depth(centre), 4) > MathF.Round(Depth(tc), 4);
                Assert.False(SeeThrough(tile) && drawnFirst, $"\"{o.Name}\" on \"{tile.Name}\" is drawn before it and covered");
            }
        }
    }

    private static bool SeeThrough(GameObject o) =>
        o.Get<SpriteRenderer>() is { Enabled: true }
        || o.Get<MeshRenderer>() is { Enabled: true } m && (m.Tint.A < 0.999f || m.Mesh is MeshKind.Quad or MeshKind.Plane && m.Texture is not null);

    private static (Vector3 Centre, Vector2 Half) Footprint(GameObject o)
    {
        var w = o.Transform.WorldMatrix;
        float sx = new Vector3(w.M11, w.M12, w.M13).Length(), sy = new Vector3(w.M21, w.M22, w.M23).Length();
        return (o.Transform.Position, new Vector2(sx / 2f, sy / 2f));
    }
}
