using System.Numerics;
using Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The interface font at a few base sizes. Text is drawn from the smallest size at least as large
/// as it appears on screen, so it stays smooth from a small window to full screen without
/// sampling a large atlas far down.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static readonly int[] BaseSizes = [24, 48, 96];

    // Latin-1 and Latin Extended-A cover the languages the app's names come in; the rest are
    // typographic symbols that text strings use.
    private static readonly int[] Codepoints = Enumerable.Range(32, 383 - 32 + 1)
        .Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
                 0x2605, 0x2606, 0x2713, 0x2715, 0x2716, 0x266A, 0x25B6, 0x25C0, 0x00D7])
        .Distinct().ToArray();

    private readonly List<Font> fonts = [];
    private readonly bool ownsFonts;

    public FontSet(string path = DefaultPath)
    {
        if (File.Exists(path))
        {
            // Some capitals with accents stand taller than the em box; raylib warns about each at
            // every start, and they still draw correctly.
            SetTraceLogLevel(TraceLogLevel.Error);
            foreach (var size in BaseSizes)
            {
                var f = LoadFontEx(path, size, Codepoints, Codepoints.Length);
                if (!IsFontValid(f) || f.GlyphCount == 0) continue;
                SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                fonts.Add(f);
            }
            SetTraceLogLevel(HostWindow.TraceLevel);
        }
        ownsFonts = fonts.Count > 0;
        if (!ownsFonts)
        {
            Log.Warning($"Font {path} could not be loaded; text uses raylib's built-in pixel font.");
            fonts.Add(GetFontDefault());
        }
    }

    public bool IsFallback => !ownsFonts;

    /// <summary>The font to draw at a given on-screen pixel size.</summary>
    public Font For(float pixelSize)
    {
        foreach (var f in fonts)
            if (f.BaseSize >= pixelSize) return f;
        return fonts[^1];
    }

    /// <summary>Spacing between letters in pixels; raylib's pixel font needs a little, a TTF none.</summary>
    public float Spacing(float pixelSize) => ownsFonts ? 0f : pixelSize / 10f;

    public Vector2 Measure(string text, float pixelSize) => MeasureTextEx(For(pixelSize), text, pixelSize, Spacing(pixelSize));

    public void Draw(string text, Vector2 topLeft, float pixelSize, Color color) =>
        DrawTextEx(For(pixelSize), text, topLeft, pixelSize, Spacing(pixelSize), color);

    public void Dispose()
    {
        if (ownsFonts) foreach (var f in fonts) UnloadFont(f);
        fonts.Clear();
    }
}
