/*
 * Checks world-space values against ones recomputed from local values or from a newly made camera,
 * and then checks that contacts and taps follow the same changes. Most tests run a table of named
 * steps against one app: each step changes something, the app advances, and the result is
 * compared. The steps build on the state left by those before them, so moving or removing one
 * changes what later ones test. Local and the Fresh helpers walk up the parents without using the
 * engine's world values, and AssertFresh sets their results beside what the transform and the
 * collider report.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

/// <summary>
/// The world matrix, rotation, scale product, collider boxes and camera matrices are kept between
/// frames. After every kind of change they must read as if worked out afresh from the local values.
/// </summary>
public class WorldCacheTests
{
    /// <summary>
    /// System.Numerics transforms row vectors, so the leftmost factor acts first: scale, then
    /// rotation, then translation. With scale 2 and offset 5, a point at 1 lands on 7; with the
    /// translation first it would land on 12.
    /// </summary>
    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    /// <summary>
    /// The child's matrix stands to the left of the parent's, so a point passes through its own
    /// transform before those further up the chain.
    /// </summary>
    private static Matrix4x4 FreshWorld(Transform t) => t.Parent is null ? Local(t) : Local(t) * FreshWorld(t.Parent);

    /// <summary>
    /// Quaternions multiply the other way round from the matrices: the right factor acts first, so
    /// the parent goes on the left. Normalizing at each level matters because the result is
    /// compared with exact equality.
    /// </summary>
    private static Quaternion FreshRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(FreshRotation(t.Parent) * t.LocalRotation);

    /// <summary>
    /// A plain product per axis that takes no account of rotation between the levels, so it can
    /// differ from the real stretch of a turned child.
    /// </summary>
    private static Vector3 FreshScale(Transform t) => t.Parent is null ? t.LocalScale : FreshScale(t.Parent) * t.LocalScale;

    /// <summary>
    /// Matrix, rotation, scale and box centre are compared exactly, so even a change in the order
    /// of the engine's arithmetic can fail here through rounding. Only the half sizes get a
    /// tolerance, since they come from square roots.
    /// </summary>
    private static void AssertFresh(string step, Transform t, BoxCollider box)
    {
        Assert.True(FreshWorld(t) == t.WorldMatrix, $"{step}: world matrix of {t.GameObject.Name}");
        Assert.True(FreshRotation(t) == t.Rotation, $"{step}: rotation of {t.GameObject.Name}");
        Assert.True(FreshScale(t) == t.LossyScale, $"{step}: scale of {t.GameObject.Name}");
        var m = FreshWorld(t);
        var centre = Vector3.Transform(box.Center, m);
        var b = box.WorldBox();
        Assert.True(centre == b.Centre, $"{step}: box centre {b.Centre}, expected {centre}");
        // The length of a matrix row is the real stretch of that local axis. After "root scaled",
        // mid is turned by 90 degrees, so the leaf's x axis lies along the root's y: lx is 3 and
        // ly is 2, although the scale product says 2 and 3. The box of size (1, 2, 1) then has
        // half sizes 1.5 and 2.
        float lx = new Vector3(m.M11, m.M12, m.M13).Length(), ly = new Vector3(m.M21, m.M22, m.M23).Length();
        Assert.True(MathF.Abs(box.Size.X * 0.5f * lx - b.Half.X) < 1e-5f && MathF.Abs(box.Size.Y * 0.5f * ly - b.Half.Y) < 1e-5f,
            $"{step}: box half size {b.Half}");
    }

    [Fact]
    public void A_childs_collider_box_and_world_values_follow_every_change_up_its_chain()
    {
        var t = Fixture.Start(b =>
        {
            var root = b.Object("root").At(1, 2, 3);
            var mid = b.Object("mid", root).At(0, 1, 0);
            b.Object("leaf", mid).At(0.5f, 0, 0).With<BoxCollider>(c => c.Size = new Vector3(1, 2, 1));
            b.Object("other").At(-4, 0, 0);
        });
        // These references are taken once and serve all steps, including those during which mid is
        // inactive.
        Transform root = t.Find("root").Transform, mid = t.Find("mid").Transform, leaf = t.Find("leaf").Transform, other = t.Find("other").Transform;
        var box = t.Get<BoxCollider>("leaf");
        // The leaf leaves the root's chain before the root moves to (9, 9, 9), so that move must
        // not touch it. When it returns under mid with its local values kept, it must pick up the
        // root's new place at once.
        var steps = new (string What, Action Do)[]
        {
            ("as built", () => { }),
            ("root moved", () => root.Position = new Vector3(5, -1, 0)),
            ("mid turned", () => mid.TurnLocal(new Vector3(0, 0, 90))),
            ("root scaled", () => root.LocalScale = new Vector3(2, 3, 1)),
            ("mid scaled to what it holds", () => mid.LocalScale = mid.LocalScale),
            ("leaf re-parented, world kept", () => leaf.SetParent(other)),
            ("old chain moved after leaving", () => root.Position = new Vector3(9, 9, 9)),
            ("new parent turned", () => other.TurnWorld(new Vector3(30, 0, 0))),
            ("box resized and shifted", () => { box.Size = new Vector3(3, 1, 1); box.Center = new Vector3(0, 1, 0); }),
            ("leaf back under mid, local kept", () => leaf.SetParent(mid, keepWorld: false)),
            ("mid deactivated and moved", () => { mid.GameObject.SetActive(false); mid.LocalPosition = new Vector3(0, -2, 0); }),
            ("mid reactivated", () => mid.GameObject.SetActive(true)),
            ("leaf placed in world under a turned parent", () =>
            {
                // Setting a world position goes through the inverse of the parent's matrix, and
                // here the parents are both turned and unevenly scaled. The way there and back
                // rounds, hence the distance check.
                leaf.Position = new Vector3(1, 1, 1);
                Assert.True(Vector3.Distance(new Vector3(1, 1, 1), leaf.Position) < 1e-5f, $"placed at {leaf.Position}");
                // This carries the leaf along to (2, 1, 1). An inverse kept from the first
                // placement would give the same local position again and leave the leaf there.
                mid.Position += new Vector3(1, 0, 0);
                leaf.Position = new Vector3(1, 1, 1); // the parent's inverse must be the moved one
                Assert.True(Vector3.Distance(new Vector3(1, 1, 1), leaf.Position) < 1e-5f, $"placed again at {leaf.Position}");
            }),
            ("mid re-parented to the root level", () => mid.SetParent(null)),
        };
        foreach (var (what, act) in steps)
        {
            box.WorldBox(); // read before the change, so a stale cache would show
            act();
            t.Step();
            AssertFresh(what, leaf, box);
        }
    }

    [Fact]
    public void Contacts_and_taps_use_the_box_where_the_parent_has_moved_it_also_after_a_deactivation()
    {
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            Fixture.Camera(b);
            var carrier = b.Object("carrier").At(5, 0, 0);
            b.Probe("rider", j, parent: carrier).With<BoxCollider>(c => c.IsTrigger = true);
            b.Probe("target", j).With<BoxCollider>();
        });
        var carrier = t.Find("carrier").Transform;
        t.Step(2);
        Assert.Equal(0, j.Count("rider.contact:target"));

        carrier.Position = Vector3.Zero;        // the rider comes along onto the target
        t.Step();
        Assert.Equal(1, j.Count("rider.contact:target"));

        carrier.GameObject.SetActive(false);    // the pair breaks while the rider is away
        t.Step();
        // The move happens while the carrier is inactive. On return the rider is 3 units above the
        // target, so the count must stay at 1.
        carrier.Position = new Vector3(0, 3, 0);
        carrier.GameObject.SetActive(true);
        t.Step();
        Assert.Equal(1, j.Count("rider.contact:target"));
        Assert.True(t.Tap("rider"));            // the tap finds the rider where it is now
        Assert.Equal(1, j.Count("rider.tap"));

        // The rider is now 14 units wide around y = 3 and reaches from -4 to 10, which covers the
        // target at 0.
        carrier.LocalScale = new Vector3(14);   // grown back over the target: a new begin
        t.Step();
        Assert.Equal(2, j.Count("rider.contact:target"));
    }

    [Fact]
    public void The_camera_projects_through_its_current_place_lens_and_parent_and_the_main_camera_follows_activity()
    {
        var t = Fixture.Start(b =>
        {
            var rig = b.Object("rig");
            var cam = Fixture.Camera(b);
            // The rig makes the camera a child, so that moving or turning the parent alone has to
            // change the projection.
            cam.Transform.SetParent(rig.Transform);
            b.Object("spare").With<Engine.Rendering.Camera>();
        });
        var cam = t.App.MainCamera!;
        var rig = t.Find("rig").Transform;
        var point = new Vector3(1, 2, 0);
        Engine.Rendering.Camera Fresh()
        {
            // A camera built now at the same place and lens: nothing cached yet.
            var o = t.App.Scenes.Create("fresh");
            // World position and rotation are copied onto an object without a parent, so the rig's
            // effect is already contained in them.
            o.Transform.Position = cam.Transform.Position;
            o.Transform.Rotation = cam.Transform.Rotation;
            var c = o.Add<Engine.Rendering.Camera>();
            c.FovY = cam.FovY; c.Orthographic = cam.Orthographic; c.OrthoSize = cam.OrthoSize; c.Near = cam.Near; c.Far = cam.Far;
            return c;
        }
        var steps = new (string What, Action Do)[]
        {
            ("as built", () => { }),
            ("rig moved", () => rig.Position = new Vector3(0, 1, 0)),
            ("rig turned", () => rig.TurnWorld(new Vector3(0, 0, 20))),
            ("narrower lens", () => cam.FovY = 30),
            ("orthographic", () => { cam.Orthographic = true; cam.OrthoSize = 3; }),
            ("camera moved back", () => cam.Transform.LocalPosition = new Vector3(0, 0, -20)),
        };
        foreach (var (what, act) in steps)
        {
            // Reading before the change fills whatever the camera keeps, so a value that is not
            // renewed shows up in the comparison below.
            _ = cam.WorldToScreen(point);
            act();
            t.Step();
            var fresh = Fresh();
            // The tolerance is in pixels. The two cameras reach the same place by different
            // arithmetic, one through its rig and one directly, so exact equality cannot be
            // expected.
            Assert.True(Vector3.Distance(fresh.WorldToScreen(point), cam.WorldToScreen(point)) < 1e-2f, $"{what}: {cam.WorldToScreen(point)} vs {fresh.WorldToScreen(point)}");
            var ray = cam.ScreenPointToRay(new Vector2(300, 700));
            var freshRay = fresh.ScreenPointToRay(new Vector2(300, 700));
            Assert.True(Vector3.Distance(ray.Origin, freshRay.Origin) < 1e-3f && Vector3.Distance(ray.Direction, freshRay.Direction) < 1e-4f, $"{what}: ray");
            // The comparison camera is removed in each round, so that the checks at the end choose
            // between cam and the spare only.
            t.App.Scenes.Destroy(fresh.GameObject);
            t.Step();
        }
        Assert.Same(cam, t.App.MainCamera);
        // No step lies between the switch and the check: the main camera must be right as soon as
        // the activity changes.
        cam.GameObject.SetActive(false);
        Assert.Same(t.Get<Engine.Rendering.Camera>("spare"), t.App.MainCamera);
        cam.GameObject.SetActive(true);
        Assert.Same(cam, t.App.MainCamera);
    }

    [Fact]
    public void A_resting_overlap_begins_once_and_begins_again_after_any_change_that_broke_it()
    {
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            var a = b.Probe("a", j).With<BoxCollider>(c => c.IsTrigger = true);
            var bb = b.Probe("b", j).At(0.5f, 0, 0).With<BoxCollider>(c => c.IsTrigger = false);
            b.Object("c").At(10, 0, 0).With<BoxCollider>();
            b.Probe("d", j).At(0, 0.5f, 0).With<BoxCollider>(c => { c.IsTrigger = false; c.Enabled = false; });
            // Both objects of the pair survive the later load of "next", so the references taken
            // below stay usable after it.
            b.App.Scenes.KeepAcrossLoads(a);
            b.App.Scenes.KeepAcrossLoads(bb);
        }, ("next", _ => { }));
        var a = t.Find("a");
        var boxA = t.Get<BoxCollider>("a");
        var boxB = t.Get<BoxCollider>("b");
        int Begins() => j.Count("a.contact:b");
        // The totals are cumulative. A step that breaks the pair leaves the total as it was, and
        // the step that restores it adds one. For example, the shift by 3 puts b's near face at x
        // = 3 while a ends at 0.6; growing b to 1.2 at its old place makes them overlap again.
        var steps = new (string What, Action Do, int Total)[]
        {
            ("as built", () => { }, 1),
            ("nothing changes", () => { }, 1),
            ("another collider moves", () => t.Find("c").Transform.Position = new Vector3(11, 0, 0), 1),
            ("a moves within the overlap", () => a.Transform.Position = new Vector3(0.1f, 0, 0), 1),
            ("neither is a trigger", () => boxA.IsTrigger = false, 1),
            ("a is a trigger again", () => boxA.IsTrigger = true, 2),
            ("b's box shifted out of reach", () => boxB.Center = new Vector3(3, 0, 0), 2),
            ("b's box shifted back and grown", () => { boxB.Center = Vector3.Zero; boxB.Size = new Vector3(1.2f); }, 3),
            ("a moves away", () => a.Transform.Position = new Vector3(5, 0, 0), 3),
            ("a moves back", () => a.Transform.Position = Vector3.Zero, 4),
            ("b's collider off", () => boxB.Enabled = false, 4),
            ("b's collider on", () => boxB.Enabled = true, 5),
            ("a scene load forgets all contacts, so the kept pair meets again", () => t.App.Scenes.Load("next"), 6),
            ("and rests", () => { }, 6),
        };
        foreach (var (what, act, total) in steps)
        {
            act();
            // The first frame lets a contact begin, and the second would count it twice if a
            // resting pair were reported again.
            t.Step(2);
            Assert.True(total == Begins(), $"{what}: {Begins()} begins, expected {total}");
        }

        // As many live colliders as in the last pass, but not the same ones: d takes b's place.
        var t2 = Fixture.Start(b =>
        {
            b.Probe("a", j).With<BoxCollider>(c => c.IsTrigger = true);
            b.Probe("b", j).At(0.5f, 0, 0).With<BoxCollider>(c => c.IsTrigger = false);
            b.Probe("d", j).At(0, 0.5f, 0).With<BoxCollider>(c => { c.IsTrigger = false; c.Enabled = false; });
        });
        // The second app writes to the same journal under the same names, so the earlier counts
        // have to go first.
        j.Clear();
        t2.Step(2);
        // Two colliders are live before and after the swap, so a pass that compared only their
        // number would miss the change. Neither b nor d is a trigger, so only their pairs with a
        // count.
        t2.Get<BoxCollider>("b").Enabled = false;
        t2.Get<BoxCollider>("d").Enabled = true;
        t2.Step(2);
        Assert.Equal(1, j.Count("a.contact:b"));
        Assert.Equal(1, j.Count("a.contact:d"));
        t2.Get<BoxCollider>("d").Enabled = false;
        t2.Get<BoxCollider>("b").Enabled = true;
        t2.Step(2);
        Assert.Equal(2, j.Count("a.contact:b"));
    }
}
