/*
 * Checks the fixed-point vectors, quaternions and FixedRotation, for the greater part bit for bit.
 * Golden tests pin raw results, including the small errors of the fixed-point sine and square
 * root, so even a more accurate routine would fail them. Sweep tests draw operands from fixed
 * seeds and compare a shortcut with the longer computation it replaces, or RotateTowards with the
 * blend it is defined by. Near is for the cases where two routes to the same direction round
 * differently.
 */
using System;
using BattleCore;
using Xunit;

namespace BattleCore.Tests;

public class FixedVectorTests
{
    /// <summary>
    /// The tolerance counts raw steps for each component: 256 steps are about 6e-8. The raw longs
    /// are subtracted directly, so the saturation of FixedNum plays no part.
    /// </summary>
    private static void Near(FixedVector3 expected, FixedVector3 got, long tolerance = 256)
    {
        Assert.True(System.Math.Abs(expected.x.RawValue - got.x.RawValue) <= tolerance
            && System.Math.Abs(expected.y.RawValue - got.y.RawValue) <= tolerance
            && System.Math.Abs(expected.z.RawValue - got.z.RawValue) <= tolerance, $"expected {expected}, got {got}");
    }

    /// <summary>
    /// The length is zero here, and fixed-point division by zero gives -1 instead of failing, so
    /// dividing without a check would yield a vector of minus ones.
    /// </summary>
    [Fact]
    public void Normalising_a_zero_vector_keeps_it_zero()
    {
        Assert.Equal(FixedVector3.zero, FixedVector3.zero.normalized);
        Assert.Equal(FixedVector2.zero, FixedVector2.zero.normalized);
    }

    /// <summary>
    /// 0.6 * 2^32 is 2576980377.6 and 0.8 * 2^32 is 3435973836.8. Both round up, so a normalised
    /// vector may be a hair longer than one.
    /// </summary>
    [Fact]
    public void Normalised_three_four_golden_value()
    {
        FixedVector3 n = new FixedVector3(3, 0, 4).normalized;
        Assert.Equal(2576980378L, n.x.RawValue);
        Assert.Equal(3435973837L, n.z.RawValue);
        Assert.Equal(FixedNum.FromInt(5), new FixedVector3(3, 0, 4).magnitude);
        Assert.Equal(FixedNum.FromInt(25), new FixedVector2(3, 4).sqrMagnitude);
    }

    /// <summary>
    /// With v = (1, 0, -1) and the normal (0, 0, 1) the dot product is -1, so twice the normal is
    /// added and z turns from -1 to 1. Both normals are of unit length, as the formula requires.
    /// </summary>
    [Fact]
    public void Reflection_is_v_minus_twice_its_normal_part()
    {
        FixedVector3 r = FixedVector3.Reflect(new FixedVector3(1, 0, -1), new FixedVector3(0, 0, 1));
        Assert.Equal(new FixedVector3(1, 0, 1), r);
        Assert.Equal(new FixedVector2(-2, 3), FixedVector2.Reflect(new FixedVector2(2, 3), new FixedVector2(1, 0)));
    }

    [Fact]
    public void Cross_dot_and_lerp()
    {
        // Forward crossed with right gives up, which fixes the handedness; the other operand order
        // gives the opposite sign.
        Assert.Equal(FixedVector3.up, FixedVector3.Cross(FixedVector3.forward, FixedVector3.right));
        Assert.Equal(FixedNum.FromInt(11), FixedVector3.Dot(new FixedVector3(1, 2, 3), new FixedVector3(3, 1, 2)));
        Assert.Equal(FixedNum.FromInt(-2), FixedVector2.Cross(new FixedVector2(1, 0), new FixedVector2(3, -2)));
        Assert.Equal(new FixedVector3(2, 0, 0), FixedVector3.Lerp(FixedVector3.zero, new FixedVector3(4, 0, 0), FixedNum.One / 2));
        // A blend factor of 3 is held to 1, so the result stops at the end point.
        Assert.Equal(new FixedVector3(4, 0, 0), FixedVector3.Lerp(FixedVector3.zero, new FixedVector3(4, 0, 0), 3));
        Assert.Equal(new FixedVector2(1, 5), new FixedVector3(1, 2, 5).XZ);
    }

