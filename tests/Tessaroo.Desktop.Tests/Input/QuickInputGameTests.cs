/*
 * Plays the real game without a window: button and key events go through an InputFeed to the
 * game's pointer and back key, and the screen stack is checked afterwards. The constructor wires
 * the feed to the game and starts it with a memory store, a fixed seed and the intro showing.
 * RunFrame advances one frame, and the tests reach a steady screen by repeating empty frames. Each
 * test first waits for the home panel to be at rest, because input sent earlier would meet the
 * intro or a moving panel.
 */
using System.Numerics;
using Raylib_cs;
using Tessaroo.Desktop.Input;
using Tessaroo.Desktop.Rendering;
using Tessaroo.Engine.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Core;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Desktop.Tests.Input;

/// <summary>The game's screens under taps shorter than a frame, heard by the window and fed as the window does.</summary>
public sealed class QuickInputGameTests
{
    private const double Frame = 1.0 / 60;
    private static readonly Viewport Window = new(RenderHost.DefaultWidth, RenderHost.DefaultHeight);

    private readonly InputFrame frame = new();
    private readonly TessarooGame game;
    private readonly InputFeed feed;

    public QuickInputGameTests()
    {
        game = new TessarooGame(new GameOptions
        {
            Store = new MemoryStore(),
            Assets = DirectoryAssetSource.BesideProgram(),
            Seed = 5,
            ShowIntro = true,
        });
        feed = new InputFeed(game.PressBackKey, static () => { });
        game.Start();
    }

    private StackManager Stack => game.Stack!;

    /// <summary>
    /// The order is feed, tick, end of frame, so the game sees a tap in the very tick whose frame
    /// carried both its press and its release.
    /// </summary>
    private void RunFrame(MouseButtonEvent[] buttons, params KeyboardKey[] keys)
    {
        frame.Clear();
        frame.Buttons.AddRange(buttons);
        frame.KeysPressed.AddRange(keys);
        if (buttons.Length > 0) frame.Pointer = buttons[^1].Position;
        feed.Feed(frame, Window, game.Scene.Pointer);
        game.Tick(Frame);
        game.EndFrame();
    }

    private void RunFor(double seconds)
    {
        for (double t = 0; t < seconds; t += Frame) RunFrame([]);
    }

    /// <summary>
    /// Stops as soon as the condition holds and gives up after 1200 frames, which at 60 a second is
    /// 20 s of game time. The limit turns a hang into a failure that names what was awaited.
    /// </summary>
    private void RunUntil(Func<bool> done, string what)
    {
        for (int i = 0; i < 1200 && !done(); i++) RunFrame([]);
        Assert.True(done(), $"{what} did not happen within 20 s of game time");
    }

    private static MouseButtonEvent[] Click(Vector2 at, MouseButton button = MouseButton.Left) =>
        [new(button, true, at), new(button, false, at)];

    /// <summary>
    /// Turns a node's layout position into window pixels, because the feed expects pixels and
    /// converts them back itself.
    /// </summary>
    private static Vector2 OnScreen(Engine.Scenes.Node node) => Window.ToScreen(new Vector2(node.Position.X, node.Position.Y));

    private HomePanel Home => (HomePanel)Stack.mainMenu!;

    /// <summary>
    /// The stack is checked first because Home casts the main menu, which may not be there yet. A
    /// missing intro counts as finished, just like an inactive one.
    /// </summary>
    private void RunUntilHome() =>
        RunUntil(() => Stack.Peek() == "HomePanel" && Home.CurrentPage != null && !Home.windowReady && game.Scene.Pointer.Enabled
            && game.Intro is not { ActiveInHierarchy: true }, "the home panel at rest, uncovered and taking touches");

    [Fact]
    public void A_quick_Esc_on_the_home_panel_asks_to_quit_and_a_quick_back_button_tap_closes_the_question()
    {
        RunUntilHome();

        RunFrame([], KeyboardKey.Escape);
        // Half a second, some 30 frames, lets the change of screen play out before the stack is
        // checked.
        RunFor(0.5);
        Assert.Equal(StackManager.QuitConfirmName, Stack.Peek());
        Assert.True(Stack.quitConfirmGameScreen!.ActiveInHierarchy);

        RunFrame(Click(new Vector2(5, 5), MouseButton.Side));
        RunFor(0.5);
        Assert.Equal("HomePanel", Stack.Peek());
    }

    [Fact]
    public void A_click_within_one_frame_on_new_game_opens_a_board_and_a_quick_back_button_tap_pauses_it()
    {
        RunUntilHome();
        var newGame = Home.newGameBtn[0];
        Assert.True(newGame.ActiveInHierarchy);

        RunFrame(Click(OnScreen(newGame)));
        RunUntil(() => game.IsSettled, "the new board settling");
        Assert.Equal(StackManager.GamePlayName, Stack.Peek());

        RunFrame(Click(new Vector2(5, 5), MouseButton.Side));
        RunFor(0.5);
        Assert.Equal(StackManager.PausedName, Stack.Peek());

        RunFrame([], KeyboardKey.Escape);
        RunFor(0.5);
        Assert.Equal(StackManager.GamePlayName, Stack.Peek());
    }
}
