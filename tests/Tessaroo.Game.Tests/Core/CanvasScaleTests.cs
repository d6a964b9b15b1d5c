/*
 * Checks how a screen size decides between matching width and height, and what a CanvasScaleSetter
 * does with the result. The calculation is tested directly through CanvasScale.For. The node tests
 * set ScreenSize on the scene's GameContext before adding the root, because the fit is taken when
 * the root is first shown.
 */
using System.Numerics;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Core;

public sealed class CanvasScaleTests
{


    /// <summary>
    /// Aspect is height / width. From 1.78 up the scale is width / 720, below it height / 1280:
    /// 1780 / 1000 is exactly 1.78 and matches width, while 1779 / 1000 is 1.779 and gives 1779 /
    /// 1280, about 1.39.
    /// </summary>
    [Theory]
    [InlineData(1170, 2532, CanvasMatch.MatchWidth, 1.625f)]     // tall phone
    [InlineData(1000, 1780, CanvasMatch.MatchWidth, 1000f / 720)] // exactly the design aspect
    [InlineData(1000, 1779, CanvasMatch.MatchHeight, 1779f / 1280)] // just wider than the design aspect
    [InlineData(720, 1280, CanvasMatch.MatchHeight, 1f)]          // 16:9 is a little wider than 1.78
    [InlineData(1536, 2048, CanvasMatch.MatchHeight, 1.6f)]       // tablet
    [InlineData(1280, 720, CanvasMatch.MatchHeight, 0.5625f)]     // landscape desktop window
    public void Below_the_design_aspect_matches_height_else_width(float width, float height, CanvasMatch match, float scale)
    {
        var fit = CanvasScale.For(width, height);
        Assert.Equal(height / width, fit.Aspect);
        Assert.Equal(match, fit.Match);
        Assert.Equal(scale, fit.Scale, 5);
    }

    /// <summary>
    /// Plain division would give NaN for 0 by 0, infinity for 0 by 800 and 0 for 800 by 0, so the
    /// design aspect stands in and the scale is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 800)]
    [InlineData(800, 0)]
    public void An_empty_screen_counts_as_the_design_aspect_with_nothing_to_draw(float width, float height) =>
        Assert.Equal(new CanvasScale(MyDefine.DESIGN_ASPECT, CanvasMatch.MatchWidth, 0), CanvasScale.For(width, height));

    /// <summary>
    /// Returns the pair outside any scene, so a test can still choose the screen size before the
    /// root is shown.
    /// </summary>
    private static (CanvasScaleSetter Root, Image Title) Screen()
    {
        var root = new CanvasScaleSetter("Home") { Size = Scene.CanvasSize };
        var title = root.AddChild(new Image("Title") { LocalPosition = new Vector3(0, 400, 0) });
        root.Title = title;
        return (root, title);
    }

    [Fact]
    public void Before_it_is_first_shown_the_aspect_is_the_design_aspect()
    {
        var (root, title) = Screen();
        Assert.Equal(MyDefine.DESIGN_ASPECT, root.Aspect);
        Assert.Null(root.Fit);
        Assert.Equal(new Vector3(0, 400, 0), title.LocalPosition);
    }

    [Fact]
    public void On_a_wide_screen_the_title_moves_175_below_the_top_when_first_shown()
    {
        var scene = new Scene(new RandomSource(1));
        GameContext.Of(scene).ScreenSize = new Vector2(1536, 2048);
        var (root, title) = Screen();
        scene.Root.AddChild(root);

        Assert.Equal(CanvasMatch.MatchHeight, root.Fit!.Value.Match);
        Assert.Equal(2048f / 1536, root.Aspect);
        // 2048 / 1536 is about 1.33, so height is matched. The canvas top is at y 640, which puts
        // the title at 465 instead of 400.
        Assert.Equal(new Vector3(0, 640 - 175, 0), title.LocalPosition);
    }

    [Fact]
    public void On_a_tall_screen_the_title_stays_and_a_root_without_title_just_records_the_fit()
    {
        var scene = new Scene(new RandomSource(1));
        GameContext.Of(scene).ScreenSize = new Vector2(1170, 2532);
        var (root, title) = Screen();
        scene.Root.AddChild(root);
        Assert.Equal(CanvasMatch.MatchWidth, root.Fit!.Value.Match);
        Assert.Equal(new Vector3(0, 400, 0), title.LocalPosition);

        GameContext.Of(scene).ScreenSize = new Vector2(1280, 720);
        // This root has no Title, and 720 / 1280 is 0.5625, so it takes the height branch that
        // would otherwise move one.
        var bare = scene.Root.AddChild(new CanvasScaleSetter("Pause"));
        Assert.Equal(CanvasMatch.MatchHeight, bare.Fit!.Value.Match);
    }
}