    /// <summary>
    /// The exact sine of 30 degrees would be raw 2147483648, and the pinned value is ten steps
    /// more; at 90 degrees z is -39 instead of 0. Code that uses these directions must not expect
    /// exact zeros, nor components within one: at -90 degrees x is one step beyond -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0L, 4294967296L)]
    [InlineData(30, 2147483658L, 3719550781L)]
    [InlineData(90, 4294967296L, -39L)]
    [InlineData(180, -76L, -4294967296L)]
    [InlineData(-90, -4294967297L, -39L)]
    public void A_direction_of_angle_a_is_the_yaw_rotation_applied_to_forward(int degrees, long x, long z)
    {
        FixedVector3 f = FixedQuaternion.Euler(0, degrees, 0) * FixedVector3.forward;
        Assert.Equal(x, f.x.RawValue);
        Assert.Equal(0L, f.y.RawValue);
        Assert.Equal(z, f.z.RawValue);
        // The yaw shortcut has to equal the general Euler form in the raw terms, not just turn
        // vectors alike.
        Assert.Equal(FixedQuaternion.Yaw(degrees), FixedQuaternion.Euler(0, degrees, 0));
    }

    /// <summary>
    /// The direction need not be of unit length. Straight up, where the direction is parallel to
    /// the up axis, still gives a quarter turn about x, and a zero direction gives the identity
    /// instead of a failure.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0L, 3037000500L, 0L, 3037000500L)]
    [InlineData(0, 0, -1, 0L, 4294967296L, 0L, 0L)]
    [InlineData(3, 0, 4, 0L, 1358187913L, 0L, 4074563740L)]
    [InlineData(1, 1, 1, -1201938619L, 1566396906L, 497859278L, 3781616653L)]
    [InlineData(0, 1, 0, -3037000500L, 0L, 0L, 3037000500L)]
    [InlineData(0, 0, 0, 0L, 0L, 0L, 4294967296L)]
    public void Look_rotation_golden_values(int dx, int dy, int dz, long x, long y, long z, long w)
    {
        FixedQuaternion q = FixedQuaternion.LookRotation(new FixedVector3(dx, dy, dz));
        Assert.Equal(new FixedQuaternion(FixedNum.FromRaw(x), FixedNum.FromRaw(y), FixedNum.FromRaw(z), FixedNum.FromRaw(w)), q);
    }

    [Fact]
    public void A_level_look_rotation_is_the_one_its_basis_gives_bit_for_bit()
    {
        // Compares the two routes for a direction with y = 0. The rotation must be equal in its
        // four raw terms, since a negated quaternion would turn vectors alike and still change
        // later blends.
        static void Check(long x, long z)
        {
            var d = new FixedVector3(FixedNum.FromRaw(x), FixedNum.Zero, FixedNum.FromRaw(z));
            Assert.True(FixedQuaternion.LookRotationOfBasis(d, FixedVector3.up) == FixedQuaternion.LookRotation(d, FixedVector3.up), $"({x}, 0, {z})");
        }
        // Every turn of a circle (each quadrant and the backward half, where the basis's trace is not positive),
        // at unit, tiny and large lengths, the axes, and vectors that are already unit length.
        var rng = new System.Random(11);
        for (int i = 0; i < 4000; i++)
        {
            // Floating point merely chooses the inputs here. Expected and actual value both come
            // from fixed-point code, so rounding in the sine or cosine cannot cause a mismatch by
            // itself.
            double a = rng.NextDouble() * 2 * System.Math.PI;
            // Lengths run from 2^-30, about four raw steps, to 2^19.
            double len = System.Math.Pow(2, rng.Next(-30, 20));
            Check((long)(System.Math.Cos(a) * len * 4294967296.0), (long)(System.Math.Sin(a) * len * 4294967296.0));
            FixedVector3 unit = new FixedVector3(FixedNum.FromRaw((long)(System.Math.Cos(a) * 4294967296.0)), FixedNum.Zero,
                FixedNum.FromRaw((long)(System.Math.Sin(a) * 4294967296.0))).normalized;
            Check(unit.x.RawValue, unit.z.RawValue);
        }
        // Zero is in the list, so the zero direction is checked too. The pairs cover the axes and
        // the diagonals, where x and z have equal magnitudes and a comparison between them could
        // go either way.
        foreach (long v in new[] { 0L, 1L, -1L, 3L, FixedNum.OneRaw, -FixedNum.OneRaw, 1L << 40, -(1L << 40) })
        {
            Check(v, 0);
            Check(0, v);
            Check(v, v);
            Check(v, -v);
        }
    }

