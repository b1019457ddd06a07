using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Testing;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

public class ContactTests
{
    private static TestApp TwoTokens(Journal j, bool aTrigger = true, bool bTrigger = false, float gap = 0.5f, bool bActive = true) =>
        Fixture.Start(b =>
        {
            b.Probe("Mover", j).With<BoxCollider>(c => c.IsTrigger = aTrigger);
            b.Probe("Victim", j, active: bActive).At(gap, 0, 0).With<BoxCollider>(c => c.IsTrigger = bTrigger);
        });

    [Fact]
    public void A_beginning_overlap_reaches_both_sides_once_in_the_contact_pass()
    {
        var j = new Journal();
        var t = TwoTokens(j);
        t.Step(4);

        Assert.Equal(["Mover.first", "Victim.first", "Mover.contact:Victim", "Victim.contact:Mover", "Mover.frame", "Victim.frame", "Mover.after", "Victim.after"], j.In(1));
        Assert.Equal(1, j.Count("Mover.contact:Victim"));
        Assert.Equal(1, j.Count("Victim.contact:Mover"));
    }

    [Theory]
    [InlineData(false, false, 0.5f, true, 0)]  // two solid boxes never report
    [InlineData(false, true, 0.5f, true, 1)]   // either side may be the trigger
    [InlineData(true, true, 0.5f, true, 1)]
    [InlineData(true, false, 1.0f, true, 1)]   // touching faces count
    [InlineData(true, false, 1.01f, true, 0)]
    [InlineData(true, false, 0.5f, false, 0)]  // an inactive object takes no part
    public void Which_pairs_report_a_contact(bool aTrigger, bool bTrigger, float gap, bool bActive, int expected)
    {
        var j = new Journal();
        var t = TwoTokens(j, aTrigger, bTrigger, gap, bActive);
        t.Step(3);
        Assert.Equal(expected, j.Count("Mover.contact:Victim"));
    }

    /// <summary>
    /// Resting tokens' colliders go off at roll start while they overlap; when they come back on,
    /// the pair must begin again or no capture is ever reported.
    /// </summary>
    [Fact]
    public void Switching_a_collider_off_and_on_while_overlapping_begins_the_contact_again()
    {
        var j = new Journal();
        var t = TwoTokens(j);
        var victim = t.Get<BoxCollider>("Victim");
        t.Step(2);
        victim.Enabled = false;
        t.Step(3);
        Assert.Equal([1L], j.FramesOf("Victim.contact:Mover"));

        victim.Enabled = true;
        t.Step();
        Assert.Equal([1L, 6L], j.FramesOf("Victim.contact:Mover"));
        Assert.Equal([1L, 6L], j.FramesOf("Mover.contact:Victim"));

        // The same holds for switching the object itself off and on.
        t.Find("Victim").SetActive(false);
        t.Step();
        t.FindAny("Victim").SetActive(true);
        t.Step(2);
        Assert.Equal([1L, 6L, 8L], j.FramesOf("Mover.contact:Victim"));
    }

