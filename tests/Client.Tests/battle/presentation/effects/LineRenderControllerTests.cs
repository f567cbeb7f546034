/*
 * Checks the points that the plain and the complex line controllers write to a line renderer.
 * Points are handed over with SetPosition, or with BeginSetPoint, AddPoint and EndSetPoint; before
 * the component has started they are only kept, and the first host step renders them. After that a
 * set reaches the line without another step. Complex builds a started controller with given
 * settings, and the cases compare its points with values worked out by hand for curved, sloped,
 * jagged and degenerate lines.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using TestSupport;
using VurGame.Battle.Presentation.Effects;

namespace Client.Tests.Battle.Presentation.Effects;

public sealed class LineRenderControllerTests
{
    private static Vector3[] Points(LineRenderer line) => Enumerable.Range(0, line.PositionCount).Select(line.GetPosition).ToArray();

    /// <summary>
    /// Computed points are compared by distance, because float rounding rules out exact equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + ", got " + actual);

    [Fact]
    public void Points_set_before_start_reach_the_line_on_start_and_later_sets_apply_at_once()
    {
        using var host = new HeadlessHost();
        SceneObject go = host.Engine.CreateObject("Line");
        LineRenderer line = go.AddComponent<LineRenderer>();
        LineRenderController ctr = go.AddComponent<LineRenderController>();
        ctr.SetPosition(new Vector3(1, 2, 3), new Vector3(4, 5, 6));
        Assert.Equal(0, line.PositionCount);

        host.Step();
        Assert.Equal([new Vector3(1, 2, 3), new Vector3(4, 5, 6)], Points(line));

        ctr.BeginSetPoint();
        ctr.AddPoint(Vector3.Zero);
        ctr.AddPoint(Vector3.UnitX);
        // The line still holds the two old points here: added points are collected and written
        // only by EndSetPoint, so a half-built line is not drawn.
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(0));
        ctr.AddPoint(Vector3.UnitY);
        ctr.EndSetPoint();
        Assert.Equal([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Points(line));
    }

    [Fact]
    public void A_line_controller_without_a_line_renderer_keeps_its_points_and_draws_nothing()
    {
        using var host = new HeadlessHost();
        LineRenderController ctr = host.Engine.CreateObject("Line").AddComponent<LineRenderController>();
        host.Step();
        ctr.SetPosition(Vector3.Zero, Vector3.One);
        Assert.Null(ctr.m_lineRender);
        Assert.Equal(2, ctr.m_listPoint.Count);
    }

    /// <summary>
    /// The settings are applied before the component is added, so they are in place when the step
    /// starts it. That step also gives the object its line renderer, which is why m_lineRender can
    /// be returned as not null. The caller disposes of the host.
    /// </summary>
    private static (HeadlessHost Host, ComplexLineRenderController Ctr, LineRenderer Line) Complex(Action<ComplexLineRenderController>? settings = null)
    {
        var host = new HeadlessHost();
        var ctr = new ComplexLineRenderController();
        settings?.Invoke(ctr);
        host.Engine.CreateObject("Bolt").AddComponent(ctr);
        host.Step();
        return (host, ctr, ctr.m_lineRender!);
    }

    [Fact]
    public void A_curved_line_on_level_ground_starts_at_the_start_and_rises_and_falls_along_a_cosine()
    {
        var (host, ctr, line) = Complex();
        using (host)
        {
            var start = new Vector3(1, 0, 2);
            ctr.SetPosition(start, start + new Vector3(10, 0, 0));
            Vector3[] p = Points(line);
            Assert.Equal(12, p.Length);
            Near(start, p[0]);
            for (int i = 0; i < 12; i++)
            {
                // Twelve points leave eleven gaps of 10/11. The cosine is 0 at both ends and would
                // be 1 at d = 5, but no point falls there: point 5 lies at d = 4.55 with a height
                // of about 0.99.
                float d = i * 10f / 11f;
                Near(start + new Vector3(d, MathF.Cos((d - 5f) / 5f * MathF.PI / 2f), 0), p[i]);
            }
        }
    }

    /// <summary>
    /// The expected heights fit cos(a x pi/2) for Ctan, -sin(a x pi) for Cos, sin(a x pi) for Sin
    /// and tan(a x pi) for Tan; the undefined type 9 gives the Sin value. For example, Ctan at
    /// index 1 has a = -0.5 and cos(-pi/4) = 0.7071. Tan runs with half a period, so that indexes 1
    /// and 3 have a = -0.25 and 0.25; with a full period they would sit on the tangent's poles.
    /// </summary>
    [Theory]
    [InlineData(CurveType.Ctan, 1f, 1, 0.70710677f)]
    [InlineData(CurveType.Ctan, 1f, 2, 1f)]
    [InlineData(CurveType.Cos, 1f, 1, 1f)]
    [InlineData(CurveType.Cos, 1f, 3, -1f)]
    [InlineData(CurveType.Sin, 1f, 1, -1f)]
    [InlineData(CurveType.Sin, 1f, 3, 1f)]
    [InlineData(CurveType.Tan, 0.5f, 1, -1f)]
    [InlineData(CurveType.Tan, 0.5f, 3, 1f)]
    [InlineData((CurveType)9, 1f, 3, 1f)]
    public void Each_curve_type_bends_the_line_by_its_own_function(CurveType curve, float periods, int index, float height)
    {
        // Five points over 10: a = periods x (-1, -0.5, 0, 0.5, 1); the amplitude 2 doubles the height.
        var (host, ctr, line) = Complex(c => (c.lineRenderInsideCount, c.LineRenderCOunt, c.typeCurve, c.circlaNum, c.scaleCircla) = (3f, 2, curve, periods, 2f));
        using (host)
        {
            ctr.SetPosition(Vector3.Zero, new Vector3(0, 0, 10));
            Near(new Vector3(0, 2f * height, index * 2.5f), line.GetPosition(index));
        }
    }

    [Fact]
    public void A_sloped_line_follows_the_point_formula_with_its_offsets()
    {
        var (host, ctr, line) = Complex(c => (c.lineRenderInsideCount, c.LineRenderCOunt, c.StartPointOffset, c.EndPointOffset) = (3f, 2, Vector3.UnitZ, new Vector3(8, 6, 1)));
        using (host)
        {
            // Start (0,0,1), end (8,6,1): L 10, D (0.8, 0.6, 0), rise 6; the middle point has b = 1 + 3 and k = -2.4.
            ctr.SetPosition(Vector3.Zero, Vector3.Zero);
            // Halfway along the length of 10, x is 0.8 x (5 - 2.4) = 2.08 and y is 4 - 0.6 x 2.4 =
            // 2.56. Both ends were set to zero, so the slope comes from the offsets alone.
            Near(new Vector3(2.08f, 2.56f, 1f), line.GetPosition(2));
            Near(Vector3.UnitZ, line.GetPosition(0));
        }
    }

    [Fact]
    public void Equal_ends_take_a_length_of_a_thousandth_and_give_finite_points()
    {
        var (host, ctr, line) = Complex();
        using (host)
        {
            ctr.SetPosition(Vector3.One, Vector3.One);
            Assert.Equal(0.001f, ctr.m_completeDistance);
            Vector3[] p = Points(line);
            Assert.Equal(12, p.Length);
            Assert.All(p, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
            // Only X and Z are fixed at 1; Y may still follow the curve, so it is checked for
            // being finite and no more.
            Assert.All(p, v => Assert.Equal((1f, 1f), (v.X, v.Z)));
        }
    }

    [Theory]
    [InlineData(LineType.TwoD)]
    [InlineData(LineType.ThreeD)]
    public void A_one_point_line_puts_its_point_at_the_start_rather_than_nowhere(LineType type)
    {
        // An inside count of -1 plus the default 2 leaves one point. With one point there are no
        // gaps, so dividing the length by their number would be a division by zero.
        var (host, ctr, line) = Complex(c => (c.lineRenderInsideCount, c.typeLine) = (-1f, type));
        using (host)
        {
            ctr.SetPosition(new Vector3(1, 0, 2), new Vector3(1, 0, 12));
            Vector3 p = Assert.Single(Points(line));
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), p.ToString());
            // Only Z is compared, because it runs along the line; the curve or the jagged offset
            // may move the point across it.
            Assert.Equal(2f, p.Z);
        }
    }

    [Fact]
    public void A_line_of_fewer_than_one_point_has_no_points()
    {
        // Here the sum is -1.5 + 2 = 0.5, which is less than one whole point.
        var (host, ctr, line) = Complex(c => c.lineRenderInsideCount = -1.5f);
        using (host)
        {
            ctr.SetPosition(Vector3.Zero, Vector3.One);
            Assert.Equal(0, line.PositionCount);
        }
    }

    [Fact]
    public void A_third_point_between_begin_and_end_is_ignored_and_nothing_renders_before_start()
    {
        using var host = new HeadlessHost();
        SceneObject go = host.Engine.CreateObject("Bolt");
        ComplexLineRenderController ctr = go.AddComponent<ComplexLineRenderController>();
        ctr.BeginSetPoint();
        ctr.AddPoint(Vector3.Zero);
        ctr.AddPoint(new Vector3(10, 0, 0));
        ctr.AddPoint(new Vector3(50, 50, 50));
        ctr.EndSetPoint();
        // Ending the set before the component has started neither renders nor creates a line
        // renderer.
        Assert.Null(go.GetComponent<LineRenderer>());

        // Start adds the missing line renderer and renders the two ends it kept.
        host.Step();
        LineRenderer line = go.GetComponent<LineRenderer>()!;
        Assert.Equal(12, line.PositionCount);
        Assert.Equal(new Vector3(10, 0, 0), ctr.m_endPoint);
        Near(new Vector3(10, 0, 0), line.GetPosition(11));
    }

    [Fact]
    public void A_jagged_line_draws_new_cross_offsets_within_ten_at_every_render()
    {
        var (host, ctr, line) = Complex(c => c.typeLine = LineType.ThreeD);
        using (host)
        {
            ctr.SetPosition(Vector3.Zero, new Vector3(0, 0, 11));
            Vector3[] first = Points(line);
            // Called without new points, EndSetPoint renders the kept ends again, which is enough
            // to draw fresh offsets.
            ctr.EndSetPoint();
            Vector3[] second = Points(line);
            Assert.NotEqual(first, second);
            for (int i = 0; i < 12; i++)
            {
                Assert.InRange(first[i].X, -10f, 10f);
                Assert.InRange(first[i].Y, -10f, 10f);
                // Twelve points over a length of 11 lie 1 apart, so Z equals the index. The
                // offsets go across the line only, which is why Z is the same in both renders.
                Assert.Equal(i, first[i].Z, 4);
                Assert.Equal(first[i].Z, second[i].Z);
            }
        }
    }
}