    /// <summary>
    /// Apply has to agree with ApplyFull for vectors whose y is zero, and the vectors used here are
    /// of that kind. A vector with height is outside what this test shows.
    /// </summary>
    [Fact]
    public void A_rotation_turns_a_level_vector_as_its_full_matrix_product_does()
    {
        var rng = new System.Random(13);
        for (int i = 0; i < 4000; i++)
        {
            // Even rounds take proper rotations. Odd rounds take four unrelated terms between -2
            // and 2, so the agreement may not rest on the quaternion having unit length.
            FixedQuaternion q = i % 2 == 0
                ? FixedQuaternion.Euler(rng.Next(-180, 180), rng.Next(-180, 180), rng.Next(-180, 180))
                : new FixedQuaternion(FixedNum.FromRaw(rng.NextInt64(-(1L << 33), 1L << 33)), FixedNum.FromRaw(rng.NextInt64(-(1L << 33), 1L << 33)),
                    FixedNum.FromRaw(rng.NextInt64(-(1L << 33), 1L << 33)), FixedNum.FromRaw(rng.NextInt64(-(1L << 33), 1L << 33)));
            var turn = new FixedRotation(q);
            var v = new FixedVector3(FixedNum.FromRaw(rng.NextInt64(-(1L << 40), 1L << 40)), FixedNum.Zero, FixedNum.FromRaw(rng.NextInt64(-(1L << 40), 1L << 40)));
            Assert.Equal(turn.ApplyFull(v), turn.Apply(v));
        }
        // The turns the contact scans take, on the axes.
        foreach (FixedRotation turn in new[] { MoveUtil.TurnLeftRotation, MoveUtil.TurnRightRotation })
        {
            foreach (FixedVector3 v in new[] { FixedVector3.forward, FixedVector3.right, -FixedVector3.forward, new FixedVector3(3, 0, -4) })
                Assert.Equal(turn.ApplyFull(v), turn.Apply(v));
        }
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(-3, 0, 4)]
    [InlineData(2, 5, -1)]
    [InlineData(0, 0, -7)]
    public void The_forward_of_a_look_rotation_is_its_direction(int dx, int dy, int dz)
    {
        FixedVector3 d = new(dx, dy, dz);
        // The round trip passes through square roots and products that each round, so the
        // direction is compared within the default tolerance and not bit for bit.
        Near(d.normalized, FixedQuaternion.LookRotation(d).Forward);
    }

    [Fact]
    public void Rotate_towards_turns_by_the_step_and_returns_the_target_within_reach()
    {
        FixedVector3 step = FixedQuaternion.RotateTowards(FixedVector3.forward, FixedVector3.right, 30);
        // The vector form blends rotations, so its z of 3719550788 differs by seven steps from the
        // 3719550781 that a yaw of 30 degrees gives. The two routes are not interchangeable bit
        // for bit.
        Assert.Equal(new FixedVector3(FixedNum.FromRaw(2147483648L), 0, FixedNum.FromRaw(3719550788L)), step);
        // The target is 45 degrees away and the step is 90. What comes back is the forward of the
        // target's look rotation, so it has about unit length and is not the vector (1, 0, 1) that
        // was passed in.
        FixedVector3 within = FixedQuaternion.RotateTowards(FixedVector3.forward, new FixedVector3(1, 0, 1), 90);
        Assert.Equal(FixedQuaternion.LookRotation(new FixedVector3(1, 0, 1)).Forward, within);
        FixedQuaternion a = FixedQuaternion.Yaw(10), b = FixedQuaternion.Yaw(50);
        // Ten degrees plus a step of 15 towards 50 is 25. The tolerance is wider because the
        // angle, the blend factor and the blend each add their own rounding.
        Near(FixedQuaternion.Yaw(25) * FixedVector3.forward, FixedQuaternion.RotateTowards(a, b, 15) * FixedVector3.forward, 2048);
    }

