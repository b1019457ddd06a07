using RColor = Raylib_cs.Color;
using EColor = Engine.Maths.Color;

namespace Desktop;

/// <summary>Engine colours (0..1 floats) as raylib's bytes.</summary>
public static class Colors
{
    public static RColor ToRaylib(this EColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RColor ToRaylib(this EColor c, float brightness, float alphaScale = 1f) =>
        new(Byte(c.R * brightness), Byte(c.G * brightness), Byte(c.B * brightness), Byte(c.A * alphaScale));

    /// <summary>Moves a colour part of the way to white, keeping its alpha: the hover highlight.</summary>
    public static EColor Lighten(this EColor c, float amount) =>
        new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);

    public static EColor Scale(this EColor c, float alpha) => c with { A = c.A * alpha };

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
