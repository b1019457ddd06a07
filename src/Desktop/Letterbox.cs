using System.Numerics;

namespace Desktop;

/// <summary>
/// Where the portrait canvas sits in the window: scaled uniformly to fit, centred, with bars on
/// the two sides that are left over. Window pixels have their origin top-left with y down; canvas
/// pixels have their origin bottom-left with y up, as the engine lays things out.
/// </summary>
public readonly record struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        WindowWidth = Math.Max(windowWidth, 0);
        WindowHeight = Math.Max(windowHeight, 0);
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        Scale = WindowWidth == 0 || WindowHeight == 0
            ? 0f
            : MathF.Min(WindowWidth / (float)canvasWidth, WindowHeight / (float)canvasHeight);
        // Whole pixels, so the world viewport and the interface agree on the same edges.
        Width = (int)MathF.Round(canvasWidth * Scale);
        Height = (int)MathF.Round(canvasHeight * Scale);
        X = (WindowWidth - Width) / 2;
        Y = (WindowHeight - Height) / 2;
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }
    public int CanvasWidth { get; }
    public int CanvasHeight { get; }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; }

    /// <summary>The canvas rectangle in window pixels (top-left origin).</summary>
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The rectangle for glViewport, whose origin is the window's bottom-left corner.</summary>
    public (int X, int Y, int Width, int Height) GlViewport => (X, WindowHeight - Y - Height, Width, Height);

    public bool ContainsWindowPoint(Vector2 window) =>
        !IsEmpty && window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    public Vector2 WindowToCanvas(Vector2 window)
    {
        if (IsEmpty) return new Vector2(-1, -1);
        float sx = Width / (float)CanvasWidth, sy = Height / (float)CanvasHeight;
        return new Vector2((window.X - X) / sx, CanvasHeight - (window.Y - Y) / sy);
    }

    public Vector2 CanvasToWindow(Vector2 canvas)
    {
        float sx = Width / (float)CanvasWidth, sy = Height / (float)CanvasHeight;
        return new Vector2(X + canvas.X * sx, Y + (CanvasHeight - canvas.Y) * sy);
    }

    /// <summary>A canvas rectangle given by its centre and size, as a window rectangle (x, y top-left).</summary>
    public (float X, float Y, float Width, float Height) CanvasRectToWindow(Vector2 centre, Vector2 size)
    {
        var topLeft = CanvasToWindow(new Vector2(centre.X - size.X / 2, centre.Y + size.Y / 2));
        float sx = Width / (float)CanvasWidth, sy = Height / (float)CanvasHeight;
        return (topLeft.X, topLeft.Y, size.X * sx, size.Y * sy);
    }
}