    /// <summary>
    /// For the first row x is 4*5 + 1*8 + 2*7 - 3*6 = 24 and w is 4*8 - 1*5 - 2*6 - 3*7 = -6. The
    /// second row swaps the operands: w stays, while y and z change along with x, so a wrong
    /// operand order is caught.
    /// </summary>
    [Theory]
    // Terms of neither unit length nor level: every product of the two adds in.
    [InlineData(1, 2, 3, 4, 5, 6, 7, 8, 24, 48, 48, -6)]
    [InlineData(5, 6, 7, 8, 1, 2, 3, 4, 32, 32, 56, -6)]
    [InlineData(-1, 2, -3, 4, 2, -1, 1, 3, 4, -3, -8, 19)]
    public void Composition_takes_the_quaternion_product_in_every_term(int lx, int ly, int lz, int lw, int rx, int ry, int rz, int rw, int x, int y, int z, int w)
    {
        FixedQuaternion q = new FixedQuaternion(lx, ly, lz, lw) * new FixedQuaternion(rx, ry, rz, rw);
        Assert.Equal(new FixedQuaternion(x, y, z, w), q);
    }

    [Fact]
    public void Composition_applies_the_right_rotation_first()
    {
        FixedQuaternion yaw = FixedQuaternion.Yaw(90);
        FixedQuaternion pitch = FixedQuaternion.Euler(90, 0, 0);
        // Pitch first turns forward to down; the yaw then leaves down as it is.
        Near(new FixedVector3(0, -1, 0), yaw * pitch * FixedVector3.forward, 1024);
        // Yaw first turns forward to right; the pitch about x leaves right as it is.
        Near(new FixedVector3(1, 0, 0), pitch * yaw * FixedVector3.forward, 1024);
        Assert.Equal(yaw * pitch * FixedVector3.forward, (yaw * pitch) * FixedVector3.forward);
    }

    [Fact]
    public void Euler_rotation_golden_value_and_order()
    {
        FixedQuaternion e = FixedQuaternion.Euler(30, 45, 60);
        Assert.Equal(new FixedQuaternion(FixedNum.FromRaw(1683214173L), FixedNum.FromRaw(861407751L),
            FixedNum.FromRaw(1548006742L), FixedNum.FromRaw(3532022922L)), e);
        // Fixes the order of the Euler angles: the turn about z is applied first, then x, then y.
        // The equality is in raw terms, so the grouping of the products counts as well.
        Assert.Equal(FixedQuaternion.Yaw(45) * FixedQuaternion.Euler(30, 0, 0) * FixedQuaternion.Euler(0, 0, 60), e);
    }

    // Raw values for the sweeps: the edges of the raw range and of its squares, any value, or a modest one.
    private static readonly long[] s_edges = { 0, 1, -1, 1L << 32, -(1L << 32), 1L << 31, long.MaxValue, long.MinValue, long.MinValue + 1, 3037000499L, -3037000500L };

    /// <summary>
    /// One pick in four is an edge value, one is any non-negative long, and two lie between -2 and
    /// 2. The large values make products saturate, which modest ones would not reach.
    /// </summary>
    private static long PickRaw(System.Random rng) => rng.Next(4) switch
    {
        0 => s_edges[rng.Next(s_edges.Length)],
        1 => rng.NextInt64(),
        _ => rng.NextInt64(-(1L << 33), 1L << 33),
    };

    /// <summary>
    /// Forward must match the full product for quaternions of any length, saturated terms included,
    /// so its products and sums have to be formed and rounded as the general rotation does it.
    /// </summary>
    [Fact]
    public void The_forward_shortcut_equals_the_full_rotation_of_the_forward_axis_for_any_rotation()
    {
        var rng = new System.Random(1227);
        for (int i = 0; i < 20000; i++)
        {
            long Pick() => PickRaw(rng);
            var q = new FixedQuaternion(FixedNum.FromRaw(Pick()), FixedNum.FromRaw(Pick()), FixedNum.FromRaw(Pick()), FixedNum.FromRaw(Pick()));
            Assert.Equal(q * FixedVector3.forward, q.Forward);
        }
    }

