/*
 * Checks the arithmetic that fits a 1080 x 1920 canvas into a window of another shape and converts
 * points and rectangles between them. Canvas y grows upwards from the bottom-left corner and
 * window y downwards from the top-left, so a conversion flips y as well as scaling and shifting.
 * Each test builds a Letterbox from the two sizes and compares it with worked figures or a round
 * trip.
 */
using System.Numerics;
using Desktop;

namespace Engine.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    // window w, h -> canvas rect x, y, w, h in the window
    [InlineData(540, 960, 0, 0, 540, 960)]       // exact 9:16: no bars
    [InlineData(1280, 720, 437, 0, 405, 720)]    // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]    // tall: bars above and below
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]   // the canvas itself
    [InlineData(271, 481, 0, 0, 271, 481)]       // odd sizes round to whole pixels
    public void The_canvas_is_scaled_uniformly_and_centred_in_the_window(int ww, int wh, int x, int y, int w, int h)
    {
        // For 1280 x 720 the height limits the scale: 720 / 1920 = 0.375, so the canvas is 405
        // wide. The 875 pixels left over are split 437 to the left and 438 to the right.
        var box = new Letterbox(ww, wh, 1080, 1920);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
        // Two decimals leave room for whole-pixel rounding: 271 / 1080 and 481 / 1920 differ
        // slightly but both round to 0.25.
        Assert.Equal(box.Width / 1080f, box.Height / 1920f, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(333, 1000)]
    public void Window_and_canvas_points_convert_both_ways_with_y_flipped(int ww, int wh)
    {
        var box = new Letterbox(ww, wh, 1080, 1920);
        // The canvas's bottom-left corner is the letterbox's bottom-left in the window.
        var bottomLeft = box.CanvasToWindow(new Vector2(0, 0));
        Assert.Equal(box.X, bottomLeft.X, 3);
        Assert.Equal(box.Y + box.Height, bottomLeft.Y, 3);
        var topRight = box.CanvasToWindow(new Vector2(1080, 1920));
        Assert.Equal(box.X + box.Width, topRight.X, 3);
        Assert.Equal(box.Y, topRight.Y, 3);

        foreach (var canvas in new[] { new Vector2(540, 960), new Vector2(10, 1900), new Vector2(1000, 30) })
        {
            var back = box.WindowToCanvas(box.CanvasToWindow(canvas));
            Assert.Equal(canvas.X, back.X, 2);
            Assert.Equal(canvas.Y, back.Y, 2);
        }
    }

    [Fact]
    public void Points_in_the_bars_are_outside_the_canvas()
    {
        var box = new Letterbox(1280, 720, 1080, 1920);
        Assert.False(box.ContainsWindowPoint(new Vector2(100, 360)));
        Assert.False(box.ContainsWindowPoint(new Vector2(1200, 360)));
        Assert.True(box.ContainsWindowPoint(new Vector2(640, 360)));
        // The right edge is exclusive: 437 + 405 = 842 is already the first column of the bar.
        Assert.False(box.ContainsWindowPoint(new Vector2(box.X + box.Width, 360)));
    }

    [Fact]
    public void The_gl_viewport_counts_rows_from_the_bottom()
    {
        var box = new Letterbox(540, 1200, 1080, 1920);
        // GL places a viewport by its lower-left corner, so y is the height of the bar below the
        // canvas: 1200 - 120 - 960 = 120.
        Assert.Equal((0, 120, 540, 960), box.GlViewport);
        var wide = new Letterbox(600, 1000, 1080, 1920);
        Assert.Equal(wide.WindowHeight - wide.Y - wide.Height, wide.GlViewport.Y);
    }

    [Fact]
    public void A_zero_sized_window_has_an_empty_canvas_and_no_points_inside()
    {
        var box = new Letterbox(0, 0, 1080, 1920);
        Assert.True(box.IsEmpty);
        Assert.False(box.ContainsWindowPoint(Vector2.Zero));
        // An empty box answers with a point outside the canvas, as there is no scale to divide by.
        Assert.Equal(new Vector2(-1, -1), box.WindowToCanvas(Vector2.Zero));
    }

    [Fact]
    public void A_canvas_rectangle_maps_to_its_window_rectangle_from_the_top_left()
    {
        var box = new Letterbox(540, 960, 1080, 1920);
        // A 200 x 100 box centred at (540, 1820) is near the top of the canvas.
        var (x, y, w, h) = box.CanvasRectToWindow(new Vector2(540, 1820), new Vector2(200, 100));
        // The scale is 0.5. The box's top-left is (440, 1870) on the canvas, 50 below the top
        // edge, which gives (220, 25) in the window.
        Assert.Equal((220f, 25f, 100f, 50f), (x, y, w, h));
    }
}
