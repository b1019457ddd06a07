/*
 * Turns a picture's name into RGBA bytes by asking a function of position for the colour at many
 * points. Paint finds that function in Shapes, samples it over a square from -1 to 1 with y up,
 * averages the samples of each pixel and stores straight alpha. Silhouettes join and cut the
 * yes-or-no tests at the end of the class and pass the answer through In, while shaded pictures
 * return their own greys. The shared tables are only read after initialisation, so several threads
 * can paint at once.
 */
using System.Numerics;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// Paints the app's pictures as RGBA pixels. Each one is white on transparent (greys only for
/// shading), so a tint colours it; die faces are the exception: opaque white with dark pips.
/// Edges are smoothed by taking several samples per pixel.
/// </summary>
public static class SpritePainter
{
    public const int DefaultSize = 128;
    /// <summary>
    /// Samples along each axis, so 16 to a pixel: a silhouette's edge gets alpha in steps of 1/16,
    /// and painting time grows with the square of this number.
    /// </summary>
    private const int Supersample = 4;

    /// <summary>A point's colour in premultiplied form; the shapes return these.</summary>
    private readonly record struct Ink(float Grey, float Alpha)
    {
        public static readonly Ink None = new(0, 0);
        public static Ink White(float a = 1) => new(a, a);
        /// <summary>
        /// Stores grey times alpha, so Shade(0.8, 0.5) holds 0.4 and 0.5; Paint divides the sums to
        /// get 0.8 back.
        /// </summary>
        public static Ink Shade(float grey, float a = 1) => new(grey * a, a);
    }

    private delegate Ink Shape(float x, float y);

    public static bool Knows(string name) => Shapes.ContainsKey(name);

