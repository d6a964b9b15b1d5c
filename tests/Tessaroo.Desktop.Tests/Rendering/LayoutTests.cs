/*
 * Checks two pure calculations of the renderer without opening a window: how Viewport fits the
 * canvas into a window of a given size, and in what order DrawOrder lists the nodes of a scene.
 * The first test maps points both ways between screen and layout coordinates. The second builds a
 * small tree and compares the complete list of names, so both a misplaced and an extra node fail
 * it.
 */
using System.Numerics;
using Tessaroo.Desktop.Rendering;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Desktop.Tests.Rendering;

public class LayoutTests
{
    [Theory]
    [InlineData(540, 960, 0.75, 0, 0)]      // the design aspect: fills the window
    [InlineData(540, 1200, 0.75, 0, 120)]   // taller: width matches, margins above and below
    [InlineData(1920, 1080, 0.84375, 656.25, 0)] // wider: height matches, margins at the sides
    public void The_canvas_fits_the_window(float w, float h, float scale, float left, float top)
    {
        // The smaller of the two ratios decides: at 540 by 1200, 540/720 = 0.75 beats 1200/1280 =
        // 0.9375, so the canvas is 960 high and leaves (1200 - 960) / 2 = 120 above and below.
        var vp = new Viewport(w, h);
        Assert.Equal(scale, vp.Scale, 4);
        var rect = vp.CanvasRect;
        Assert.Equal(left, rect.X, 2);
        Assert.Equal(top, rect.Y, 2);
        // the canvas' top-left corner (-360, 640) lands on the rectangle's corner, and back
        var corner = vp.ToScreen(new Vector2(-360, 640));
        Assert.Equal(left, corner.X, 2);
        Assert.Equal(top, corner.Y, 2);
        // The margins have layout coordinates too: at 540 by 1200 the window's top middle is y =
        // 600 / 0.75 = 800, above the canvas' edge at 640.
        var back = vp.ToLayout(new Vector2(w / 2, 0));
        Assert.Equal(0, back.X, 3);
        Assert.Equal(h / 2 / scale, back.Y, 2);
    }

    [Fact]
    public void Nodes_draw_in_child_order_with_sorted_layers_after_and_hidden_nodes_skipped()
    {
        var scene = new Scene(new RandomSource(1));
        var a = scene.Root.AddChild(new Node("a"));
        var overlay = a.AddChild(new Node("overlay"));
        overlay.SortingOrder = 5;
        overlay.AddChild(new Node("overlay-child"));
        a.AddChild(new Node("a2"));
        var under = scene.Root.AddChild(new Node("under"));
        under.SortingOrder = -1;
        var top = scene.Root.AddChild(new Node("top"));
        top.SortingOrder = 2;
        var hidden = scene.Root.AddChild(new Node("hidden"));
        hidden.AddChild(new Node("hidden-child"));
        hidden.SetActive(false);
        scene.Root.AddChild(new Node("b"));

        var names = new DrawOrder().Collect(scene.Root).Select(n => n.Name);

        // A negative order comes even before the parent, a child without an order of its own moves
        // with its sorted parent, and an inactive node takes its children out with it.
        Assert.Equal(["under", "Root", "a", "a2", "b", "top", "overlay", "overlay-child"], names);
    }
}
