using DiceYard.Scenes;
using DiceYard.Shell;
using Engine.Core;
using Engine.Platform;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Shell;

/// <summary>Starting points for the shell's tests. The shell's own scenes stand in for the boards.</summary>
internal static class ShellFixture
{
    /// <summary>
    /// The shell's scenes with empty stand-ins for the boards, so the shell's tests do not depend on
    /// what a board does in its first frames.
    /// </summary>
    public static SceneRegistry Scenes(Action<SceneRegistry>? more = null)
    {
        var r = new SceneRegistry();
        ShellScenes.Register(r);
        foreach (var board in new[] { "6", "ludo", "s", "fekon", "on" })
            r.Add(board, b => b.Object("BoardStandIn"));
        more?.Invoke(r);
        return r;
    }

    /// <summary>A menu whose terms were accepted earlier, one frame in (first-frame work done).</summary>
    public static TestApp Menu(Dictionary<string, object>? prefs = null, IRandom? random = null, AppSettings? settings = null)
    {
        prefs ??= [];
        prefs.TryAdd("terms", 1);
        var t = TestApp.Start(Scenes(), "menu", prefs: prefs, random: random, settings: settings);
        t.Step();
        return t;
    }

    /// <summary>A menu on a real prefs file (whatever it holds), one frame in.</summary>
    public static TestApp MenuOnFile(string prefsFile, AppSettings? settings = null)
    {
        var t = TestApp.Start(Scenes(), "menu", prefsFile: prefsFile, settings: settings);
        t.Step();
        return t;
    }

    public static string Label(this TestApp t, string textObject) => t.Get<UiText>(textObject).Value;

    public static bool Shown(this TestApp t, string name) => t.TryFind(name) is not null;

    /// <summary>Steps until the scene changes and returns how many frames that took.</summary>
    public static int UntilScene(this TestApp t, string scene, int maxFrames = 400) => t.StepUntil(() => t.Scene == scene, maxFrames);

    /// <summary>Forget the manager a previous test's app left behind.</summary>
    public static void ForgetAdManager() => admanager.adinstance = null;
}
