/*
 * Checks the Bézier formulas of MyBezier first, then MyBezierSpline, which joins cubic segments
 * end to end. In the spline each third point is a joint and the points beside it are its handles.
 * The later tests move joints and handles and check how the joint's mode and the Loop setting
 * carry the change to neighbouring points. TwoHumps supplies a new curve each time, so no change
 * reaches another test.
 */
using System.Numerics;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Progress.Curves;

namespace Tessaroo.Game.Tests.Progress;

/// <summary>The Bézier formulas and the curves of several segments the fish swim along.</summary>
public sealed class BezierCurveTests
{
    private static readonly Vector3 P0 = new(0, 0, 0), P1 = new(0, 100, 0), P2 = new(100, 100, 0), P3 = new(100, 0, 0);

    private static void Near(Vector3 expected, Vector3 actual, float within = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"expected {expected}, was {actual}");

    /// <summary>
    /// At t = 0.5 the weights are 1/8, 3/8, 3/8 and 1/8, which gives x = (300 + 100) / 8 = 50 and y
    /// = (300 + 300) / 8 = 75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 50f, 75f)]
    [InlineData(1f, 100f, 0f)]
    [InlineData(-1f, 0f, 0f)]   // clamped
    [InlineData(2f, 100f, 0f)]  // clamped
    public void The_cubic_point_is_the_weighted_sum_of_its_four_points(float t, float x, float y) =>
        Near(new Vector3(x, y, 0), MyBezier.GetPoint(P0, P1, P2, P3, t));

    /// <summary>
    /// At the start this is 3(P1 − P0) = (0, 300); halfway the vertical parts cancel and 3 × 0.5 ×
    /// (P2 − P1) = (150, 0) remains.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 300f)]
    [InlineData(0.5f, 150f, 0f)]
    [InlineData(1f, 0f, -300f)]
    public void The_cubic_derivative_points_along_the_curve(float t, float x, float y) =>
        Near(new Vector3(x, y, 0), MyBezier.GetFirstDerivative(P0, P1, P2, P3, t));

    [Fact]
    public void The_quadratic_point_is_clamped_and_its_derivative_is_not()
    {
        // The weights are 1/4, 1/2 and 1/4, so P1 gives (0, 50) and P2 gives (25, 25).
        Near(new Vector3(25, 75, 0), MyBezier.GetPoint(P0, P1, P2, 0.5f));
        Near(P2, MyBezier.GetPoint(P0, P1, P2, 3));
        Near(new Vector3(0, 200, 0), MyBezier.GetFirstDerivative(P0, P1, P2, 0));
        // Past the end the derivative carries on: 2u(p1 − p0) + 2t(p2 − p1) at t = 2.
        Near(new Vector3(400, -200, 0), MyBezier.GetFirstDerivative(P0, P1, P2, 2));
    }

    /// <summary>Two segments: up-and-over to (100, 0), then the mirror image down to (200, 0).</summary>
    private static MyBezierSpline TwoHumps(Node? parent = null)
    {
        // Seven points make two segments that share point 3; the joints are 0, 3 and 6.
        var spline = new MyBezierSpline("hump", [P0, P1, P2, P3, new(100, -100, 0), new(200, -100, 0), new(200, 0, 0)]);
        parent?.AddChild(spline);
        return spline;
    }

    /// <summary>
    /// The parameter is spread evenly over the segments: 0.75 × 2 = 1.5 means halfway along the
    /// second one, at (150, -75). Values above 1 stop at the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 50f, 75f)]
    [InlineData(0.5f, 100f, 0f)]
    [InlineData(0.75f, 150f, -75f)]
    [InlineData(1f, 200f, 0f)]
    [InlineData(1.5f, 200f, 0f)]
    public void A_point_on_a_curve_of_two_segments_is_found_in_its_segment(float t, float x, float y) =>
        Near(new Vector3(x, y, 0), TwoHumps().GetPoint(t));

    [Fact]
    public void Points_and_directions_are_given_in_the_scene_through_the_curves_placement()
    {
        var scene = new Scene(new RandomSource(1));
        // Scale applies before the offset, so the curve's end (200, 0) lands at (2 × 200 + 10, 20)
        // = (410, 20).
        var holder = scene.Root.AddChild(new Node { LocalPosition = new Vector3(10, 20, 0), LocalScale = new Vector3(2, 1, 1) });
        var spline = TwoHumps(holder);

        Near(new Vector3(10 + 100, 20 + 75, 0), spline.GetPoint(0.25f));
        Near(new Vector3(410, 20, 0), spline.GetPoint(1));
        // Directions have length 1, unlike the derivative they come from.
        Near(Vector3.UnitY, spline.GetDirection(0));
        Near(Vector3.UnitX, spline.GetDirection(0.25f));
    }

