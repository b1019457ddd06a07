using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>The painted pictures as GPU textures, made once after the window opens.</summary>
public sealed class SpriteSheet : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    // The pictures painted ahead, and the size they were painted at; the next sheet of that size takes them.
    private static (int Size, Task<Dictionary<string, byte[]>> Pictures)? ahead;

    public SpriteSheet(int size = SpritePainter.DefaultSize)
    {
        White = Upload([255, 255, 255, 255], 1, mipmaps: false);
        var painted = TakeAhead(size);
        foreach (var name in Sprites.All)
            textures[name] = Upload(painted?.GetValueOrDefault(name) ?? SpritePainter.Paint(name, size), size, mipmaps: true);
        Log.Debug($"painted {textures.Count} sprites at {size}x{size}");
    }

    /// <summary>
    /// Starts painting the pictures on a worker thread, so that the painting (a fifth of a second
    /// on one core) runs while the window and its GL context open; the sheet takes them from there.
    /// The pixels are the same as painted in place.
    /// </summary>
    public static void PaintAhead(int size = SpritePainter.DefaultSize)
    {
        ahead ??= (size, Task.Run(() => Sprites.All.Distinct().ToDictionary(n => n, n => SpritePainter.Paint(n, size), StringComparer.Ordinal)));
    }

    private static Dictionary<string, byte[]>? TakeAhead(int size)
    {
        if (ahead is not { } a || a.Size != size) return null;
        ahead = null;
        return a.Pictures.GetAwaiter().GetResult();
    }

    /// <summary>A 1x1 white texture: plain shapes, and any name nobody painted.</summary>
    public Texture2D White { get; }

    public bool Has(string? name) => name is not null && textures.ContainsKey(name);

    public Texture2D Get(string? name) => name is not null && textures.TryGetValue(name, out var t) ? t : White;

    private static unsafe Texture2D Upload(byte[] rgba, int size, bool mipmaps)
    {
        // Pieces are drawn from a few pixels to a few hundred; mipmaps keep small ones from shimmering.
        // They are made here rather than by the GL driver: the software driver's first mipmap
        // generation costs a sixth of a second of start-up, and these are the same 2x2 averages.
        int levels = 1;
        bool own = mipmaps && System.Numerics.BitOperations.IsPow2(size);
        var data = own ? WithMipmaps(rgba, size, out levels) : rgba;
        Texture2D tex;
        fixed (byte* p = data)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = LoadTextureFromImage(image);
        }
        if (mipmaps && !own) GenTextureMipmaps(ref tex);
        SetTextureFilter(tex, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>
    /// A square RGBA picture followed by its mipmap levels down to 1x1, each pixel the rounded
    /// average of the four under it, channel by channel, as raylib uploads a picture with levels.
    /// </summary>
    public static byte[] WithMipmaps(byte[] rgba, int size, out int levels)
    {
        levels = 1;
        int total = size * size * 4;
        for (int s = size; s > 1; s /= 2)
        {
            levels++;
            total += s / 2 * (s / 2) * 4;
        }
        var data = new byte[total];
        rgba.AsSpan(0, size * size * 4).CopyTo(data);
        int from = 0, to = size * size * 4;
        for (int s = size; s > 1; s /= 2)
        {
            int h = s / 2;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < h; x++)
                    for (int c = 0; c < 4; c++)
                    {
                        int a = data[from + ((2 * y) * s + 2 * x) * 4 + c], b = data[from + ((2 * y) * s + 2 * x + 1) * 4 + c];
                        int d = data[from + ((2 * y + 1) * s + 2 * x) * 4 + c], e = data[from + ((2 * y + 1) * s + 2 * x + 1) * 4 + c];
                        data[to + (y * h + x) * 4 + c] = (byte)((a + b + d + e + 2) / 4);
                    }
            from = to;
            to += h * h * 4;
        }
        return data;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) UnloadTexture(t);
        textures.Clear();
        UnloadTexture(White);
    }
}
