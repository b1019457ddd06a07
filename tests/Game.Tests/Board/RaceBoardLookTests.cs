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
    /// is drawn over every tile whose centre is farther from the camera than its own: the far
    /// rows of the board would vanish.
    /// </summary>
    [Fact]
    public void Nothing_see_through_lies_behind_the_tiles_under_them()
    {
        var t = TestApp.Start(GameScenes.All, RaceScenes.Scene, seed: 1,
            prefs: new Dictionary<string, object> { ["plyr"] = 4, ["ai"] = 0, ["terms"] = 1 });
        t.Step();
        var all = t.App.HierarchyOrder().ToList();
        var tiles = all.Where(o => o.Name.StartsWith("tile ", StringComparison.Ordinal)).ToList();
        Assert.Equal(25, tiles.Count);

        foreach (var o in all)
        {
            bool seeThrough = o.Get<SpriteRenderer>() is not null
                || o.Get<MeshRenderer>() is { } m && (m.Tint.A < 0.999f || m.Mesh is MeshKind.Quad or MeshKind.Plane && m.Texture is not null);
            if (!seeThrough || tiles.Contains(o)) continue;
            var (centre, half) = Footprint(o);
            foreach (var tile in tiles)
            {
                var (tc, th) = Footprint(tile);
                bool behind = centre.Z > tc.Z + 1e-4f;
                bool under = MathF.Abs(centre.X - tc.X) < half.X + th.X && MathF.Abs(centre.Y - tc.Y) < half.Y + th.Y;
                Assert.False(behind && under, $"\"{o.Name}\" lies behind \"{tile.Name}\" and reaches under it");
            }
        }
    }

    private static (Vector3 Centre, Vector2 Half) Footprint(GameObject o)
    {
        var w = o.Transform.WorldMatrix;
        float sx = new Vector3(w.M11, w.M12, w.M13).Length(), sy = new Vector3(w.M21, w.M22, w.M23).Length();
        return (o.Transform.Position, new Vector2(sx / 2f, sy / 2f));
    }
}