    [Fact]
    public void Moving_a_joint_takes_its_handles_along_and_a_mirrored_joint_keeps_its_handles_opposite()
    {
        var spline = TwoHumps();
        // The joint rises by 10 from (100, 0), and both handles rise by the same amount.
        spline.SetControlPoint(3, new Vector3(100, 10, 0));
        Near(new Vector3(100, 110, 0), spline.GetControlPoint(2));
        Near(new Vector3(100, -90, 0), spline.GetControlPoint(4));

        spline.SetControlPointMode(3, BezierControlPointMode.Mirrored);
        // Mirrored through the joint at (100, 10), the other handle becomes (200 − 80, 20 − 30) =
        // (120, -10).
        spline.SetControlPoint(2, new Vector3(80, 30, 0));
        // The handle moved stays; the other is its mirror image through the joint.
        Near(new Vector3(80, 30, 0), spline.GetControlPoint(2));
        Near(new Vector3(120, -10, 0), spline.GetControlPoint(4));
    }

    [Fact]
    public void An_aligned_joint_keeps_its_handles_on_one_line_but_each_at_its_own_length()
    {
        var spline = TwoHumps();
        // The mode belongs to the joint together with its handles, so setting it through index 4
        // also governs handle 2.
        spline.SetControlPointMode(4, BezierControlPointMode.Aligned);
        // Handle 4 was set by the mode: opposite handle 2, at its own length of 100.
        Near(new Vector3(100, -100, 0), spline.GetControlPoint(4));
        // The moved handle is (30, 40) from the joint and so 50 long. Handle 2 turns to the
        // opposite direction (-0.6, -0.8) but keeps its length of 100.
        spline.SetControlPoint(4, new Vector3(130, 40, 0));
        var joint = spline.GetControlPoint(3);
        var kept = spline.GetControlPoint(2) - joint;
        Assert.Equal(100, kept.Length(), 2);
        Near(Vector3.Normalize(joint - new Vector3(130, 40, 0)), Vector3.Normalize(kept));
    }

    [Fact]
    public void The_ends_of_an_open_curve_and_free_joints_are_never_adjusted()
    {
        var spline = TwoHumps();
        // An end of an open curve has just one handle, so even in mirrored mode there is nothing
        // opposite to adjust.
        spline.SetControlPointMode(0, BezierControlPointMode.Mirrored);
        spline.SetControlPoint(1, new Vector3(-40, 60, 0));
        Near(new Vector3(-40, 60, 0), spline.GetControlPoint(1));
        Near(P0, spline.GetControlPoint(0));
        spline.SetControlPoint(2, new Vector3(70, 90, 0));
        Near(new Vector3(100, -100, 0), spline.GetControlPoint(4));
    }

    [Fact]
    public void A_looped_curve_moves_its_first_and_last_ends_together()
    {
        var spline = TwoHumps();
        // Closing the loop pulls the last point from (200, 0) onto the first.
        spline.Loop = true;
        Near(P0, spline.GetControlPoint(6));
        // Points 0 and 6 now act as one joint, so handles 1 and 5 on either side both rise by 20
        // with it.
        spline.SetControlPoint(0, new Vector3(0, 20, 0));
        Near(new Vector3(0, 20, 0), spline.GetControlPoint(6));
        Near(new Vector3(0, 120, 0), spline.GetControlPoint(1));
        Near(new Vector3(200, -80, 0), spline.GetControlPoint(5));
        Assert.Equal(spline.GetControlPointMode(0), spline.GetControlPointMode(6));
    }

    [Fact]
    public void Bending_the_first_handle_sets_only_its_x_from_the_start()
    {
        var spline = TwoHumps();
        spline.SetControlPointOnly(1, -120);
        Near(new Vector3(-120, 100, 0), spline.GetControlPoint(1));
        // Any x given for point 2 is ignored; only the first handle can be bent this way.
        spline.SetControlPointOnly(2, 500);
        Near(P2, spline.GetControlPoint(2));
    }

    /// <summary>
    /// Valid counts have the form 3n + 1, such as the 7 used above; 3, 5 and 8 do not.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_curve_needs_three_points_per_segment_and_one_more(int count) =>
        Assert.Throws<ArgumentException>(() => new MyBezierSpline("bad", new Vector3[count]));
}
