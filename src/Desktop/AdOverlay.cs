using System.Numerics;
using Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Stands in on screen for the ads service: loaded banners as a labelled strip, a showing
/// interstitial as a full-canvas panel with a close button. While that panel is up it takes
/// every press, as a real full-screen ad would, so nothing reaches the game underneath.
/// </summary>
public sealed class AdOverlay
{
    /// <summary>The game keeps this much canvas height free for a banner.</summary>
    public const float BannerHeight = 150f;

    public static readonly Vector2 CloseCentre = new(540, 420);
    public static readonly Vector2 CloseSize = new(420, 130);

    private readonly StandInAds ads;
    private readonly FontSet fonts;
    private bool pressOnClose;

    public AdOverlay(StandInAds ads, FontSet fonts)
    {
        this.ads = ads;
        this.fonts = fonts;
    }

    public bool Blocking => ads.Showing is not null;

    /// <summary>Whether the press is the overlay's, not the game's.</summary>
    public bool PointerDown(Vector2 canvas)
    {
        if (!Blocking) return false;
        pressOnClose = IsOverClose(canvas);
        return true;
    }

    public bool PointerUp(Vector2 canvas)
    {
        if (!Blocking)
        {
            pressOnClose = false;
            return false;
        }
        if (pressOnClose && IsOverClose(canvas)) ads.DismissShowing();
        pressOnClose = false;
        return true;
    }

    /// <summary>Back closes the panel, and goes no further.</summary>
    public bool Back()
    {
        if (!Blocking) return false;
        ads.DismissShowing();
        return true;
    }

    public static bool IsOverClose(Vector2 p) =>
        MathF.Abs(p.X - CloseCentre.X) <= CloseSize.X / 2 && MathF.Abs(p.Y - CloseCentre.Y) <= CloseSize.Y / 2;

    public void Draw(Letterbox box, Vector2 pointerCanvas)
    {
        if (box.IsEmpty) return;
        foreach (var banner in ads.Banners)
        {
            float cy = banner is StandInBanner { Position: AdPosition.Bottom } ? BannerHeight / 2 : box.CanvasHeight - BannerHeight / 2;
            var r = Rect(box, new Vector2(box.CanvasWidth / 2f, cy), new Vector2(box.CanvasWidth, BannerHeight));
            DrawRectangleRec(r, new Color(236, 239, 244, 255));
            DrawRectangleLinesEx(r, MathF.Max(1, 3 * box.Scale), new Color(160, 168, 182, 255));
            Label(box, "Ad placeholder", new Vector2(box.CanvasWidth / 2f, cy + 22), 48, new Color(60, 66, 80, 255));
            Label(box, banner.UnitId, new Vector2(box.CanvasWidth / 2f, cy - 34), 32, new Color(110, 118, 134, 255));
        }

        if (ads.Showing is not { } ad) return;
        var all = Rect(box, new Vector2(box.CanvasWidth / 2f, box.CanvasHeight / 2f), new Vector2(box.CanvasWidth, box.CanvasHeight));
        DrawRectangleRec(all, new Color(24, 28, 38, 255));
        var card = Rect(box, new Vector2(540, 1080), new Vector2(900, 900));
        DrawRectangleRounded(card, 0.08f, 12, new Color(52, 60, 80, 255));
        Label(box, "Advertisement placeholder", new Vector2(540, 1300), 64, Color.RayWhite);
        Label(box, ad.UnitId, new Vector2(540, 1180), 40, new Color(180, 188, 204, 255));
        Label(box, "A real ad would show here.", new Vector2(540, 960), 40, new Color(180, 188, 204, 255));

        bool hover = IsOverClose(pointerCanvas);
        var close = Rect(box, CloseCentre, CloseSize);
        DrawRectangleRounded(close, 0.35f, 12, hover ? new Color(255, 255, 255, 255) : new Color(225, 230, 238, 255));
        Label(box, "Close", CloseCentre, 56, new Color(30, 34, 44, 255));
    }

    private void Label(Letterbox box, string text, Vector2 canvasCentre, float canvasSize, Color color)
    {
        float px = canvasSize * box.Scale;
        var size = fonts.Measure(text, px);
        var at = box.CanvasToWindow(canvasCentre);
        fonts.Draw(text, new Vector2(MathF.Round(at.X - size.X / 2), MathF.Round(at.Y - px / 2)), px, color);
    }

    private static Rectangle Rect(Letterbox box, Vector2 centre, Vector2 size)
    {
        var (x, y, w, h) = box.CanvasRectToWindow(centre, size);
        return new Rectangle(x, y, w, h);
    }
}
