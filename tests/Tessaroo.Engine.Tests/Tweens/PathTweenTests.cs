/*
 * Checks tweens that carry a node along a smooth curve through waypoints: timing, easing, heading
 * and starting point. Each test puts nodes on a Stage, starts a path with PathTo and samples
 * positions as frames pass. Points in mid-curve are compared within a tolerance through Near,
 * while final positions must match exactly. Waypoints are in world space, which matters once the
 * node has a parent.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Engine.Tests.Tweens;

public class PathTweenTests
{
    /// <summary>
    /// The bound is inclusive, so a tolerance of 0 asks for the exact position.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float within = 0.5f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"expected about {expected}, was {actual}");

    [Fact]
    public void A_path_waits_out_its_delay_then_passes_every_waypoint_in_order_at_an_even_speed()
    {
        var stage = new Stage();
        var node = stage.Add(new Node { LocalPosition = new Vector3(-300, 0, 0) });
        // Four equal legs: a quarter of the time per leg.
        Vector3[] waypoints = [new(-150, 100, 0), new(0, 0, 0), new(150, -100, 0), new(300, 0, 0)];
        node.PathTo(waypoints, 2).SetEase(Ease.Linear).SetDelay(1);

        stage.Run(0.9);
        Near(new Vector3(-300, 0, 0), node.Position, 0);
        // This brings the clock to 1.5 s: 1 s of delay and a quarter of the 2 s path, which is the
        // first waypoint.
        stage.Run(0.1 + 0.5);
        Near(waypoints[0], node.Position, 3);
        stage.Run(0.5);
        Near(waypoints[1], node.Position, 1);
        stage.Run(0.5);
        Near(waypoints[2], node.Position, 3);
        stage.Run(0.5);
        Assert.Equal(waypoints[3], node.Position);
        stage.Run(0.5);
        Assert.Equal(waypoints[3], node.Position);
        Assert.Equal(0, stage.Tweens.Count);
    }

    [Fact]
    public void The_ease_shapes_the_progress_along_the_curve()
    {
        var stage = new Stage();
        var linear = stage.Add(new Node());
        var eased = stage.Add(new Node());
        Vector3[] line = [new(100, 0, 0), new(200, 0, 0)];
        linear.PathTo(line, 1).SetEase(Ease.Linear);
        eased.PathTo(line, 1).SetEase(Ease.OutQuad);

        stage.Run(0.5);

        Near(new Vector3(100, 0, 0), linear.Position);
        // OutQuad at half time gives 0.75, so the eased node is 150 along the 200 unit line and
        // the linear one 100.
        Near(new Vector3(150, 0, 0), eased.Position);
    }

    [Fact]
    public void The_heading_follows_the_curve_and_the_curve_is_smooth_through_a_corner()
    {
        var stage = new Stage();
        var node = stage.Add(new Node());
        var headings = new List<Vector3>();
        var positions = new List<Vector3>();
        // The callback receives one heading per frame, so headings and positions share their
        // indexes in the checks below.
        node.PathTo([new Vector3(100, 0, 0), new Vector3(100, 100, 0)], 1, headings.Add).SetEase(Ease.Linear);

        for (int i = 0; i < 60; i++)
        {
            stage.Frames(1);
            positions.Add(node.Position);
        }

        Assert.Equal(60, headings.Count);
        Near(Vector3.UnitX, headings[0], 0.05f);
        Near(Vector3.UnitY, headings[^1], 0.05f);
        foreach (var h in headings) Assert.Equal(1, h.Length(), 3);
        // Round the corner, the heading turns a little each frame instead of all at once.
        for (int i = 1; i < headings.Count; i++) Assert.True(Vector3.Dot(headings[i - 1], headings[i]) > 0.95f, $"frame {i}: a sharp turn");
        // Each frame moved it in the direction it was heading.
        for (int i = 1; i < positions.Count; i++)
        {
            // The dot product of two unit vectors is the cosine of their angle, so 0.9 allows
            // about 26 degrees between the move across a frame and the heading at its end.
            var step = positions[i] - positions[i - 1];
            Assert.True(Vector3.Dot(Vector3.Normalize(step), headings[i]) > 0.9f, $"frame {i}: moved {step}, heading {headings[i]}");
        }
    }

    [Fact]
    public void The_path_starts_from_where_the_node_is_when_it_starts_and_moves_in_three_dimensions()
    {
        var stage = new Stage();
        // The parent's offset and scale make world and local positions differ: the world end (50,
        // 150, 40) is (0, 50, 40) locally, as (150 - 50) / 2 = 50.
        var parent = stage.Add(new Node { LocalPosition = new Vector3(50, 50, 0), LocalScale = new Vector3(2, 2, 1) });
        var node = parent.AddChild(new Node());
        var tween = node.PathTo([new Vector3(50, 150, 40)], 1).SetEase(Ease.Linear).SetDelay(0.5);
        stage.Run(0.25);
        // Moved during the delay, which ends at 0.5 s; the path must take its first point from
        // here, not from where the node was when PathTo was called.
        node.Position = new Vector3(50, -50, 0);

        stage.Run(0.75);
        Near(new Vector3(50, -50, 0), tween.Points[0], 0);
        Near(new Vector3(50, 50, 20), node.Position, 1);
        stage.Run(0.5);
        Assert.Equal(new Vector3(50, 150, 40), node.Position);
        Assert.Equal(new Vector3(0, 50, 40), node.LocalPosition);
    }
}
