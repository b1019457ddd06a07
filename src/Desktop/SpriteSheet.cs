using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>The painted pictures as GPU textures, made once after the window opens.</summary>
public sealed class SpriteSheet : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public SpriteSheet(int size = SpritePainter.DefaultSize)
    {
        White = Upload([255, 255, 255, 255], 1, mipmaps: false);
        foreach (var name in Sprites.All) textures[name] = Upload(SpritePainter.Paint(name, size), size, mipmaps: true);
        Log.Debug($"painted {textures.Count} sprites at {size}x{size}");
    }

    /// <summary>A 1x1 white texture: plain shapes, and any name nobody painted.</summary>
    public Texture2D White { get; }

    public bool Has(string? name) => name is not null && textures.ContainsKey(name);

    public Texture2D Get(string? name) => name is not null && textures.TryGetValue(name, out var t) ? t : White;

    private static unsafe Texture2D Upload(byte[] rgba, int size, bool mipmaps)
    {
        Texture2D tex;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = LoadTextureFromImage(image);
        }
        if (mipmaps)
        {
            // Pieces are drawn from a few pixels to a few hundred; mipmaps keep small ones from shimmering.
            GenTextureMipmaps(ref tex);
            SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else
        {
            SetTextureFilter(tex, TextureFilter.Bilinear);
        }
        SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) UnloadTexture(t);
        textures.Clear();
        UnloadTexture(White);
    }
}