    /// <summary>
    /// Arrival switches the colliders on in the per-frame phase; the capture must arrive in the very
    /// next frame's contact pass, ahead of that frame's per-frame hooks.
    /// </summary>
    [Fact]
    public void Colliders_switched_on_in_the_per_frame_phase_meet_in_the_next_frames_contact_pass()
    {
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            b.Probe("Mover", j, p => p.Frame = q =>
            {
                if (q.Clock.FrameCount == 3) q.GameObject.Get<BoxCollider>()!.Enabled = true;
            }).With<BoxCollider>(c => c.Enabled = false);
            b.Probe("Victim", j).At(0.3f, 0.3f, 0).With<BoxCollider>(c => c.IsTrigger = false);
        });
        t.Step(4);
        Assert.Equal(["Mover.contact:Victim", "Victim.contact:Mover", "Mover.frame", "Victim.frame", "Mover.after", "Victim.after"], j.In(4));
        Assert.Equal(2, j.Lines.Count(l => l.Contains("contact", StringComparison.Ordinal)));
    }

    [Fact]
    public void Turned_and_scaled_boxes_overlap_by_their_real_shape()
    {
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            // A long thin bar turned by 45 degrees reaches the token on its diagonal...
            b.Probe("Bar", j).Scale(4, 0.2f, 0.2f).Euler(0, 0, 45).With<BoxCollider>();
            b.Probe("OnDiagonal", j).At(1.2f, 1.2f, 0).Scale(0.3f).With<BoxCollider>(c => c.IsTrigger = false);
            // ...but not one that only its axis-aligned bounds would touch.
            b.Probe("OffDiagonal", j).At(1.2f, -0.3f, 0).Scale(0.3f).With<BoxCollider>(c => c.IsTrigger = false);
        });
        t.Step(2);
        Assert.Equal(1, j.Count("Bar.contact:OnDiagonal"));
        Assert.Equal(0, j.Count("Bar.contact:OffDiagonal"));
    }

    [Fact]
    public void A_destroyed_object_leaves_its_pairs_behind_and_a_newcomer_in_its_place_begins_a_fresh_contact()
    {
        var j = new Journal();
        var t = TwoTokens(j);
        t.Step(2);
        t.App.Scenes.Destroy(t.Find("Mover"));
        t.Step(2);
        Assert.DoesNotContain(t.App.Physics.Colliders, c => c.Name == "Mover");

        var newcomer = t.App.Scenes.Create("Newcomer");
        newcomer.Add<BoxCollider>();
        t.Step(2);
        // The victim's collider going off and on reports only the newcomer: nothing is left of the old pair.
        t.Get<BoxCollider>("Victim").Enabled = false;
        t.Step();
        t.Get<BoxCollider>("Victim").Enabled = true;
        t.Step();

        Assert.Equal([1L], j.FramesOf("Victim.contact:Mover"));
        Assert.Equal([5L, 8L], j.FramesOf("Victim.contact:Newcomer"));
    }
}