    [Fact]
    public void No_angle_between_rotations_reaches_361_degrees_so_a_turn_of_that_much_reaches_the_target()
    {
        // Rotate-towards answers the target for a step of 361 degrees or more without working out the angle.
        var rng = new System.Random(1230);
        for (int i = 0; i < 20000; i++)
        {
            long Pick() => PickRaw(rng);
            FixedQuaternion Any() => new(FixedNum.FromRaw(Pick()), FixedNum.FromRaw(Pick()), FixedNum.FromRaw(Pick()), FixedNum.FromRaw(Pick()));
            // In about half of the rounds the target is the start with its terms negated, which is
            // the same rotation on the opposite side of the sphere, a case that random picks would
            // hardly meet.
            FixedQuaternion from = Any(), to = rng.Next(2) == 0 ? Any() : new FixedQuaternion(-from.x, -from.y, -from.z, -from.w);
            FixedNum angle = FixedQuaternion.Angle(from, to);
            Assert.True(angle < 361, $"angle {angle} between {from} and {to}");
            // Steps on both sides of the bound turn as the blend by the step over the angle does.
            FixedNum step = FixedNum.FromRaw(rng.NextInt64(90L << 32, 400L << 32));
            // The steps lie between 90 and 400 degrees, so they fall on both sides of 361. A zero
            // angle is asked about first, since step / 0 would give the factor -1. Within reach
            // the target itself is expected, not a blend that lands next to it.
            FixedQuaternion expected = angle.RawValue == 0 || angle <= step ? to : FixedQuaternion.SlerpUnclamped(from, to, step / angle);
            Assert.Equal(expected, FixedQuaternion.RotateTowards(from, to, step));
            var a = new FixedVector3(FixedNum.FromRaw(Pick()), FixedNum.Zero, FixedNum.FromRaw(Pick()));
            // Half of the second directions are level, so the look rotations of level and of
            // tilted directions both go through the bound.
            var b = new FixedVector3(FixedNum.FromRaw(Pick()), FixedNum.FromRaw(rng.Next(2) == 0 ? 0 : Pick()), FixedNum.FromRaw(Pick()));
            Assert.True(FixedQuaternion.Angle(FixedQuaternion.LookRotation(a), FixedQuaternion.LookRotation(b)) < 361);
        }
    }

    [Fact]
    public void Rotate_towards_is_the_blend_by_the_step_over_the_angle_for_rotations_near_and_far_apart()
    {
        var rng = new System.Random(1228);
        for (int i = 0; i < 3000; i++)
        {
            FixedNum Deg() => FixedNum.FromRaw(rng.NextInt64(-(360L << 32), 360L << 32));
            // The straight blend applies when the dot product, the cosine of half the angle, is
            // above 1 - 1/10000, which is below about 1.62 degrees. Yaws of up to 8 degrees put
            // targets on both sides of it, and the free Euler targets give the wide turns.
            var from = FixedQuaternion.Euler(Deg(), Deg(), Deg());
            // Targets from a hair's breadth to half a turn away, on either side of the straight-blend bound.
            var to = rng.Next(3) == 0 ? FixedQuaternion.Euler(Deg(), Deg(), Deg()) : FixedQuaternion.Yaw(FixedNum.FromRaw(rng.NextInt64(1, 8L << 32))) * from;
            // From a single raw step up to 90 degrees, so a round may end at the target or well
            // short of it.
            FixedNum step = FixedNum.FromRaw(rng.NextInt64(1, 90L << 32));
            FixedNum angle = FixedQuaternion.Angle(from, to);
            FixedQuaternion expected = angle.RawValue == 0 || angle <= step ? to : FixedQuaternion.SlerpUnclamped(from, to, step / angle);
            Assert.Equal(expected, FixedQuaternion.RotateTowards(from, to, step));
        }
    }

