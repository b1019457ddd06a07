using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Desktop;

/// <summary>
/// Hands the left button's presses and releases to the game, each at its own canvas point: a
/// showing ad takes them first, a press outside the canvas is nobody's, and a press the game saw
/// always gets its release, outside the canvas too, so nothing stays pressed.
/// </summary>
public sealed class ButtonFeed(App app, AdOverlay? overlay)
{
    /// <summary>The canvas point of a window point off the canvas.</summary>
    public static readonly Vector2 Nowhere = new(-1, -1);

    private readonly List<ButtonEvent> events = [];
    private bool pressForwarded;

    /// <summary>Takes what the source has queued since last frame and passes it on, in order.</summary>
    public void Route(IButtonSource source, Letterbox box)
    {
        events.Clear();
        source.TakeEvents(events);
        foreach (var e in events)
        {
            bool inside = box.ContainsWindowPoint(e.Window);
            var canvas = inside ? box.WindowToCanvas(e.Window) : Nowhere;
            if (e.Down) Press(inside, canvas);
            else Release(inside, canvas);
        }
    }

    private void Press(bool inside, Vector2 canvas)
    {
        if (!inside || overlay?.PointerDown(canvas) == true) return;
        Log.Debug($"press at canvas {canvas.X:0},{canvas.Y:0} over {app.HitUi(canvas)?.GameObject.Name ?? "the world"}");
        app.Input.PointerDown(canvas);
        pressForwarded = true;
    }

    private void Release(bool inside, Vector2 canvas)
    {
        bool taken = inside && overlay?.PointerUp(canvas) == true;
        if (!taken && pressForwarded)
        {
            Log.Debug($"release at canvas {canvas.X:0},{canvas.Y:0} over {app.HitUi(canvas)?.GameObject.Name ?? "the world"}");
            app.Input.PointerUp(canvas);
        }
        pressForwarded = false;
    }
}
