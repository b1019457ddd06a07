/*
 * Pins the conventions of MathX that rotations and movement rely on: the order and direction of
 * Euler turns, the clamping and shorter way of interpolation, exact arrival in MoveTowards and the
 * strict bound in SamePosition. Near and SameTurn compare with a tolerance; plain Assert.Equal is
 * used where the exact float matters. The tests hold no shared state.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public class MathXTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, so the sign of the dot product is dropped. The dot is the
    /// cosine of half the angle between the two, so a tolerance of 1e-5 lets about half a degree
    /// pass.
    /// </summary>
    private static void SameTurn(Quaternion expected, Quaternion actual, float tol = 1e-5f) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - tol, $"expected {expected}, got {actual}");

    public static TheoryData<float, float, float, Vector3, Vector3> Faces => new()
    {
        // A camera above the board looking down: its +z turns to -y and its +y to +z.
        { 90, 0, 0, Vector3.UnitZ, -Vector3.UnitY },
        { 90, 0, 0, Vector3.UnitY, Vector3.UnitZ },
        { 0, 90, 0, Vector3.UnitZ, Vector3.UnitX },
        { 0, 90, 0, Vector3.UnitX, -Vector3.UnitZ },
        { 0, 0, 90, Vector3.UnitX, Vector3.UnitY },
        { 180, 0, 0, Vector3.UnitY, -Vector3.UnitY },
        // A dice face target: about x first, then about y (composing the other way would give +z).
        { 90, 270, 0, Vector3.UnitY, -Vector3.UnitX },
        { 90, 270, 0, Vector3.UnitZ, -Vector3.UnitY },
        // With a z turn: z first (+x to +y), then x (+y to +z), then y (+z to +x).
        { 90, 90, 90, Vector3.UnitX, Vector3.UnitX },
        { 270, 0, 90, Vector3.UnitX, -Vector3.UnitZ },
    };

    [Theory, MemberData(nameof(Faces))]
    public void Euler_angles_turn_known_vectors_to_known_faces(float x, float y, float z, Vector3 from, Vector3 to) =>
        Near(to, Vector3.Transform(from, MathX.Euler(x, y, z)));

    [Theory]
    [InlineData(90, 270, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-20, 200, 310)]
    public void Euler_angles_compose_as_z_then_x_then_y(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathX.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathX.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathX.Deg2Rad);
        var q = MathX.Euler(x, y, z);
        // The innermost Transform acts first, so this turns about z, then x, then y, and must
        // match the single quaternion. The vector (1, 2, 3) lies on no axis and adds a case where
        // the three parts mix.
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(1, 2, 3) })
            Near(Vector3.Transform(Vector3.Transform(Vector3.Transform(v, qz), qx), qy), Vector3.Transform(v, q));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(90, 270, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(340, 10, 200)]
    [InlineData(0, 180, 0)]
    [InlineData(270, 90, 0)]
    [InlineData(90, 30, 0)]
    public void Euler_angles_read_back_from_a_rotation_give_the_same_rotation(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.ToEuler(q);
        // The rotation is compared first, because different angles can describe the same turn.
        SameTurn(q, MathX.Euler(back));
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
        // With x at 90 or 270 the y and z turns share one axis and only their combination is
        // fixed, so the separate angles are compared only away from there. The rows (90, 270, 0),
        // (270, 90, 0) and (90, 30, 0) skip this step.
        if (MathF.Abs(MathF.Sin(x * MathX.Deg2Rad)) < 0.99f)
            Near(new Vector3(MathX.Wrap360(x), MathX.Wrap360(y), MathX.Wrap360(z)), back, 1e-3f);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void Slerp_clamps_its_factor_so_a_large_step_never_overshoots(float t, float clampedTo)
    {
        var a = MathX.Euler(0, 10, 0);
        var b = MathX.Euler(0, 100, 0);
        // From 10 to 100 degrees, an unclamped factor of 1.5 would turn on to 145, and -0.5 back
        // to -35.
        var r = MathX.Slerp(a, b, t);
        Assert.Equal(MathX.Slerp(a, b, clampedTo), r);
        SameTurn(clampedTo == 1f ? b : a, r);
        SameTurn(MathX.Nlerp(a, b, clampedTo), MathX.Nlerp(a, b, t));
    }

    [Fact]
    public void Slerp_takes_the_shorter_way_round()
    {
        var a = MathX.Euler(0, 350, 0);
        var b = MathX.Euler(0, 10, 0);
        // The shorter way from 350 to 10 degrees is 20 degrees through 0, so halfway leaves +z in
        // place; the long way would pass 180 and give -z. The two quaternions have a negative dot
        // product here, the case in which one must be negated.
        var half = MathX.Slerp(a, b, 0.5f);
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, half));
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, MathX.Nlerp(a, b, 0.5f)));
    }

    public static TheoryData<Vector3, Vector3, float> Moves => new()
    {
        { new Vector3(0, 0, 0), new Vector3(1, 0.3f, -2.7f), 0.05f },
        { new Vector3(1.1f, 2.2f, 3.3f), new Vector3(-4.4f, 0.01f, 7.7f), 0.37f },
        { new Vector3(0.1f, 0.2f, 0.3f), new Vector3(0.1f, 0.2f, 0.3f) + new Vector3(3e-7f, 0, -2e-7f), 0.02f },
        { new Vector3(5, 0, 0), new Vector3(5.0000005f, 0, 0), 0.1f },   // one unit in the last place away
        { new Vector3(-3.3f, 0.7f, 0), new Vector3(2.9f, 0.7f, 0), 0.1f },
    };

    /// <summary>
    /// Arrival compares positions; a walk that stops a hair off its square hangs the turn, so each
    /// walk must end on the target itself, and then stay there.
    /// </summary>
    [Theory, MemberData(nameof(Moves))]
    public void Move_towards_lands_exactly_on_the_target_and_stays(Vector3 from, Vector3 target, float step)
    {
        var at = from;
        // The whole steps needed plus one spare for rounding. The first row covers about 2.895 in
        // steps of 0.05, which is 58 steps and a bound of 59.
        int steps = 0, bound = (int)MathF.Ceiling(Vector3.Distance(from, target) / step) + 1;
        // Compared exactly and not with SamePosition, which would already accept the third and
        // fourth rows at their start. The loop may go one step past the bound, so a walk that
        // never arrives ends and fails below.
        while (at != target && steps <= bound)
        {
            var next = MathX.MoveTowards(at, target, step);
            // The slack covers float rounding in the step and in the measured distance.
            Assert.True(Vector3.Distance(at, next) <= step * 1.0001f + 1e-7f, $"step {steps} moved too far");
            at = next;
            steps++;
        }
        Assert.Equal(target, at);
        Assert.InRange(steps, 1, bound);
        Assert.Equal(target, MathX.MoveTowards(at, target, step));
        Assert.True(MathX.SamePosition(at, target));
    }

    [Fact]
    public void Move_towards_short_of_the_target_moves_by_the_step_along_the_line()
    {
        // The distance is 5, so a step of 1 covers a fifth of the way: (0.6, 0.8, 0).
        var next = MathX.MoveTowards(Vector3.Zero, new Vector3(3, 4, 0), 1f);
        Near(new Vector3(0.6f, 0.8f, 0), next, 1e-6f);
        Assert.Equal(2f, MathX.MoveTowards(1f, 2f, 1f));
        Assert.Equal(1.25f, MathX.MoveTowards(1f, 2f, 0.25f));
        // Only 0.1 remains, less than the step, so the result is the target and not -2.15; it also
        // covers moving downwards.
        Assert.Equal(-2f, MathX.MoveTowards(-1.9f, -2f, 0.25f));
    }

    [Theory]
    [InlineData(9.99999884e-06f, true)]   // squared just below the bound
    [InlineData(1e-5f, false)]            // squared is the bound itself: not the same
    [InlineData(1.00000007e-05f, false)]
    [InlineData(0f, true)]
    public void Positions_are_the_same_only_below_the_squared_distance_bound(float offset, bool same)
    {
        // Pinned to the exact float, because the rows above sit right at the edge of the bound and
        // a neighbouring value could change their answers.
        Assert.Equal(9.9999994e-11f, MathX.PositionEpsilonSq);
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            Assert.Equal(same, MathX.SamePosition(Vector3.Zero, axis * offset));
            Assert.Equal(same, MathX.SamePosition(axis * offset, Vector3.Zero));
        }
    }

    /// <summary>
    /// The value repeats after twice the length. With length 2, t = 2.5 is 0.5 into the way back
    /// and gives 1.5, t = 5 is 1 into the second round, and t = -0.5 counts as 3.5 and gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(2.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(-0.5f, 2f, 0.5f)]
    public void Ping_pong_runs_up_and_back_down(float t, float length, float expected) =>
        Assert.Equal(expected, MathX.PingPong(t, length), 5);

    [Fact]
    public void Spherical_interpolation_of_positions_shares_angle_and_length()
    {
        // Halfway is 45 degrees and a length of 3, the mean of 2 and 4, so both parts are 3 *
        // sqrt(0.5), about 2.12. A straight line between the points would give (1, 2, 0).
        var mid = MathX.SlerpVector(new Vector3(2, 0, 0), new Vector3(0, 4, 0), 0.5f);
        Near(new Vector3(3 * MathF.Sqrt(0.5f), 3 * MathF.Sqrt(0.5f), 0), mid);
        // A factor of 3 is clamped to 1 and ends on the second vector.
        Near(new Vector3(0, 4, 0), MathX.SlerpVector(new Vector3(2, 0, 0), new Vector3(0, 4, 0), 3f));
    }
}