    /// <summary>
    /// The last two rows are quarter turns that can be checked by hand: about z the x axis goes to
    /// y, and about x the y axis goes to z. Their -39 is the fixed-point cosine of 90 degrees, as
    /// in the yaw cases.
    /// </summary>
    [Theory]
    // Euler degrees (x, y, z), the vector, the turned vector (raw)
    [InlineData(30, 45, 60, 1, 2, 3, 6982179894L, 498325261L, 14465657704L)]
    [InlineData(-20, 10, 80, 0, 0, 1, 700835201L, 1468965343L, 3974633936L)]
    [InlineData(70, -130, -15, -2, 5, 1, -15896838923L, 3819000965L, -16914729263L)]
    [InlineData(0, 0, 90, 1, 0, 0, -39L, 4294967296L, 0L)]
    [InlineData(90, 0, 0, 0, 1, 0, 0L, -39L, 4294967296L)]
    public void A_rotation_about_all_three_axes_turns_a_vector_golden_values(int ex, int ey, int ez, int vx, int vy, int vz, long x, long y, long z)
    {
        FixedVector3 got = FixedQuaternion.Euler(ex, ey, ez) * new FixedVector3(vx, vy, vz);
        Assert.Equal(new[] { x, y, z }, new[] { got.x.RawValue, got.y.RawValue, got.z.RawValue });
    }

    /// <summary>
    /// The up vector need not be perpendicular to the direction, nor of unit length. In the fourth
    /// and seventh rows it is parallel to it and fixes no roll, yet a definite rotation must come
    /// out.
    /// </summary>
    [Theory]
    // forward, up, the rotation (raw x, y, z, w): each way the basis picks its largest term
    [InlineData(1, 0, 0, 0, 0, 1, 2147483648L, 2147483648L, 2147483648L, 2147483648L)]
    [InlineData(0, 0, 1, 1, 0, 0, 0L, 0L, -3037000500L, 3037000500L)]
    [InlineData(1, 0, 1, 0, -1, 0, 1643612827L, 0L, 3968032378L, 0L)]
    [InlineData(0, 0, -1, 0, 0, 1, 4294967296L, 0L, 0L, 0L)]
    [InlineData(1, 0, 0, 0, 1, 1, 1162209776L, 2805822604L, 1162209776L, 2805822604L)]
    [InlineData(-1, 0, -1, 1, 1, 0, 1201938620L, 3781616655L, -497859277L, -1566396906L)]
    [InlineData(0, 1, 0, 0, 0, -1, -3037000500L, 0L, 0L, 3037000500L)]
    // A turn of more than half about a tilted axis: right's, up's and forward's own terms the largest, none of the others zero.
    [InlineData(-1, -1, -1, 1, 0, 0, 3026046450L, 2321967110L, -1957508823L, 257710925L)]
    [InlineData(-1, -1, -1, -1, 0, 0, -2321967109L, 3026046450L, -257710925L, -1957508823L)]
    [InlineData(-1, -1, 0, 0, -1, -1, -1957508822L, -2321967109L, 3026046451L, 257710926L)]
    // A basis whose three own terms add up to exactly zero.
    [InlineData(-7, -4, -4, -2, 0, -1, -715827883L, 3579139413L, -715827883L, -2147483649L)]
    public void Look_rotation_with_another_up_golden_values(int fx, int fy, int fz, int ux, int uy, int uz, long x, long y, long z, long w)
    {
        FixedQuaternion q = FixedQuaternion.LookRotation(new FixedVector3(fx, fy, fz), new FixedVector3(ux, uy, uz));
        // The signs are part of what is pinned: some rows have a negative w, and the same rotation
        // with its terms negated would fail.
        Assert.Equal(new[] { x, y, z, w }, new[] { q.x.RawValue, q.y.RawValue, q.z.RawValue, q.w.RawValue });
    }

