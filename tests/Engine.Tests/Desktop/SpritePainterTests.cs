/*
 * Checks the pixels that SpritePainter makes in memory and the mipmap chain that SpriteSheet
 * builds from such pixels; no window is opened. Pictures are square arrays of four bytes a pixel,
 * rows from the top, with alpha last. The theories walk the names in Sprites.All and the six die
 * faces, while the mipmap test feeds in a small picture of its own whose averages can be worked
 * out by hand.
 */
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
        // Steps a whole pixel at a time; pixels with an alpha between 0 and 255 count as neither
        // opaque nor clear.
        for (int i = 0; i < px.Length; i += 4)
        {
            // Greys only, so a tint decides the colour.
            Assert.True(px[i] == px[i + 1] && px[i + 1] == px[i + 2], $"{name} has a coloured pixel");
            if (px[i + 3] == 255) opaque++;
            if (px[i + 3] == 0) clear++;
        }
        Assert.True(opaque > 0, $"{name} is empty");
        // The square and the die faces must leave no pixel fully clear, while the other sprites
        // must leave some. A new sprite that fills its square has to be added to this condition.
        bool fillsSquare = name == Sprites.Square || name.StartsWith("dice", StringComparison.Ordinal);
        if (fillsSquare) Assert.Equal(0, clear);
        else Assert.True(clear > 0, $"{name} covers its whole square");
    }

    [Fact]
    public void Shapes_have_smoothed_edges()
    {
        var px = SpritePainter.Paint(Sprites.Circle, Size);
        bool partial = false;
        // Starts at 3 to read only the alpha bytes; a value strictly between 0 and 255 is a
        // smoothed edge.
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
            // Turns a spot in -1..1 with y up into a column and a row counted from the top. For
            // (-0.5, 0.5) at size 64 both are 16, so the grey is read at byte (16 * 64 + 16) * 4 =
            // 4160. The clamp below is for x = 1 or y = -1, which would give 64, one past the
            // last.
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

    /// <summary>
    /// The sheet makes the mipmaps of a picture itself: levels down to one pixel, each pixel the
    /// rounded average of the four under it, every channel on its own (alpha is not multiplied in).
    /// </summary>
    [Fact]
    public void A_pictures_mipmaps_go_down_to_one_pixel_each_the_rounded_average_of_the_four_under_it()
    {
        const int size = 4;
        var px = new byte[size * size * 4];
        // Each channel tests something else: red changes at each pixel, green alternates by
        // column, blue must survive the rounding unchanged, and alpha splits the picture into an
        // opaque top half and a clear bottom half. The largest red is 15 * 16 = 240, so the ramp
        // does not wrap.
        for (int i = 0; i < size * size; i++)
        {
            px[i * 4] = (byte)(i * 16);          // a ramp
            px[i * 4 + 1] = (byte)(i % 2 * 255); // columns on and off
            px[i * 4 + 2] = 7;
            px[i * 4 + 3] = (byte)(i < 8 ? 255 : 0);
        }
        var chain = SpriteSheet.WithMipmaps(px, size, out int levels);

        // Sides of 4, 2 and 1 make three levels, with 16 + 4 + 1 = 21 pixels or 84 bytes.
        Assert.Equal(3, levels);
        Assert.Equal((16 + 4 + 1) * 4, chain.Length);
        Assert.Equal(px, chain[..px.Length]);
        // Level 1, pixel (1, 0) covers pixels 2, 3, 6 and 7 of level 0.
        var p = chain.AsSpan(px.Length + 4, 4).ToArray();
        // The + 2 rounds to nearest before the whole-number division: red is 290 / 4 = 72, and
        // green is (0 + 255 + 0 + 255 + 2) / 4 = 128.
        Assert.Equal([(byte)((32 + 48 + 96 + 112 + 2) / 4), 128, 7, 255], p);
        // Level 2 is the average of level 1.
        var l1 = chain.AsSpan(px.Length, 16).ToArray();
        var last = chain.AsSpan(px.Length + 16, 4).ToArray();
        // Averages the already rounded bytes of level 1, not the 16 source pixels. Alpha goes from
        // 255, 255, 0, 0 to 128.
        for (int c = 0; c < 4; c++) Assert.Equal((byte)((l1[c] + l1[4 + c] + l1[8 + c] + l1[12 + c] + 2) / 4), last[c]);
    }
}
