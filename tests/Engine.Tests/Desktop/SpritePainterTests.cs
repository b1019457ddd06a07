using Desktop;
using Engine.Rendering;

namespace Engine.Tests.Desktop;

public class SpritePainterTests
{
    private const int Size = 64;

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var n in Sprites.All) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sprite_is_painted_and_only_in_greys(string name)
    {
        Assert.True(SpritePainter.Knows(name));
        var px = SpritePainter.Paint(name, Size);
        Assert.Equal(Size * Size * 4, px.Length);
        int opaque = 0, clear = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            // Greys only, so a tint decides the colour.
            Assert.True(px[i] == px[i + 1] && px[i + 1] == px[i + 2], $"{name} has a coloured pixel");
            if (px[i + 3] == 255) opaque++;
            if (px[i + 3] == 0) clear++;
        }
        Assert.True(opaque > 0, $"{name} is empty");
        bool fillsSquare = name == Sprites.Square || name.StartsWith("dice", StringComparison.Ordinal);
        if (fillsSquare) Assert.Equal(0, clear);
        else Assert.True(clear > 0, $"{name} covers its whole square");
    }

    [Fact]
    public void Shapes_have_smoothed_edges()
    {
        var px = SpritePainter.Paint(Sprites.Circle, Size);
        bool partial = false;
        for (int i = 3; i < px.Length; i += 4) partial |= px[i] is > 0 and < 255;
        Assert.True(partial);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_die_face_is_white_with_a_dark_pip_at_each_of_its_spots(int value)
    {
        var px = SpritePainter.Paint(Sprites.DiceFace(value), Size);
        byte Grey(float x, float y)
        {
            int col = (int)((x + 1) / 2 * Size), row = (int)((1 - y) / 2 * Size);
            return px[(Math.Clamp(row, 0, Size - 1) * Size + Math.Clamp(col, 0, Size - 1)) * 4];
        }
        var pips = SpritePainter.PipCentres(value);
        Assert.Equal(value, pips.Count);
        foreach (var p in pips) Assert.True(Grey(p.X, p.Y) < 60, $"no pip at {p} on {value}");
        // Spots used by some face but not this one stay white.
        foreach (var spot in new[] { (0f, 0f), (-0.5f, 0.5f), (0.5f, 0.5f), (-0.5f, 0f), (0.5f, 0f), (-0.5f, -0.5f), (0.5f, -0.5f) })
            if (!pips.Any(p => Math.Abs(p.X - spot.Item1) < 0.01f && Math.Abs(p.Y - spot.Item2) < 0.01f))
                Assert.True(Grey(spot.Item1, spot.Item2) > 200, $"stray pip at {spot} on {value}");
    }

    [Fact]
    public void An_unknown_name_paints_a_plain_square()
    {
        Assert.False(SpritePainter.Knows("no-such-sprite"));
        Assert.All(SpritePainter.Paint("no-such-sprite", 8), b => Assert.Equal(255, b));
    }
}