    /// <summary>
    /// A row holds a label, the two rotations, the raw blend factor (2^30 is a quarter, 2^31 a
    /// half) and the expected raw terms.
    /// </summary>
    public static TheoryData<string, FixedQuaternion, FixedQuaternion, long, long[]> SlerpCases()
    {
        // The dot product of the identity with a rotation is that rotation's w, so this value puts
        // a case exactly on the bound. Its y is taken as the square root of 1 - w * w to keep the
        // length at about one. One raw step more in w would select the straight blend.
        FixedNum w = FixedNum.One - FixedNum.TenThousandth;
        return new()
        {
            { "pitch and yaw apart", FixedQuaternion.Euler(20, 30, 0), FixedQuaternion.Euler(-40, 100, 10), 1L << 30, new[] { 381117102L, 1736834049L, 220996619L, 3903339829L } },
            // dot above 1 - 1/10000: the straight blend
            { "a degree apart", FixedQuaternion.Euler(10, 30, 5), FixedQuaternion.Euler(10, 31, 5), 1L << 31, new[] { 409895894L, 1108587302L, 81692125L, 4128327754L } },
            // dot exactly 1 - 1/10000: still the arc
            { "at the blend's bound", FixedQuaternion.identity, new FixedQuaternion(FixedNum.Zero, FixedMath.Sqrt(FixedNum.One - w * w), FixedNum.Zero, w), 1L << 31, new[] { 0L, 30370031L, 0L, 4294859922L } },
            // dot exactly zero: the target is not negated
            { "half a turn apart", FixedQuaternion.identity, new FixedQuaternion(FixedNum.Zero, FixedNum.One, FixedNum.Zero, FixedNum.Zero), 1L << 31, new[] { 0L, 3037000501L, 0L, 3037000501L } },
        };
    }

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void Slerp_golden_values(string name, FixedQuaternion a, FixedQuaternion b, long t, long[] expected)
    {
        FixedQuaternion q = FixedQuaternion.Slerp(a, b, FixedNum.FromRaw(t));
        // The label is there for the message, so that a failing row can be told from the others.
        Assert.True(expected.AsSpan().SequenceEqual(new[] { q.x.RawValue, q.y.RawValue, q.z.RawValue, q.w.RawValue }), $"{name}: {q}");
    }

    /// <summary>
    /// Both targets lie at the same measured angle from the identity, and a step equal to the angle
    /// counts as within reach. The comparison is by term, so for the negated target the signs must
    /// come back as they were given and not flipped to the near side.
    /// </summary>
    [Fact]
    public void A_turn_of_exactly_the_angle_gives_the_target_itself_even_on_the_far_side()
    {
        FixedQuaternion yaw = FixedQuaternion.Yaw(90);
        // The same rotation with every term negated: the blend would take the near side.
        var far = new FixedQuaternion(-yaw.x, -yaw.y, -yaw.z, -yaw.w);
        foreach (FixedQuaternion to in new[] { yaw, far })
        {
            FixedNum angle = FixedQuaternion.Angle(FixedQuaternion.identity, to);
            Assert.Equal(to, FixedQuaternion.RotateTowards(FixedQuaternion.identity, to, angle));
        }
    }