    /// <summary>Straight-alpha RGBA bytes, rows from the top; an unknown name paints a plain square.</summary>
    public static byte[] Paint(string name, int size = DefaultSize)
    {
        var shape = Shapes.GetValueOrDefault(name) ?? SquareShape;
        var px = new byte[size * size * 4];
        // Each row writes its own stretch of size * 4 bytes, so the rows need no lock; the shapes
        // they call must not change shared state.
        Parallel.For(0, size, row =>
        {
            for (int col = 0; col < size; col++)
            {
                float g = 0, a = 0;
                for (int sy = 0; sy < Supersample; sy++)
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        // Unit square -1..1, y up.
                        float x = (col + (sx + 0.5f) / Supersample) / size * 2f - 1f;
                        float y = 1f - (row + (sy + 0.5f) / Supersample) / size * 2f;
                        var ink = shape(x, y);
                        g += ink.Grey;
                        a += ink.Alpha;
                    }
                const float n = Supersample * Supersample;
                g /= n;
                a /= n;
                // Undoes the premultiplying: four samples of Shade(0.8) among sixteen give g = 0.2
                // and a = 0.25, hence grey 0.8. An empty pixel is stored as white, because black
                // would darken the edges when filtering and mipmaps average it with its
                // neighbours.
                float grey = a > 1e-6f ? Math.Clamp(g / a, 0f, 1f) : 1f;
                int i = (row * size + col) * 4;
                byte v = (byte)MathF.Round(grey * 255f);
                px[i] = v;
                px[i + 1] = v;
                px[i + 2] = v;
                px[i + 3] = (byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f);
            }
        });
        return px;
    }

    // ------------------------------------------------------------------ shapes

    private static readonly Vector2[] ArrowHead = [new(0, 0.96f), new(-0.8f, 0.08f), new(0.8f, 0.08f)];
    private static readonly Vector2[] Roof = [new(0, 0.92f), new(-0.96f, 0.04f), new(0.96f, 0.04f)];
    /// <summary>
    /// Listed in order round the outline, because Poly joins each point to the next and the last to
    /// the first. The three peaks are also the centres of the crown's discs.
    /// </summary>
    private static readonly Vector2[] CrownPoints =
        [new(-0.85f, -0.6f), new(0.85f, -0.6f), new(0.95f, 0.55f), new(0.48f, 0.02f), new(0, 0.75f), new(-0.48f, 0.02f), new(-0.95f, 0.55f)];
    private static readonly Vector2[] StarPoints = StarPolygon(0.97f, 0.42f);
    private static readonly Vector2[] SpeakerCone = [new(-0.42f, 0.28f), new(0.02f, 0.72f), new(0.02f, -0.72f), new(-0.42f, -0.28f)];

    private static readonly Vector2[] SmallStar = StarPolygon(0.5f, 0.22f).Select(p => p + new Vector2(0, 0.05f)).ToArray();

    /// <summary>
    /// Must stand above Shapes: static fields are initialised in textual order, and the table
    /// copies this value, while its lambdas read their arrays only when called.
    /// </summary>
    private static readonly Shape SquareShape = (_, _) => Ink.White();

    private static readonly Dictionary<string, Shape> Shapes = new(StringComparer.Ordinal)
    {
        [Sprites.Square] = SquareShape,
        [Sprites.Rounded] = (x, y) => In(RoundBox(x, y, 0, 0, 0.98f, 0.98f, 0.35f)),
        [Sprites.Circle] = (x, y) => In(Disc(x, y, 0, 0, 0.97f)),
        [Sprites.Ring] = (x, y) => In(Annulus(x, y, 0, 0, 0.7f, 0.97f)),
        [Sprites.Arrow] = (x, y) => In(Poly(x, y, ArrowHead) || Box(x, y, 0, -0.4f, 0.26f, 0.52f)),
        [Sprites.Star] = (x, y) => In(Poly(x, y, StarPoints)),
        [Sprites.Token] = Token,
        [Sprites.Spinner] = Spinner,
        [Sprites.Burst] = Burst,
        [Sprites.Coin] = Coin,
        [Sprites.Crown] = (x, y) => In(Poly(x, y, CrownPoints) || Box(x, y, 0, -0.68f, 0.85f, 0.1f)
            || Disc(x, y, -0.95f, 0.55f, 0.11f) || Disc(x, y, 0, 0.75f, 0.11f) || Disc(x, y, 0.95f, 0.55f, 0.11f)),
        [Sprites.Lock] = Lock,
        [Sprites.Check] = (x, y) => In(Segment(x, y, -0.72f, 0.02f, -0.22f, -0.5f, 0.16f) || Segment(x, y, -0.22f, -0.5f, 0.75f, 0.62f, 0.16f)),
        [Sprites.Cross] = (x, y) => In(Segment(x, y, -0.65f, -0.65f, 0.65f, 0.65f, 0.16f) || Segment(x, y, -0.65f, 0.65f, 0.65f, -0.65f, 0.16f)),
        [Sprites.Home] = (x, y) =>
            In((Poly(x, y, Roof) || Box(x, y, 0, -0.42f, 0.66f, 0.48f) || Box(x, y, 0.5f, 0.55f, 0.1f, 0.3f))
               && !Box(x, y, 0, -0.62f, 0.17f, 0.28f)),
        [Sprites.Speaker] = Speaker,
        [Sprites.Hand] = Hand,
        [Sprites.Logo] = Logo,
        [Sprites.Avatar1] = (x, y) => In(Person(x, y)),
        [Sprites.Avatar2] = (x, y) => In(Person(x, y) || Disc(x, y, 0, 0.72f, 0.17f)),
        [Sprites.Avatar3] = (x, y) => In(Person(x, y) || Box(x, y, 0, 0.6f, 0.48f, 0.05f) || Box(x, y, 0, 0.8f, 0.26f, 0.2f)),
        [Sprites.Avatar4] = (x, y) => In(Person(x, y) || Disc(x, y, -0.3f, 0.63f, 0.13f) || Disc(x, y, 0.3f, 0.63f, 0.13f)),
        ["dice1"] = (x, y) => Die(x, y, 1),
        ["dice2"] = (x, y) => Die(x, y, 2),
        ["dice3"] = (x, y) => Die(x, y, 3),
        ["dice4"] = (x, y) => Die(x, y, 4),
        ["dice5"] = (x, y) => Die(x, y, 5),
        ["dice6"] = (x, y) => Die(x, y, 6),
    };

    /// <summary>
    /// Ten points 36 degrees apart, counter-clockwise from the top, on the outer and inner radius
    /// in turn. Lowering them by 0.08 roughly centres the star's height: with outer 0.97 it runs
    /// from 0.89 down to about -0.86.
    /// </summary>
    private static Vector2[] StarPolygon(float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float ang = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(ang) * r, MathF.Sin(ang) * r - 0.08f);
        }
        return pts;
    }

    private static Ink Token(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.96f) return Ink.None;
        // A dark edge keeps a light-coloured piece readable on a light square; the raised rim is brighter than the dish.
        if (r > 0.88f) return Ink.Shade(0.55f);
        // Darkens only towards the lower left, where x + y is negative: on the diagonal at r =
        // 0.88 the sum is about -1.24, which gives a grey of about 0.89.
        if (r > 0.68f) return Ink.Shade(1f - 0.12f * MathF.Max(0, -(x + y)) / 1.4f);
        if (r > 0.62f) return Ink.Shade(0.7f);
        return Ink.Shade(0.86f + 0.1f * MathF.Max(0, (y - x) / 1.4f));
    }

    private static Ink Spinner(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        const float inner = 0.66f, outer = 0.95f, mid = (inner + outer) / 2, half = (outer - inner) / 2;
        float ang = MathF.Atan2(y, x); // 0 at +x, counter-clockwise
        // Three quarters, from the top round clockwise; round caps at both ends.
        float fromTop = (MathF.PI / 2 - ang + 4 * MathF.PI) % (2 * MathF.PI);
        // Clockwise angle from the top: the right side gives a quarter turn and the left side
        // three quarters, where the arc stops, leaving the upper left open. The 4 pi added above
        // keeps the left operand of % positive, as C# keeps its sign.
        bool onArc = r >= inner && r <= outer && fromTop <= 1.5f * MathF.PI;
        bool cap = Disc(x, y, 0, mid, half) || Disc(x, y, -mid, 0, half);
        return In(onArc || cap);
    }

    private static Ink Burst(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.98f) return Ink.None;
        if (r < 0.22f) return Ink.White();
        float ang = MathF.Atan2(y, x);
        const int rays = 12;
        float sector = 2 * MathF.PI / rays;
        // Angle from the middle of the ray's 30-degree sector. The second % brings negative angles
        // into range: -10 degrees becomes 20, which is 5 from the middle at 15.
        float d = MathF.Abs(((ang % sector) + sector) % sector - sector / 2);
        float width = 0.16f * (1f - r) + 0.02f;
        if (d * r > width) return Ink.None;
        return Ink.White(1f - 0.55f * r);
    }

    private static Ink Coin(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.97f) return Ink.None;
        if (r > 0.88f) return Ink.Shade(0.8f);
        if (r > 0.7f && r < 0.77f) return Ink.Shade(0.72f);
        if (Poly(x, y, SmallStar)) return Ink.Shade(0.78f);
        return Ink.Shade(0.97f);
    }

    private static Ink Lock(float x, float y)
    {
        // The body's top edge is at -0.35 + 0.55 = 0.2, the height of the ring's centre, so the
        // upper half of the ring stands on it. The keyhole is cut from the body alone.
        bool body = RoundBox(x, y, 0, -0.35f, 0.72f, 0.55f, 0.16f);
        bool shackle = (y >= 0.2f && Annulus(x, y, 0, 0.2f, 0.3f, 0.5f))
                       || (y < 0.2f && y > -0.1f && MathF.Abs(x) >= 0.3f && MathF.Abs(x) <= 0.5f);
        bool keyhole = Disc(x, y, 0, -0.25f, 0.14f) || Box(x, y, 0, -0.48f, 0.06f, 0.2f);
        return In((body && !keyhole) || shackle);
    }

    private static Ink Speaker(float x, float y)
    {
        bool box = Box(x, y, -0.62f, 0, 0.2f, 0.28f);
        bool cone = Poly(x, y, SpeakerCone);
        // Measured from (0.02, 0), the centre of both rings, so the wedge keeps a quarter of each,
        // facing right.
        float ang = MathF.Atan2(y, x - 0.02f);
        bool inWedge = MathF.Abs(ang) < MathF.PI / 4;
        bool waves = inWedge && (Annulus(x, y, 0.02f, 0, 0.34f, 0.46f) || Annulus(x, y, 0.02f, 0, 0.6f, 0.72f));
        return In(box || cone || waves);
    }

    private static Ink Hand(float x, float y)
    {
        bool finger = RoundBox(x, y, -0.12f, 0.35f, 0.15f, 0.55f, 0.15f);
        bool palm = RoundBox(x, y, 0.08f, -0.42f, 0.48f, 0.45f, 0.22f);
        bool knuckles = Disc(x, y, 0.15f, 0.02f, 0.15f) || Disc(x, y, 0.42f, -0.02f, 0.14f);
        bool thumb = Segment(x, y, -0.35f, -0.3f, -0.68f, 0.02f, 0.13f);
        // A thin gap between finger and palm lines keeps the shape legible when small.
        bool crease = Segment(x, y, 0.04f, -0.08f, 0.56f, -0.12f, 0.025f);
        return In((finger || palm || knuckles || thumb) && !crease);
    }

    private static Ink Logo(float x, float y)
    {
        bool die = RoundBox(x, y, 0, 0.12f, 0.72f, 0.72f, 0.22f);
        bool pip = Disc(x, y, 0, 0.12f, 0.12f)
                   || Disc(x, y, -0.36f, 0.48f, 0.12f) || Disc(x, y, 0.36f, 0.48f, 0.12f)
                   || Disc(x, y, -0.36f, -0.24f, 0.12f) || Disc(x, y, 0.36f, -0.24f, 0.12f);
        bool ground = Box(x, y, 0, -0.86f, 0.96f, 0.06f);
        // The remainder repeats every 0.4, which puts posts 0.08 wide at x = -0.8, -0.4, 0, 0.4
        // and 0.8; adding 1 keeps it from going negative.
        bool posts = y < -0.8f && y > -0.98f && MathF.Abs(((x + 1f) % 0.4f) - 0.2f) < 0.04f;
        return In((die && !pip) || ground || posts);
    }

    /// <summary>
    /// A head above a large disc centred on the bottom edge, whose top at y = -0.2 leaves a gap
    /// below the head's -0.03.
    /// </summary>
    private static bool Person(float x, float y) =>
        Disc(x, y, 0, 0.3f, 0.33f) || (y < -0.12f && Disc(x, y, 0, -1.0f, 0.8f));

    /// <summary>
    /// Opaque at every point, so the whole square is filled. The value must be 1 to 6, as it
    /// indexes Pips directly.
    /// </summary>
    private static Ink Die(float x, float y, int value)
    {
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        // A faint rim marks the cube's edges, so a white die still reads as a solid in flat light.
        if (edge > 0.93f) return Ink.Shade(0.8f);
        foreach (var p in Pips[value - 1])
            if (Disc(x, y, p.X, p.Y, 0.17f)) return Ink.Shade(0.12f);
        return Ink.Shade(0.98f);
    }

    private const float P = 0.5f;
    /// <summary>
    /// Row value - 1 holds that face's centres; Die and PipCentres both read it, so the painted and
    /// the reported pips agree.
    /// </summary>
    private static readonly Vector2[][] Pips =
    [
        [new(0, 0)],
        [new(-P, P), new(P, -P)],
        [new(-P, P), new(0, 0), new(P, -P)],
        [new(-P, P), new(P, P), new(-P, -P), new(P, -P)],
        [new(-P, P), new(P, P), new(0, 0), new(-P, -P), new(P, -P)],
        [new(-P, P), new(P, P), new(-P, 0), new(P, 0), new(-P, -P), new(P, -P)],
    ];

    /// <summary>Pip centres of a die face in -1..1, y up; exposed so tests can look at a painted face.</summary>
    public static IReadOnlyList<Vector2> PipCentres(int value) => Pips[value - 1];

    // ------------------------------------------------------------------ geometry

    private static Ink In(bool inside) => inside ? Ink.White() : Ink.None;

    private static bool Disc(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    private static bool Annulus(float x, float y, float cx, float cy, float r0, float r1)
    {
        float d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
        return d >= r0 * r0 && d <= r1 * r1;
    }

    private static bool Box(float x, float y, float cx, float cy, float hw, float hh) => MathF.Abs(x - cx) <= hw && MathF.Abs(y - cy) <= hh;

    private static bool RoundBox(float x, float y, float cx, float cy, float hw, float hh, float r)
    {
        // How far the point lies past the centre of the nearest corner's circle. If either is not
        // positive, the plain box test decides; otherwise the circle does. With half sizes 0.98
        // and r = 0.35, (0.9, 0.9) gives 0.27 twice, and 0.146 > 0.1225 puts it outside.
        float dx = MathF.Abs(x - cx) - (hw - r), dy = MathF.Abs(y - cy) - (hh - r);
        if (dx <= 0 || dy <= 0) return MathF.Abs(x - cx) <= hw && MathF.Abs(y - cy) <= hh;
        return dx * dx + dy * dy <= r * r;
    }

    private static bool Segment(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        var p = new Vector2(x - ax, y - ay);
        var d = new Vector2(bx - ax, by - ay);
        // Share of the way along the line to the nearest point; clamping it to the ends makes them
        // round. The two ends must differ, since their squared distance is the divisor.
        float t = Math.Clamp(Vector2.Dot(p, d) / d.LengthSquared(), 0f, 1f);
        return (p - d * t).LengthSquared() <= halfWidth * halfWidth;
    }

    private static bool Poly(float x, float y, Vector2[] pts)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            // Counts the edges crossed to the right of the point; an odd count means inside.
            // Comparing with > on both ends counts a corner shared by a rising pair once, and lets
            // only edges with differing Y reach the division, so the order of the two tests
            // matters.
            if ((pts[i].Y > y) != (pts[j].Y > y)
                && x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside;
    }
}
