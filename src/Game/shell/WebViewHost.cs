namespace DiceYard.Shell;

/// <summary>
/// The in-app web view stand-in: a panel under the banner naming the page, with a close button.
/// It fetches nothing; the page itself opens in the browser from the panel's button, and when no
/// browser opens the notice gives the address. The panel is built under the host's own object,
/// so it draws where the scene put the host (over the panel it opens from, under the notice), and
/// is named by the WebViewObjectName setting, which is how it is found to close.
/// </summary>
public sealed class WebViewHost : Behaviour
{
    /// <summary>The page the view shows (scene data; the app sets it from its settings).</summary>
    public string Url = "";

    /// <summary>Where the address is shown when no browser opens (scene).</summary>
    public PrefsNotice? notice;

    private string ObjectName => App.Settings.WebViewObjectName;

    /// <summary>The open view, if any.</summary>
    public GameObject? View => App.Scenes.Find(ObjectName);

    public void Open()
    {
        // One view at a time: a second panel could never be closed by name.
        if (View is not null) return;
        var scenes = App.Scenes;
        var root = scenes.Create(ObjectName, parent: Transform);
        root.Transform.Position = new Vector3(540, (1920 - admanager.BannerStrip) / 2, 0);
        root.Add<UiImage>().With(i =>
        {
            i.Size = new Vector2(1080, 1920 - admanager.BannerStrip);
            i.Color = new Color(0.97f, 0.97f, 0.98f);
            i.CornerRadius = 0;
        });

        var bar = scenes.Create("WebViewBar", parent: root.Transform).At(0, (1920 - admanager.BannerStrip) / 2 - 70);
        bar.Add<UiImage>().With(i =>
        {
            i.Size = new Vector2(1080, 140);
            i.Color = new Color(0.16f, 0.2f, 0.3f);
            i.CornerRadius = 0;
        });
        scenes.Create("WebViewAddress", parent: bar.Transform).At(-80, 0).Add<UiText>().With(t =>
        {
            t.Value = Url;
            t.FontSize = 40;
            t.Size = new Vector2(820, 100);
            t.Align = TextAlign.Left;
        });

        Button(bar, "WebViewClose", new Vector2(440, 0), new Vector2(150, 100), new Color(0.85f, 0.26f, 0.2f), "Close", 44, Close);

        scenes.Create("WebViewPage", parent: root.Transform).At(0, 200).Add<UiText>().With(t =>
        {
            t.Value = "Pages are read in your web browser.";
            t.FontSize = 48;
            t.Color = new Color(0.2f, 0.22f, 0.28f);
            t.Size = new Vector2(1000, 120);
        });
        Button(root, "WebViewBrowser", Vector2.Zero, new Vector2(560, 130), new Color(0.13f, 0.59f, 0.95f), "Open in browser", 52,
            () => openurl.Open(App, Url, notice));
    }

    private void Button(GameObject parent, string name, Vector2 at, Vector2 size, Color color, string label, int fontSize, Action click)
    {
        var button = App.Scenes.Create(name, parent: parent.Transform).At(at.X, at.Y);
        button.Add<UiImage>().With(i =>
        {
            i.Size = size;
            i.Sprite = Sprites.Rounded;
            i.Color = color;
        });
        button.Add<UiButton>().With(btn =>
        {
            btn.Size = size;
            btn.Click.AddHandler(click);
        });
        App.Scenes.Create(name + "Label", parent: button.Transform).Add<UiText>().With(t =>
        {
            t.Value = label;
            t.FontSize = fontSize;
            t.Size = size;
        });
    }

    // On the desktop, Esc is how a player backs out of a page; while the notice is up over the
    // page, the key is the notice's.
    protected override void OnFrame()
    {
        if (App.Input.BackPressedThisFrame && View is not null && notice is not { Up: true }) Close();
    }

    // The close button goes through the scene's closer when there is one, as the menu's own
    // close control does, so both paths are the same.
    private void Close()
    {
        if (Transform.Parent?.GameObject.Get<destroyWebView>() is { } closer) closer.destroyWebViewYar();
        else DestoryWebView();
    }

    /// <summary>Destroys the open view; with none open it does nothing.</summary>
    public void DestoryWebView()
    {
        if (View is { } v) Destroy(v);
    }
}

internal static class ComponentInit
{
    public static T With<T>(this T c, Action<T> init) where T : Component
    {
        init(c);
        return c;
    }
}