    [Fact]
    public void Vector_operations_on_every_component_golden_values()
    {
        var a = new FixedVector3(1, -2, 3);
        var b = new FixedVector3(4, 5, -6);
        FixedNum quarter = FixedNum.One / 4;
        // Worked out by component: (-2)(-6) - 3*5 = -3, 3*4 - 1*(-6) = 18 and 1*5 - (-2)*4 = 13.
        Assert.Equal(new FixedVector3(-3, 18, 13), FixedVector3.Cross(a, b));
        Assert.Equal(new FixedVector3(5, 3, -3), a + b);
        Assert.Equal(new FixedVector3(-3, -7, 9), a - b);
        Assert.Equal(new FixedVector3(3, -6, 9), a * 3);
        Assert.Equal(new FixedVector3(3, -6, 9), 3 * a);
        Assert.Equal(new FixedVector3(2, -1, -3), new FixedVector3(4, -2, -6) / 2);
        // A quarter of the way from (1, -2, 3) to (4, 5, -6) is (1.75, -0.25, 0.75), which the raw
        // values hold exactly.
        Assert.Equal(new FixedVector3(FixedNum.FromRaw(7516192768L), FixedNum.FromRaw(-1073741824L), FixedNum.FromRaw(3221225472L)), FixedVector3.LerpUnclamped(a, b, quarter));
        Assert.Equal(50636917621L, FixedVector3.Distance(a, b).RawValue);
        // The differences are 3, 7 and -9, so the squares add up to 9 + 49 + 81 = 139.
        Assert.Equal(FixedNum.FromInt(139), FixedVector3.SqrDistance(a, b));
        // A step short of the target, the target within reach, and no way to go.
        Assert.Equal(new FixedVector3(FixedNum.FromRaw(6480733524L), FixedNum.FromRaw(-3489813392L), FixedNum.FromRaw(6327603204L)), FixedVector3.MoveTowards(a, b, 2));
        Assert.Equal(b, FixedVector3.MoveTowards(a, b, 20));
        // A step equal to the rounded distance reaches the target itself; a blend by a factor of
        // one could miss it by rounding.
        Assert.Equal(b, FixedVector3.MoveTowards(a, b, FixedNum.FromRaw(50636917621L)));
        // Start and target coincide and the step is zero, so the answer has to come before any
        // division by the distance.
        Assert.Equal(a, FixedVector3.MoveTowards(a, a, 0));
        // The three unequal vectors differ from a in z, y and x in turn, so a comparison that
        // leaves out a component fails one of the lines.
        Assert.False(a == new FixedVector3(1, -2, 4));
        Assert.True(a != new FixedVector3(1, 0, 3));
        Assert.False(a.Equals((object)new FixedVector3(0, -2, 3)));

        var c = new FixedVector2(1, -2);
        var d = new FixedVector2(4, 5);
        Assert.Equal(FixedNum.FromInt(-6), FixedVector2.Dot(c, d));
        Assert.Equal(FixedNum.FromInt(13), FixedVector2.Cross(c, d));
        Assert.Equal(32709496423L, FixedVector2.Distance(c, d).RawValue);
        Assert.Equal(FixedNum.FromInt(58), FixedVector2.SqrDistance(c, d));
        Assert.Equal(new FixedVector2(FixedNum.FromRaw(7516192768L), FixedNum.FromRaw(-1073741824L)), FixedVector2.LerpUnclamped(c, d, quarter));
        Assert.Equal(new FixedVector2(5, 3), c + d);
        Assert.Equal(new FixedVector2(-3, -7), c - d);
        Assert.Equal(new FixedVector2(3, -6), c * 3);
        Assert.Equal(new FixedVector2(3, -6), 3 * c);
        Assert.Equal(new FixedVector2(2, -3), new FixedVector2(4, -6) / 2);
        // The negative component has the magnitude of its positive counterpart: -3435973836.8
        // rounds to -3435973837, away from zero.
        Assert.Equal(new FixedVector2(FixedNum.FromRaw(2576980378L), FixedNum.FromRaw(-3435973837L)), new FixedVector2(3, -4).normalized);
        Assert.False(c == new FixedVector2(1, 0));
        Assert.True(c != new FixedVector2(0, -2));
        Assert.False(c.Equals((object)new FixedVector2(1, 2)));
    }

    /// <summary>
    /// The axis is normalised first: (1, 2, -2) has length 3, so with the half angle of 30 degrees
    /// x is near 0.5 / 3 and y near 1 / 3. In the first row x and z stay exactly zero, while y and
    /// w lie 14 steps above and below the ideal 3037000500.
    /// </summary>
    [Theory]
    // degrees, axis (not of unit length), the rotation (raw x, y, z, w); a zero axis gives no rotation
    [InlineData(90, 0, 2, 0, 0L, 3037000514L, 0L, 3037000486L)]
    [InlineData(60, 1, 2, -2, 715827885L, 1431655772L, -1431655773L, 3719550781L)]
    [InlineData(60, 0, 0, 0, 0L, 0L, 0L, 4294967296L)]
    public void Angle_axis_golden_values(int degrees, int ax, int ay, int az, long x, long y, long z, long w)
    {
        FixedQuaternion q = FixedQuaternion.AngleAxis(degrees, new FixedVector3(ax, ay, az));
        Assert.Equal(new[] { x, y, z, w }, new[] { q.x.RawValue, q.y.RawValue, q.z.RawValue, q.w.RawValue });
    }

    /// <summary>
    /// The unequal rows change one term at a time, so leaving any term out of the comparison makes
    /// a row fail. The operators and the boxed Equals must agree on the answer.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(1, 0, 0, 0, false)]
    [InlineData(0, 1, 0, 0, false)]
    [InlineData(0, 0, 1, 0, false)]
    [InlineData(0, 0, 0, 1, false)]
    public void Rotations_are_equal_only_in_every_term(int dx, int dy, int dz, int dw, bool equal)
    {
        var a = new FixedQuaternion(1, 2, 3, 4);
        var b = new FixedQuaternion(1 + dx, 2 + dy, 3 + dz, 4 + dw);
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, a.Equals((object)b));
    }
}
