namespace DiceYard.Shell;

/// <summary>The web view's close action: asks the host behaviour on child 0 to take the view down.</summary>
public sealed class destroyWebView : Behaviour
{
    public void destroyWebViewYar() =>
        Transform.GetChild(0).GameObject.Require<WebViewHost>().DestoryWebView();
}