public class ContactBroadPhaseTests
{
    /// <summary>
    /// The contact pass prunes candidates before the exact box test; whatever layout the pieces
    /// take (a row, a column, a grid, a heap, a board-sized trigger), it must find every pair the
    /// exact test finds between all pairs, and no other.
    /// </summary>
    [Theory]
    [InlineData("heap", 1)]
    [InlineData("heap", 2)]
    [InlineData("column", 3)]
    [InlineData("row", 4)]
    [InlineData("grid", 5)]
    [InlineData("grid with a board trigger", 6)]
    [InlineData("stacked in depth", 7)]
    public void The_contact_pass_finds_exactly_the_pairs_an_all_pairs_test_finds(string layout, int seed)
    {
        var rng = new Engine.Core.SeededRandom(seed);
        var j = new Journal();
        const int n = 240;
        var t = Fixture.Start(b =>
        {
            for (int i = 0; i < n; i++)
            {
                float x, y, z = 0;
                switch (layout)
                {
                    case "column": x = rng.Float(-0.2f, 0.2f); y = i * 0.45f; break;
                    case "row": x = i * 0.45f; y = rng.Float(-0.2f, 0.2f); break;
                    case "grid" or "grid with a board trigger": x = i % 16 * 0.95f + rng.Float(-0.1f, 0.1f); y = i / 16 * 0.95f; break;
                    case "stacked in depth": x = rng.Float(-0.3f, 0.3f); y = rng.Float(-0.3f, 0.3f); z = i * 0.4f; break;
                    default: x = rng.Float(-6, 6); y = rng.Float(-6, 6); z = rng.Float(-1, 1); break;
                }
                b.Probe("p" + i, j).At(x, y, z).Scale(rng.Float(0.3f, 1.2f), rng.Float(0.3f, 1.2f), rng.Float(0.3f, 1.2f))
                    .Euler(rng.Float(0, 360), rng.Float(0, 360), rng.Float(0, 360))
                    .With<BoxCollider>(c => c.IsTrigger = rng.Int(0, 3) > 0);
            }
            if (layout == "grid with a board trigger") b.Probe("board", j).At(7, 7, 0).Scale(4, 4, 0.2f).With<BoxCollider>();
        });
        t.Step();

        var boxes = t.App.Physics.Colliders.ToList();
        var expected = new HashSet<string>();
        for (int a = 0; a < boxes.Count; a++)
            for (int c = a + 1; c < boxes.Count; c++)
            {
                if (!boxes[a].IsTrigger && !boxes[c].IsTrigger) continue;
                if (!boxes[a].WorldBox().Overlaps(boxes[c].WorldBox())) continue;
                expected.Add($"{boxes[a].Name}.contact:{boxes[c].Name}");
                expected.Add($"{boxes[c].Name}.contact:{boxes[a].Name}");
            }
        var seen = j.In(1).Where(l => l.Contains(".contact:", StringComparison.Ordinal)).ToList();
        Assert.True(expected.Count > 20, $"only {expected.Count} overlaps: the layout tests too little");
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.Equal(expected.OrderBy(s => s, StringComparer.Ordinal), seen.OrderBy(s => s, StringComparer.Ordinal));
    }
    /// <summary>
    /// A pass with few changed colliders tests only the pairs they are in and carries the others
    /// over; with more it sorts and sweeps. Either way, frame after frame of pieces moved, turned,
    /// switched off and on and made triggers or not, the contacts that begin are exactly the pairs
    /// an all-pairs test finds overlapping now and not in the frame before.
    /// </summary>
    [Theory]
    [InlineData(1, 11)]
    [InlineData(3, 12)]
    [InlineData(8, 13)]  // the most a pass tests one by one
    [InlineData(9, 14)]  // one more: the sort and sweep
    [InlineData(30, 15)]
    public void Contacts_begin_exactly_where_an_all_pairs_test_says_while_some_pieces_change(int changes, int seed)
    {
        var rng = new Engine.Core.SeededRandom(seed);
        var j = new Journal();
        const int n = 60;
        var t = Fixture.Start(b =>
        {
            for (int i = 0; i < n; i++)
                b.Probe("p" + i, j).At(rng.Float(-3, 3), rng.Float(-3, 3), rng.Float(-0.5f, 0.5f)).Scale(rng.Float(0.4f, 1.2f))
                    .Euler(0, 0, rng.Float(0, 360))
                    .With<BoxCollider>(c => c.IsTrigger = rng.Int(0, 3) > 0);
        });
        t.Step();
        var boxes = t.App.Physics.Colliders.ToList();
        HashSet<string> Overlapping()
        {
            var pairs = new HashSet<string>();
            for (int a = 0; a < boxes.Count; a++)
                for (int c = a + 1; c < boxes.Count; c++)
                {
                    if (!boxes[a].IsLive || !boxes[c].IsLive || (!boxes[a].IsTrigger && !boxes[c].IsTrigger)) continue;
                    if (!boxes[a].WorldBox().Overlaps(boxes[c].WorldBox())) continue;
                    pairs.Add($"{boxes[a].Name}.contact:{boxes[c].Name}");
                    pairs.Add($"{boxes[c].Name}.contact:{boxes[a].Name}");
                }
            return pairs;
        }
        var before = Overlapping();
        int began = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            for (int k = 0; k < changes; k++)
            {
                var box = boxes[rng.Int(0, n - 1)];
                switch (rng.Int(0, 9))
                {
                    case 0: box.Enabled = !box.Enabled; break;
                    case 1: box.IsTrigger = !box.IsTrigger; break;
                    case 2: box.Transform.TurnLocal(new Vector3(0, 0, rng.Float(-40, 40))); break;
                    default: box.Transform.Position += new Vector3(rng.Float(-0.4f, 0.4f), rng.Float(-0.4f, 0.4f), 0); break;
                }
            }
            t.Step();
            var now = Overlapping();
            var expected = now.Except(before).OrderBy(s => s, StringComparer.Ordinal).ToList();
            var seen = j.In(t.App.Time.FrameCount).Where(l => l.Contains(".contact:", StringComparison.Ordinal)).OrderBy(s => s, StringComparer.Ordinal).ToList();
            Assert.Equal(expected, seen);
            began += seen.Count;
            before = now;
        }
        Assert.True(began > 10, $"only {began} contacts began: the changes test too little");
    }
}
