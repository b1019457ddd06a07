using Desktop;
using Engine.Core;
using Engine.Testing;
using Engine.Tests.Core;
using Engine.UI;
using Raylib_cs;

namespace Engine.Tests.Desktop;

/// <summary>
/// The host's keyboard, from what raylib queued to what the game receives. The keyboard is played
/// by hand: each frame the test says which keys were pressed since the last one, which are held
/// and which the system repeated.
/// </summary>
public class KeyFeedTests
{
    private sealed class Keys : IKeySource
    {
        public Queue<KeyboardKey> Pressed { get; } = new();
        public HashSet<KeyboardKey> Held { get; } = [];
        public HashSet<KeyboardKey> Repeated { get; } = [];

        public KeyboardKey NextPressed() => Pressed.TryDequeue(out var k) ? k : KeyboardKey.Null;
        public bool IsDown(KeyboardKey key) => Held.Contains(key);
        public bool IsRepeated(KeyboardKey key) => Repeated.Contains(key);
    }

    private sealed class Table
    {
        public required TestApp T { get; init; }
        public required KeyFeed Feed { get; init; }
        public Keys Keys { get; } = new();
        public int Toggles { get; set; }
        public int Backs { get; set; }
        public UiInputField Field => T.Get<UiInputField>("Name");

        /// <summary>One frame of the host: the queued presses go to the game, then the game steps.</summary>
        public void Frame(bool blocked = false)
        {
            Feed.Route(Keys, blocked);
            T.Step();
            Keys.Repeated.Clear();
        }
    }

    private static Table Start()
    {
        var journal = new Journal();
        Table? table = null;
        var t = Fixture.Start(b =>
        {
            b.Object("Name").At(540, 1200).Scale(2).With<UiImage>().With<UiInputField>(f => f.CharacterLimit = 16);
            b.Probe("Back watch", journal, p => p.Frame = x => { if (x.App.Input.BackPressedThisFrame) table!.Backs++; });
        });
        table = new Table { T = t, Feed = new KeyFeed(t.App, overlay: null, () => table!.Toggles++) };
        t.Type("Name", "Annabelle");
        return table;
    }

    [Theory]
    [InlineData(1, "Annabell")]
    [InlineData(5, "Anna")]
    [InlineData(12, "")]
    public void Every_backspace_tap_of_a_frame_deletes_a_letter_however_quickly_it_was_let_go(int taps, string left)
    {
        var x = Start();
        for (int i = 0; i < taps; i++) x.Keys.Pressed.Enqueue(KeyboardKey.Backspace);

        x.Frame();

        Assert.Equal(left, x.Field.Text);
    }

    [Fact]
    public void A_held_backspace_deletes_on_its_press_and_on_each_repeat_and_not_in_between()
    {
        var x = Start();
        x.Keys.Pressed.Enqueue(KeyboardKey.Backspace);
        x.Frame();
        x.Frame();
        x.Keys.Repeated.Add(KeyboardKey.Backspace);
        x.Frame();
        x.Frame();
        x.Keys.Repeated.Add(KeyboardKey.Backspace);
        x.Frame();

        Assert.Equal("Annabe", x.Field.Text);
    }

    [Fact]
    public void Under_a_full_screen_ad_backspace_edits_nothing_but_escape_still_goes_back()
    {
        var x = Start();
        x.Keys.Pressed.Enqueue(KeyboardKey.Backspace);
        x.Keys.Pressed.Enqueue(KeyboardKey.Escape);
        x.Keys.Repeated.Add(KeyboardKey.Backspace);

        x.Frame(blocked: true);

        Assert.Equal("Annabelle", x.Field.Text);
        Assert.Equal(1, x.Backs);
    }

    [Theory]
    // presses in one frame, keys held -> back presses seen, full-screen switches, letters left
    [InlineData(new[] { KeyboardKey.Escape }, new KeyboardKey[0], 1, 0, 9)]
    [InlineData(new[] { KeyboardKey.F11 }, new KeyboardKey[0], 0, 1, 9)]
    [InlineData(new[] { KeyboardKey.Enter }, new[] { KeyboardKey.LeftAlt }, 0, 1, 9)]
    [InlineData(new[] { KeyboardKey.Enter }, new[] { KeyboardKey.RightAlt }, 0, 1, 9)]
    [InlineData(new[] { KeyboardKey.Enter }, new KeyboardKey[0], 0, 0, 9)]
    [InlineData(new[] { KeyboardKey.LeftAlt, KeyboardKey.Enter, KeyboardKey.F11 }, new[] { KeyboardKey.LeftAlt }, 0, 2, 9)]
    // The queue is read once: the keys around the backspaces are not lost to them, nor they to the keys.
    [InlineData(new[] { KeyboardKey.Backspace, KeyboardKey.Escape, KeyboardKey.Backspace, KeyboardKey.F11, KeyboardKey.Backspace }, new KeyboardKey[0], 1, 1, 6)]
    public void Each_key_of_a_frame_does_its_own_job(KeyboardKey[] pressed, KeyboardKey[] held, int backs, int toggles, int letters)
    {
        var x = Start();
        foreach (var k in pressed) x.Keys.Pressed.Enqueue(k);
        x.Keys.Held.UnionWith(held);

        x.Frame();

        Assert.Equal((backs, toggles, letters), (x.Backs, x.Toggles, x.Field.Text.Length));
    }
}
