using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

public enum TextAlign { Left, Center, Right }

public enum FillDirection { Horizontal, Vertical, Radial }

/// <summary>
/// A rectangle on the 1080 x 1920 canvas, centred on its object's position (canvas pixels, y up)
/// and sized by <see cref="Size"/> times its object's scale. Drawn in hierarchy order, later on top.
/// </summary>
public abstract class UiElement : Component
{
    private Vector2 size = new(200, 80);
    private bool raycastTarget;

    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; HitTestChanged(); } }
    }

    /// <summary>Whether a press over it is taken by the interface rather than the world.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value) return;
            raycastTarget = value;
            if (!IsAttached) return;
            if (value) Transform.LeadToInterface();
            App.Pointer.InterfaceChanged();
        }
    }

    /// <summary>
    /// Something the pointer's hit test reads of this element has changed: the hover is worked out
    /// again. An element that takes no presses is not looked at, and neither are its changes.
    /// </summary>
    protected void HitTestChanged()
    {
        if (raycastTarget && IsAttached) App.Pointer.InterfaceChanged();
    }

    internal protected override void OnAttached()
    {
        if (!raycastTarget) return;
        Transform.LeadToInterface();
        App.Pointer.InterfaceChanged();
    }

    public Vector2 CanvasCentre
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
    }

    public Vector2 CanvasSize
    {
        get { var s = Transform.LossyScale; return new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)); }
    }

    public bool Contains(Vector2 px)
    {
        var c = CanvasCentre;
        var h = CanvasSize * 0.5f;
        return px.X >= c.X - h.X && px.X <= c.X + h.X && px.Y >= c.Y - h.Y && px.Y <= c.Y + h.Y;
    }

    public bool Visible => GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;
}

/// <summary>A coloured rectangle or picture; fill amounts above 1 draw full.</summary>
public sealed class UiImage : UiElement
{
    public UiImage() => RaycastTarget = true;

    public Color Color { get; set; } = Color.White;
    public string? Sprite { get; set; }
    public float FillAmount { get; set; } = 1f;
    public FillDirection Fill { get; set; } = FillDirection.Horizontal;
    public float CornerRadius { get; set; } = 0.2f;

    public bool Enabled
    {
        get => enabled;
        set { if (enabled != value) { enabled = value; HitTestChanged(); } }
    }

    private bool enabled = true;
}

public sealed class UiText : UiElement
{
    public string Value { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public float FontSize { get; set; } = 48f;
    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Enabled
    {
        get => enabled;
        set { if (enabled != value) { enabled = value; HitTestChanged(); } }
    }

    private bool enabled = true;

    /// <summary>The canvas point the text stands on (its object's position).</summary>
    public Vector2 ScreenPos
    {
        get => CanvasCentre;
        set => Transform.Position = new Vector3(value.X, value.Y, Transform.Position.Z);
    }
}

/// <summary>A clickable element: press and release over it calls <see cref="Click"/>.</summary>
public sealed class UiButton : UiElement
{
    public UiButton() => RaycastTarget = true;

    public ClickEvent Click { get; } = new();

    public bool Interactable
    {
        get => interactable;
        set { if (interactable != value) { interactable = value; HitTestChanged(); } }
    }

    private bool interactable = true;

    /// <summary>Set by the host while the pointer is over it, for the hover highlight.</summary>
    public bool Hovered { get; internal set; }
}

/// <summary>An on/off switch; a click flips it and then calls <see cref="Changed"/>.</summary>
public sealed class UiToggle : UiElement
{
    public UiToggle() => RaycastTarget = true;

    public bool IsOn { get; set; }
    public ClickEvent Changed { get; } = new();

    public bool Interactable
    {
        get => interactable;
        set { if (interactable != value) { interactable = value; HitTestChanged(); } }
    }

    private bool interactable = true;
    public bool Hovered { get; internal set; }
}

/// <summary>A one-line text field that takes keyboard typing while focused.</summary>
public sealed class UiInputField : UiElement
{
    public UiInputField() => RaycastTarget = true;

    private string text = "";
    // How many characters (as a reader counts them) the text holds, and where its last one
    // starts: a typed unit can only join that last character, so the limit is judged on it alone
    // and a frame of typing costs what was typed, not the text's length again for every unit.
    private int elements;
    private int lastStart;

    public string Text
    {
        get => text;
        set
        {
            var info = new StringInfo(value);
            var kept = CharacterLimit > 0 && info.LengthInTextElements > CharacterLimit ? info.SubstringByTextElements(0, CharacterLimit) : value;
            if (MaxLength > 0 && kept.Length > MaxLength)
            {
                // Never half a character typed as two units.
                int cut = char.IsLowSurrogate(kept[MaxLength]) && char.IsHighSurrogate(kept[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
                kept = kept[..cut];
            }
            text = kept;
            Recount();
            highHalf = '\0';
            refusing = false;
        }
    }

    /// <summary>The longest text in characters as a reader counts them: an emoji or a letter with its accents is one.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>
    /// The longest text in UTF-16 units, whatever the characters: accents and joiners added to
    /// one character count as that one character, so without this a character could grow without end.
    /// </summary>
    public int MaxLength { get; set; }

    public string Placeholder { get; set; } = "";
    public float FontSize { get; set; } = 44f;
    public bool Focused { get; internal set; }
    public ClickEvent Changed { get; } = new();
    public bool Hovered { get; internal set; }

    // The first half of a character typed as two UTF-16 units, waiting for its second half: a
    // half alone is never kept, nor judged against the limit.
    private char highHalf;
    // The last character typed did not fit, so what would join it (an accent, a skin tone) goes too
    // rather than land on the character before it.
    private bool refusing;

    internal bool TypeChar(char c)
    {
        if (char.IsControl(c)) return false;
        if (char.IsHighSurrogate(c))
        {
            highHalf = c;
            return false;
        }
        Span<char> pair = stackalloc char[2];
        int units = 1;
        if (char.IsLowSurrogate(c))
        {
            if (highHalf == '\0') return false;
            pair[0] = highHalf;
            pair[1] = c;
            units = 2;
        }
        else
        {
            pair[0] = c;
        }
        ReadOnlySpan<char> unit = pair[..units];
        highHalf = '\0';

        if (MaxLength > 0 && text.Length + unit.Length > MaxLength)
        {
            refusing = true;
            return false;
        }
        // The unit joins the last character when that character, read on with the unit, is longer.
        var last = text.AsSpan(lastStart);
        bool joins = last.Length > 0 && StringInfo.GetNextTextElementLength(string.Concat(last, unit)) > last.Length;
        if ((joins && refusing) || (!joins && CharacterLimit > 0 && elements + 1 > CharacterLimit))
        {
            refusing = true;
            return false;
        }
        refusing = false;
        if (!joins)
        {
            lastStart = text.Length;
            elements++;
        }
        text = string.Concat(text, unit);
        return true;
    }

    /// <summary>Deletes the last character whole, an emoji or a letter with its accents included.</summary>
    internal bool Backspace()
    {
        highHalf = '\0';
        refusing = false;
        if (text.Length == 0) return false;
        text = text[..lastStart];
        Recount();
        return true;
    }

    private void Recount()
    {
        var starts = StringInfo.ParseCombiningCharacters(text);
        elements = starts.Length;
        lastStart = starts.Length == 0 ? 0 : starts[^1];
    }
}
