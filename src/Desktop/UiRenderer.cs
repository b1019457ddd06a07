/*
 * Draws the interface for one frame in window pixels. Draw stores the letterbox, walks the objects
 * in hierarchy order and hands each image, text, field or toggle to its own method, which converts
 * its place through Rect. The stored letterbox also scales text and outlines and is the clip that
 * Clipped puts back, so the helpers depend on Draw having set it. Plain images are drawn as shapes
 * and others from SpriteSheet's textures, while FontSet measures and draws the text.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Maths.Color;
using RColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Draws the interface on the canvas in hierarchy order, so an element and its children stack
/// later-on-top. Canvas rectangles (centre and size, y up) become window rectangles through the
/// letterbox.
/// </summary>
public sealed class UiRenderer
{
    private const float HoverLighten = 0.2f;
    private const float LineSpacing = 1.18f;

    /// <summary>The painted rounded picture's corner, as a share of its side.</summary>
    private const float RoundedSpriteCorner = 0.35f;

    /// <summary>
    /// Both are handed in and only used here; this class does not dispose them.
    /// </summary>
    private readonly SpriteSheet sprites;
    private readonly FontSet fonts;
    private Letterbox box;

    public UiRenderer(SpriteSheet sprites, FontSet fonts)
    {
        this.sprites = sprites;
        this.fonts = fonts;
    }

    public void Draw(App app, Letterbox letterbox)
    {
        box = letterbox;
        if (box.IsEmpty) return;
        foreach (var o in app.HierarchyOrder())
        {
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case UiImage { Enabled: true } image:
                        DrawImage(image, ImageColor(o, image));
                        break;
                    case UiText { Enabled: true } text:
                        DrawText(text.Value, text.CanvasCentre, text.CanvasSize, text.FontSize * MathF.Abs(text.Transform.LossyScale.Y), text.Align, text.Color);
                        break;
                    case UiInputField field:
                        DrawField(app, o, field);
                        break;
                    // A toggle whose object has an image is left to the image case, where
                    // ImageColor adds the hover highlight; drawing it here too would cover that
                    // image.
                    case UiToggle toggle when o.Get<UiImage>() is null:
                        DrawToggle(toggle);
                        break;
                }
            }
        }
    }

    /// <summary>A button shows its state on its own background image.</summary>
    private static EColor ImageColor(GameObject o, UiImage image)
    {
        var c = image.Color;
        // The disabled case comes first, so a disabled button stays dim under the pointer: opaque
        // white becomes grey 0.78 at alpha 0.6. An object with no button matches neither case and
        // goes on to the toggle test.
        switch (o.Get<UiButton>())
        {
            case { Interactable: false }:
                return new EColor(c.R * 0.78f, c.G * 0.78f, c.B * 0.78f, c.A * 0.6f);
            case { Hovered: true }:
                return c.Lighten(HoverLighten);
        }
        if (o.Get<UiToggle>() is { Hovered: true, Interactable: true }) return c.Lighten(HoverLighten);
        return c;
    }

    // ------------------------------------------------------------------ images

    private void DrawImage(UiImage image, EColor color)
    {
        if (color.A <= 0f) return;
        float fill = image.FillAmount;
        if (fill <= 0f) return;
        var r = Rect(image.CanvasCentre, image.CanvasSize);
        if (r.Width <= 0 || r.Height <= 0) return;
        var col = color.ToRaylib();
        bool plain = image.Sprite is null || image.Sprite is Sprites.Rounded or Sprites.Square;
        // Buttons stretch the rounded picture to any width; drawn as a shape its corners stay round.
        float corner = image.Sprite switch { Sprites.Rounded => RoundedSpriteCorner, Sprites.Square => 0f, _ => image.CornerRadius };
        // Radial fills use a texture even for plain images; with no sprite this is the 1x1 white
        // one, so only the tint shows.
        var tex = sprites.Get(image.Sprite);

        if (fill >= 1f)
        {
            if (plain) Rounded(r, corner, col);
            else DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0, col);
            return;
        }

        switch (image.Fill)
        {
            case FillDirection.Horizontal:
                {
                    // Fills from the left edge.
                    var part = r with { Width = r.Width * fill };
                    // Draws the whole shape and shows only part of it, so the left corners keep
                    // their form and the cut is straight. At width 200 and fill 0.25, the left 50
                    // pixels show.
                    if (plain) Clipped(part, () => Rounded(r, corner, col));
                    else DrawTexturePro(tex, new Rectangle(0, 0, tex.Width * fill, tex.Height), part, Vector2.Zero, 0, col);
                    break;
                }
            case FillDirection.Vertical:
                {
                    // Fills from the bottom edge.
                    var part = new Rectangle(r.X, r.Y + r.Height * (1 - fill), r.Width, r.Height * fill);
                    // The picture is cut by the same share as the rectangle, so it is not
                    // squeezed: at fill 0.25 its bottom quarter lands on the bottom quarter.
                    if (plain) Clipped(part, () => Rounded(r, corner, col));
                    else DrawTexturePro(tex, new Rectangle(0, tex.Height * (1 - fill), tex.Width, tex.Height * fill), part, Vector2.Zero, 0, col);
                    break;
                }
            default:
                Radial(r, fill, tex, col);
                break;
        }
    }

    private static void Rounded(Rectangle r, float cornerRadius, RColor col)
    {
        // CornerRadius is the share of the shorter side that rounds, as raylib's roundness.
        float roundness = Math.Clamp(cornerRadius, 0f, 1f);
        if (roundness <= 0.001f) DrawRectangleRec(r, col);
        else DrawRectangleRounded(r, roundness, 12, col);
    }

    private void Clipped(Rectangle part, Action draw)
    {
        // Rounds outwards to whole pixels, so a partly covered one is kept, then limits the area
        // to the letterbox, because a new scissor replaces the current one instead of narrowing
        // it.
        var x0 = Math.Max((int)MathF.Floor(part.X), box.X);
        var y0 = Math.Max((int)MathF.Floor(part.Y), box.Y);
        var x1 = Math.Min((int)MathF.Ceiling(part.X + part.Width), box.X + box.Width);
        var y1 = Math.Min((int)MathF.Ceiling(part.Y + part.Height), box.Y + box.Height);
        if (x1 <= x0 || y1 <= y0) return;
        BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        draw();
        // Back to the letterbox clip the frame runs under.
        BeginScissorMode(box.X, box.Y, box.Width, box.Height);
    }

    /// <summary>A sector from twelve o'clock, clockwise, cut from the rectangle (and its picture).</summary>
    private static void Radial(Rectangle r, float fill, Texture2D tex, RColor col)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // About 5 degrees a step: a quarter fill takes 18 steps, and a tiny one still gets 2.
        int steps = Math.Max(2, (int)MathF.Ceiling(fill * 72));
        // Makes room for four vertices a step before the texture is set, so the batch is not
        // flushed in the middle of the sector.
        Rlgl.CheckRenderBatchLimit(steps * 4);
        Rlgl.SetTexture(tex.Id);
        // Quads with a doubled corner, as raylib draws its own fans: the texture survives the batch.
        Rlgl.Begin(DrawMode.Quads);
        var prev = EdgePoint(0);
        for (int i = 1; i <= steps; i++)
        {
            var next = EdgePoint(fill * i / steps);
            // Window y runs down, so this order keeps the triangles facing the viewer.
            Vert(centre); Vert(next); Vert(prev); Vert(prev);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        // Point on the rectangle's edge at share t of a turn, 0 being straight up. In a 100 by 40
        // rectangle, t = 0.125 allows 70.7 sideways but 28.3 upwards; the smaller wins, giving 20
        // right and 20 up. A near-zero component gets MaxValue, so the other one decides.
        Vector2 EdgePoint(float t)
        {
            float a = t * MathF.Tau;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // Walk out to the rectangle's edge so corners fill too.
            float sx = MathF.Abs(d.X) > 1e-6f ? r.Width / 2 / MathF.Abs(d.X) : float.MaxValue;
            float sy = MathF.Abs(d.Y) > 1e-6f ? r.Height / 2 / MathF.Abs(d.Y) : float.MaxValue;
            return centre + d * MathF.Min(sx, sy);
        }

        void Vert(Vector2 p)
        {
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            // Takes the texture position from the place within the whole rectangle, so the sector
            // uncovers the picture without bending it.
            Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    // ------------------------------------------------------------------ text

    private void DrawText(string value, Vector2 centre, Vector2 size, float canvasFontSize, TextAlign align, EColor color)
    {
        if (string.IsNullOrEmpty(value) || color.A <= 0f || canvasFontSize <= 0) return;
        float px = canvasFontSize * box.Scale;
        if (px < 1f) return;
        var r = Rect(centre, size);
        var lines = value.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        float lineH = px * LineSpacing;
        // Centres the block of lines, then each line's text within its own height. For a rectangle
        // at 0, 100 high, with two lines at 20 pixels: 50 - 23.6 + 1.8 = 28.2.
        float y = r.Y + r.Height / 2 - lineH * lines.Length / 2 + (lineH - px) / 2;
        var col = color.ToRaylib();
        foreach (var line in lines)
        {
            float w = fonts.Measure(line, px).X;
            float x = align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - w,
                _ => r.X + (r.Width - w) / 2,
            };
            // Only the drawn position is rounded; y keeps its fraction, so rounding errors do not
            // add up from line to line.
            fonts.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), px, col);
            y += lineH;
        }
    }

    // ------------------------------------------------------------------ fields and toggles

    private void DrawField(App app, GameObject o, UiInputField f)
    {
        var r = Rect(f.CanvasCentre, f.CanvasSize);
        if (o.Get<UiImage>() is null)
        {
            var fillCol = f.Hovered || f.Focused ? new RColor(255, 255, 255, 255) : new RColor(243, 244, 247, 255);
            DrawRectangleRounded(r, 0.25f, 10, fillCol);
            float edge = MathF.Max(1f, 3f * box.Scale);
            DrawRectangleRoundedLinesEx(r, 0.25f, 10, edge, f.Focused ? new RColor(33, 150, 243, 255) : new RColor(150, 156, 168, 255));
        }

        float px = f.FontSize * MathF.Abs(f.Transform.LossyScale.Y) * box.Scale;
        if (px < 1f) return;
        float pad = 24f * box.Scale;
        float room = r.Width - 2 * pad;
        // Chooses the placeholder and its paler colour, and keeps it out of the trimming below,
        // which is for typed text.
        bool empty = f.Text.Length == 0;
        string shown = empty ? f.Placeholder : f.Text;
        // The end of a long entry is what the player is typing, so that part stays in view.
        while (!empty && shown.Length > 1 && fonts.Measure(shown, px).X > room) shown = shown[1..];
        var col = empty ? new RColor(140, 146, 158, 255) : new RColor(30, 33, 40, 255);
        float ty = r.Y + (r.Height - px) / 2;
        if (shown.Length > 0) fonts.Draw(shown, new Vector2(r.X + pad, ty), px, col);

        // Blinks on the game clock, so a captured frame is the same every run.
        if (f.Focused && (int)(app.Time.Elapsed * 2) % 2 == 0)
        {
            // The caret follows the text that is left after trimming, or stands at the start when
            // only the placeholder shows. It is visible for the first half of each second.
            float cx = r.X + pad + (empty ? 0 : fonts.Measure(shown, px).X) + 2;
            DrawRectangleRec(new Rectangle(cx, ty, MathF.Max(2f, px * 0.07f), px), new RColor(30, 33, 40, 255));
        }
    }

    private void DrawToggle(UiToggle t)
    {
        var full = Rect(t.CanvasCentre, t.CanvasSize);
        // The box is the largest square that fits, centred: in a 120 by 40 area it is 40 wide and
        // starts 40 from the left.
        float side = MathF.Min(full.Width, full.Height);
        var r = new Rectangle(full.X + (full.Width - side) / 2, full.Y + (full.Height - side) / 2, side, side);
        var back = t.IsOn ? new RColor(46, 160, 90, 255) : new RColor(235, 237, 242, 255);
        if (t.Hovered && t.Interactable) back = t.IsOn ? new RColor(70, 185, 115, 255) : new RColor(250, 250, 252, 255);
        DrawRectangleRounded(r, 0.3f, 10, back);
        DrawRectangleRoundedLinesEx(r, 0.3f, 10, MathF.Max(1f, 3f * box.Scale), new RColor(90, 98, 112, 255));
        if (t.IsOn)
        {
            var check = sprites.Get(Sprites.Check);
            var inset = new Rectangle(r.X + side * 0.15f, r.Y + side * 0.15f, side * 0.7f, side * 0.7f);
            DrawTexturePro(check, new Rectangle(0, 0, check.Width, check.Height), inset, Vector2.Zero, 0, RColor.White);
        }
    }

    /// <summary>
    /// Reads the stored letterbox, and turns a centre with y up into a top-left corner with y down.
    /// </summary>
    private Rectangle Rect(Vector2 centre, Vector2 size)
    {
        var (x, y, w, h) = box.CanvasRectToWindow(centre, size);
        return new Rectangle(x, y, w, h);
    }
}
