using System.Numerics;
using Raylib_cs;
using Tessaroo.Desktop.Atlas;
using Tessaroo.Desktop.Input;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// Runs, once and on throwaway objects, the code of a first frame that the shipped build cannot compile
/// ahead: the framework's collections over the window's and the engine's own value types (the draw
/// order and its layers, the input of a frame, the pointer's queue, the atlas's regions, the store's
/// changes). Done on a pool thread while the window opens, it spares the first frame compiling them.
/// </summary>
internal static class FirstFramePrimer
{
    public static void Run()
    {
        // A scene whose tree has a layered node, its pointer pressed, dragged and let go over a frame.
        var scene = new Scene(new RandomSource(1));
        var layered = scene.Root.AddChild(new Node("layered") { SortingOrder = 1 });
        layered.AddChild(new Node("child"));
        scene.Root.AddChild(new Node("plain"));
        scene.Pointer.PointerDown(Vector2.Zero);
        scene.Pointer.PointerMove(Vector2.One);
        scene.Pointer.PointerUp(Vector2.One);
        scene.Step(1.0 / 60);
        _ = new DrawOrder().Collect(scene.Root);

        var input = new InputFrame();
        input.KeysPressed.Add(KeyboardKey.Escape);
        input.Buttons.AddRange([new MouseButtonEvent(MouseButton.Left, true, Vector2.Zero)]);
        foreach (var key in input.KeysPressed) _ = key;
        foreach (var button in input.Buttons) _ = button;
        _ = input.Buttons.Count;
        input.Clear();

        var regions = new Dictionary<string, SpriteRegion>(StringComparer.Ordinal) { ["a"] = default };
        _ = regions.TryGetValue("a", out _);

        using var store = new WriteBehindStore([], new DiscardingCommitter());
        store.SetInt("a", 1);
        store.Flush();
        store.HandOver();
    }
}
