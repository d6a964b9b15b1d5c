/*
 * Watches the fish behind the home panel by sampling positions over time and by reading where
 * their paths begin and end. One test follows a swimmer across the panel and checks the resting
 * place of a visitor; the other changes the window size and checks that the paths still start
 * outside it.
 */
using System.Numerics;
using Tessaroo.Game.Progress.Curves;
using Tessaroo.Game.Progress.Swimmers;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.UI;

/// <summary>The fish that swim behind the home panel.</summary>
public sealed class HomeSwimmersTests
{
    [Fact]
    public void Fish_swim_behind_the_cards_in_from_beyond_the_edge_and_one_swims_in_beside_the_logo()
    {
        var game = TestGame.AtHome();
        var home = game.Home;
        Assert.True(home.Swimmers.GetSiblingIndex() < home.screenPanel.GetSiblingIndex(), "the fish swim behind the pages");
        var swimmer = home.Swimmers.FindInChildren<MyFish>()!;
        var figure = swimmer.View;
        Assert.True(figure.ActiveInHierarchy);
        Assert.Equal(FishRig.Move, figure.Animation);

        var xs = new List<float>();
        // Sixty samples half a second apart cover 30 seconds, enough to catch the fish both
        // crossing the panel and beyond its edge.
        for (int i = 0; i < 60; i++)
        {
            game.RunFor(0.5);
            xs.Add(figure.Position.X);
        }
        Assert.True(xs.Max() - xs.Min() > 600, "the fish crosses the panel");
        Assert.Contains(xs, x => MathF.Abs(x) > 360 + 60);

        var visitor = home.Swimmers.FindInChildren<DoPathTween>()!;
        Assert.Equal(visitor.wayPointsVector3[^1], visitor.Position);
        Assert.True(MathF.Abs(visitor.Position.X) < 360 && visitor.Position.Y > 380, $"the visitor rests at {visitor.Position}");
    }

    [Theory]
    [InlineData(720, 1280, 360)]
    [InlineData(1280, 720, 1138)]
    public void On_a_wide_window_the_fish_still_come_in_from_beyond_its_edge(float width, float height, float visibleHalfWidth)
    {
        var game = TestGame.AtHome();
        // The window's height sets the scale when it is wide: 720 pixels show 1280 canvas units,
        // so 1280 pixels show about 2276, half of which is 1138.
        game.Context.ScreenSize = new Vector2(width, height);
        game.Step();
        var swimmer = game.Home.Swimmers.FindInChildren<MyFish>()!;
        var start = swimmer.Paths[0].spline.GetPoint(0);
        Assert.True(MathF.Abs(start.X) > visibleHalfWidth + 50, $"the fish starts at {start.X}, inside the window (half width {visibleHalfWidth})");
        // Only the curves stretch, never the fish.
        Assert.Equal(MathF.Abs(swimmer.Walker.LocalScale.X), MathF.Abs(swimmer.Walker.LocalScale.Y));
    }
}
