using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Input;

/// <summary>
/// The frame's presses, releases and typing, routed to the interface or the world: a click is a
/// press and release on the same interface element, a tap the same on the same enabled collider,
/// and an element under the pointer takes the press from the world behind it. Also keeps the
/// focused text field and the hovered element.
/// </summary>
internal sealed class PointerRouter(App app)
{
    private UiElement? pressedUi;
    private BoxCollider? pressedCollider;
    private bool pressedWorld;
    private UiElement? lastHover;
    // The hover test's answer holds while the pointer stays where it was tested and nothing it
    // reads has changed: the elements, their flags and sizes, and the places, activity and order of
    // their objects and of the objects above them.
    private Vector2 hoverTestedAt;
    private bool hoverValid;

    /// <summary>Something the hover test reads may have changed; the next frame tests again.</summary>
    public void InterfaceChanged() => hoverValid = false;

    /// <summary>The focused text field, if any; it takes typed characters.</summary>
    public UiInputField? FocusedField { get; private set; }

    /// <summary>The clickable element under the pointer, for the host's hover highlight.</summary>
    public UiElement? HoveredUi { get; private set; }

    /// <summary>Routes the presses, releases and typed characters queued since the last frame.</summary>
    public void RouteQueued()
    {
        var input = app.Input;
        while (input.Pending.TryDequeue(out var ev))
        {
            switch (ev.Kind)
            {
                case InputKind.Down: PointerDown(ev.Position); break;
                case InputKind.Up: PointerUp(ev.Position); break;
                case InputKind.Char:
                    if (FocusedField is { Visible: true } f && f.TypeChar(ev.Char)) f.Changed.Invoke(f.GameObject);
                    break;
                case InputKind.Backspace:
                    if (FocusedField is { Visible: true } g && g.Backspace()) g.Changed.Invoke(g.GameObject);
                    break;
            }
        }
    }

    public void UpdateHover()
    {
        var at = app.Input.Pointer;
        if (hoverValid && at == hoverTestedAt) return;
        hoverValid = true;
        hoverTestedAt = at;
        // Hover only matters while a real pointer is over the canvas.
        bool onCanvas = at.X >= 0 && at.Y >= 0 && at.X <= Screen.Width && at.Y <= Screen.Height;
        HoveredUi = onCanvas && HitUi(at) is { } h && IsClickable(h) ? h : null;
        SetHover(HoveredUi);
    }

    /// <summary>The ray cast the host and the harness share: main camera through a canvas pixel.</summary>
    public BoxCollider? RaycastScreen(Vector2 px)
    {
        var cam = app.MainCamera;
        if (cam is null) return null;
        return app.Physics.Raycast(cam.ScreenPointToRay(px));
    }

    /// <summary>The top-most interface element under a canvas pixel that takes presses.</summary>
    /// <remarks>
    /// Runs every frame for the hover highlight, so it looks only at the interface elements (kept
    /// in the order they were added) and orders the few under the pixel by drawing order, instead
    /// of walking every object of the scene.
    /// </remarks>
    public UiElement? HitUi(Vector2 px)
    {
        var elements = app.UiElements;
        UiElement? top = null;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!e.RaycastTarget) continue;
            var o = e.GameObject;
            if (!o.ActiveInHierarchy || o.IsDestroyed || !IsDrawn(e) || !e.Contains(px)) continue;
            if (top is null || DrawOrder.IsDrawnAfter(o, top.GameObject)) top = e;
        }
        return top;
    }

    private static bool IsDrawn(UiElement e) => e switch
    {
        UiImage i => i.Enabled,
        UiText t => t.Enabled,
        _ => true,
    };

    /// <summary>The objects of the last scene are gone: no press, release or hover refers to them.</summary>
    public void ForgetScene()
    {
        hoverValid = false;
        ForgetPress();
        // An element kept across the load would otherwise stay marked hovered after the pointer leaves it.
        SetHovered(lastHover, false);
        lastHover = null;
        HoveredUi = null;
    }

    /// <summary>
    /// The window lost the focus with a press in progress: the button is let go in another window,
    /// and the release the window system reports for it must not click or tap what the press began on.
    /// </summary>
    public void ForgetPress()
    {
        pressedUi = null;
        pressedCollider = null;
        pressedWorld = false;
    }

    public void ObjectDestroyed(GameObject o)
    {
        if (ReferenceEquals(FocusedField?.GameObject, o)) FocusedField = null;
    }

    private static bool IsClickable(UiElement e) => e is UiButton { Interactable: true } or UiToggle { Interactable: true } or UiInputField;

    private void SetHover(UiElement? now)
    {
        if (ReferenceEquals(now, lastHover)) return;
        SetHovered(lastHover, false);
        SetHovered(now, true);
        lastHover = now;
    }

    private static void SetHovered(UiElement? e, bool on)
    {
        switch (e)
        {
            case UiButton b: b.Hovered = on; break;
            case UiToggle t: t.Hovered = on; break;
            case UiInputField f: f.Hovered = on; break;
        }
    }

    private void PointerDown(Vector2 px)
    {
        pressedUi = HitUi(px);
        pressedCollider = null;
        pressedWorld = pressedUi is null;
        if (pressedWorld) pressedCollider = RaycastScreen(px);
    }

    private void PointerUp(Vector2 px)
    {
        var ui = HitUi(px);
        if (ui is not null)
        {
            // Any release on another element ends the typing, a click on a button included.
            if (FocusedField is not null && !ReferenceEquals(ui, FocusedField)) FocusedField = Unfocus(FocusedField);
            if (ReferenceEquals(ui, pressedUi)) ClickUi(ui);
        }
        else
        {
            if (FocusedField is not null) FocusedField = Unfocus(FocusedField);
            if (pressedWorld)
            {
                var hit = RaycastScreen(px);
                if (hit is not null && ReferenceEquals(hit, pressedCollider) && hit.IsLive) SendTap(hit.GameObject);
            }
        }
        pressedUi = null;
        pressedCollider = null;
        pressedWorld = false;
    }

    private static UiInputField? Unfocus(UiInputField f)
    {
        f.Focused = false;
        return null;
    }

    private void ClickUi(UiElement e)
    {
        switch (e)
        {
            case UiButton { Interactable: true } b:
                b.Click.Invoke(b.GameObject);
                break;
            case UiToggle { Interactable: true } t:
                t.IsOn = !t.IsOn;
                t.Changed.Invoke(t.GameObject);
                break;
            case UiInputField f:
                if (FocusedField is not null && !ReferenceEquals(FocusedField, f)) FocusedField.Focused = false;
                f.Focused = true;
                FocusedField = f;
                break;
        }
    }

    private void SendTap(GameObject o)
    {
        foreach (var c in o.Components.ToArray())
            if (c is Behaviour b && b.Started && b.IsActiveAndEnabled)
            {
                try { b.OnTap(); }
                catch (Exception e) { app.ReportError(o, "OnTap", e); }
            }
    }
}
