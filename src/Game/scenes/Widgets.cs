using DiceYard.Shell;

namespace DiceYard.Scenes;

/// <summary>
/// The interface parts every screen is built from: buttons, texts, images and dialogs, in the
/// shell's colours and with its click sound, so that they look and behave alike everywhere.
/// </summary>
public static class Widgets
{
    /// <summary>
    /// A button: a rounded image that takes the click, a label, a click sound. The host highlights
    /// it under the pointer.
    /// </summary>
    public static GameObject Button(SceneBuilder b, string name, string label, GameObject? parent,
        float x, float y, float width, float height, Color colour, Action? onClick, float fontSize = 48)
    {
        var o = Image(b, name, parent, x, y, width, height, colour, Sprites.Rounded);
        o.With<UiButton>(btn =>
        {
            btn.Size = new Vector2(width, height);
            if (onClick is not null) btn.Click.Bind(onClick);
        });
        o.With<AudioSource>(a => a.Clip = ShellSounds.Click).With<onclk>();
        Text(b, name + "Label", o, 0, 0, label, fontSize, Palette.Ink).Require<UiText>().Size = new Vector2(width - 20, height);
        return o;
    }

    public static GameObject Text(SceneBuilder b, string name, GameObject? parent, float x, float y, string value, float size, Color colour)
    {
        return b.Object(name, parent: parent?.Transform).At(x, y).With<UiText>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = colour;
            t.Size = new Vector2(Math.Max(200, value.Length * size * 0.62f), size * 1.5f);
        });
    }

    public static GameObject Image(SceneBuilder b, string name, GameObject? parent, float x, float y, float width, float height, Color colour, string? sprite)
    {
        return b.Object(name, parent: parent?.Transform).At(x, y).With<UiImage>(i =>
        {
            i.Size = new Vector2(width, height);
            i.Color = colour;
            i.Sprite = sprite;
        });
    }

    /// <summary>A dialog: a full-screen shade that swallows clicks and a card with a title. Returns both.</summary>
    public static (GameObject Panel, GameObject Card) Modal(SceneBuilder b, string name, GameObject? parent, float height, string title)
    {
        var panel = Image(b, name, parent, parent is null ? 540 : 0, parent is null ? 960 : 0, Screen.Width, Screen.Height, Palette.Shade, null);
        panel.Require<UiImage>().CornerRadius = 0;
        var card = Image(b, name + "Card", panel, 0, -admanager.BannerStrip / 2, 960, height, Palette.Card, null);
        // Plain shapes round by a share of the shorter side; keep big cards' corners modest.
        card.Require<UiImage>().CornerRadius = 80f / Math.Min(960, height);
        Text(b, name + "Title", card, 0, height / 2 - 80, title, 64, Palette.Gold);
        return (panel, card);
    }
}
