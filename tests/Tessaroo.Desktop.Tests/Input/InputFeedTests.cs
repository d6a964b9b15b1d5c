/*
 * Feeds hand-made InputFrames through an InputFeed into a real scene's pointer router and checks
 * what the nodes and callbacks receive. RunFrame is the path shared by nearly every test: it fills
 * the one reused frame, feeds it, then steps the scene. A centred button counts clicks, while
 * drag, wheel and right-button tests switch it off and put a TouchPad there to log events as text.
 * Positions go in as window pixels from the top left and come out as layout units from the centre
 * with y upwards, so pixel (220, 300) is logged as (80, 40).
 */
using System.Numerics;
using Raylib_cs;
using Tessaroo.Desktop.Input;
using Tessaroo.Desktop.Rendering;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.UI;

namespace Tessaroo.Desktop.Tests.Input;

/// <summary>
/// One frame of window input at a time, as the window hears it, through the feed into a scene's
/// pointer router: clicks shorter than a frame, drags, hover, the right button, the wheel, the back key,
/// full screen and the aids' keys.
/// </summary>
public sealed class InputFeedTests
{
    private const double Frame = 1.0 / 60;

    // 360 × 640 pixels show the canvas at half size: a pixel is two layout units, the centre is (180, 320).
    private static readonly Viewport Window = new(360, 640);

    private readonly Scene scene = new(new RandomSource(1));
    private readonly InputFrame frame = new();
    private readonly InputFeed feed;
    private readonly Button button;
    private int clicks;
    private int backs;
    private int fullscreens;
    /// <summary>
    /// Kept as a list rather than a count, because the order of the presses is checked too.
    /// </summary>
    private readonly List<AidShortcut> shortcuts = [];

    public InputFeedTests()
    {
        // The three callbacks only record, so back, full-screen and shortcut keys can be checked
        // without a game.
        feed = new InputFeed(() => backs++, () => fullscreens++, shortcuts.Add);
        // 100 × 50 layout units at the centre: pixels 155..205 across, 307.5..332.5 down
        button = scene.Root.AddChild(new Button("ok") { Size = new Vector2(100, 50) });
        button.OnClick = () => clicks++;
    }

    /// <summary>
    /// The position travels with the event, so a press and a release in one frame can lie at
    /// different places.
    /// </summary>
    private static MouseButtonEvent Down(float x, float y, MouseButton b = MouseButton.Left) => new(b, true, new Vector2(x, y));

    private static MouseButtonEvent Up(float x, float y, MouseButton b = MouseButton.Left) => new(b, false, new Vector2(x, y));

    /// <summary>Runs one frame in which the window heard <paramref name="buttons"/> and <paramref name="keys"/>.</summary>
    private void RunFrame(MouseButtonEvent[] buttons, KeyboardKey[]? keys = null, Vector2? pointer = null, float wheel = 0, bool inWindow = true)
    {
        frame.Clear();
        frame.Buttons.AddRange(buttons);
        frame.KeysPressed.AddRange(keys ?? []);
        // Without an explicit pointer it rests at the last button event, as a real mouse would
        // after a quick gesture; with no events either, the frame's own pointer value is kept.
        frame.Pointer = pointer ?? (buttons.Length > 0 ? buttons[^1].Position : frame.Pointer);
        frame.Wheel = wheel;
        frame.PointerInWindow = inWindow;
        // The feed comes before the step, so the scene handles this frame's input in this frame.
        feed.Feed(frame, Window, scene.Pointer);
        scene.Step(Frame);
    }

    /// <summary>
    /// A click needs both the press and the release over the button, whether they share a frame or
    /// not. Pixel 300 is well outside the button's 155..205, so gestures that start or end there
    /// count 0.
    /// </summary>
    public static TheoryData<string, int> Clicks => new()
    {
        { "down and up within one frame", 1 },
        { "down in one frame, up in the next", 1 },
        { "two clicks within one frame", 2 },
        { "down on the button, up off it within one frame", 0 },
        { "down off the button, up on it within one frame", 0 },
        { "an up whose down was never heard", 0 },
        { "the right button", 0 },
        { "the back button", 0 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_button_clicks_once_per_press_and_release_over_it_however_short(string gesture, int expected)
    {
        MouseButtonEvent[][] frames = gesture switch
        {
            "down and up within one frame" => [[Down(180, 320), Up(181, 321)]],
            "down in one frame, up in the next" => [[Down(180, 320)], [Up(180, 320)]],
            "two clicks within one frame" => [[Down(180, 320), Up(180, 320), Down(190, 320), Up(190, 320)]],
            "down on the button, up off it within one frame" => [[Down(180, 320), Up(300, 320)]],
            "down off the button, up on it within one frame" => [[Down(300, 320), Up(180, 320)]],
            "an up whose down was never heard" => [[Up(180, 320)]],
            "the right button" => [[Down(180, 320, MouseButton.Right), Up(180, 320, MouseButton.Right)]],
            _ => [[Down(180, 320, MouseButton.Side), Up(180, 320, MouseButton.Side)]],
        };
        foreach (var events in frames) RunFrame(events);
        // An idle frame follows, so a click or a held state that only shows up a frame late is
        // caught as well.
        RunFrame([]);

        Assert.Equal(expected, clicks);
        Assert.False(button.IsHeld);
        Assert.False(feed.IsPointerDown);
        // The side button is the one gesture here that must call back, exactly once; taking that
        // one off lets a single check demand 0 for the others.
        Assert.Equal(0, gesture == "the back button" ? backs - 1 : backs);
    }

    [Fact]
    public void A_drag_reaches_the_pressed_node_in_order_at_layout_positions_and_a_flick_within_one_frame_drags_too()
    {
        // The button sits at the same centre and would compete with the pad for the press.
        button.SetActive(false);
        var pad = scene.Root.AddChild(new TouchPad { Size = new Vector2(400, 400) });

        RunFrame([Down(180, 320)]);
        RunFrame([], pointer: new Vector2(200, 320));
        // The pointer stays where it was, and the expected log has no further drag for this frame.
        RunFrame([], pointer: new Vector2(200, 320));
        // The release is also the first sight of the new position, so the log shows a drag to (80,
        // 40) before the up.
        RunFrame([Up(220, 300)]);
        // the whole press, move and release heard within one frame
        RunFrame([Down(180, 320), Up(180, 380)]);

        // Twenty pixels right is 40 units, and the release at (180, 380) is 60 pixels below the
        // centre, hence y -120. The second gesture has no frame between press and release, yet it
        // must still log begin, drag and a dragged up.
        Assert.Equal(
            [
                "down (0, 0)", "begin (40, 0)", "drag (40, 0)", "drag (80, 40)", "up (80, 40) dragged",
                "down (0, 0)", "begin (0, -120)", "drag (0, -120)", "up (0, -120) dragged",
            ],
            pad.Log);
    }

    /// <summary>
    /// The columns are the gesture, the expected back presses and the expected full-screen toggles.
    /// Esc and the side button are counted separately, so both in one frame give 2.
    /// </summary>
    public static TheoryData<string, int, int> BackKeys => new()
    {
        { "Esc", 1, 0 },
        { "back button down and up within one frame", 1, 0 },
        { "back button down, up in the next frame", 1, 0 },
        { "Esc and the back button within one frame", 2, 0 },
        { "F11", 0, 1 },
        { "another key", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(BackKeys))]
    public void Esc_and_the_mouse_back_button_press_the_back_key_once_per_press(string press, int expectedBacks, int expectedFullscreens)
    {
        switch (press)
        {
            case "Esc":
                RunFrame([], [KeyboardKey.Escape]);
                break;
            case "back button down and up within one frame":
                RunFrame([Down(10, 10, MouseButton.Side), Up(10, 10, MouseButton.Side)]);
                break;
            case "back button down, up in the next frame":
                RunFrame([Down(10, 10, MouseButton.Side)]);
                RunFrame([Up(10, 10, MouseButton.Side)]);
                break;
            case "Esc and the back button within one frame":
                RunFrame([Down(10, 10, MouseButton.Side), Up(10, 10, MouseButton.Side)], [KeyboardKey.Escape]);
                break;
            case "F11":
                RunFrame([], [KeyboardKey.F11]);
                break;
            default:
                RunFrame([], [KeyboardKey.Space]);
                break;
        }
        // An idle frame shows that a press is not repeated once the key is no longer reported.
        RunFrame([]);

        Assert.Equal((expectedBacks, expectedFullscreens), (backs, fullscreens));
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The U, R row fixes the order: shortcuts follow the order of the key presses and not that of
    /// the enum or of the checks. Space and Esc must add nothing to the list.
    /// </summary>
    public static TheoryData<KeyboardKey[], AidShortcut[]> AidKeys => new()
    {
        { [KeyboardKey.R], [AidShortcut.Rotation] },
        { [KeyboardKey.K], [AidShortcut.Keep] },
        { [KeyboardKey.U], [AidShortcut.Undo] },
        { [KeyboardKey.U, KeyboardKey.R], [AidShortcut.Undo, AidShortcut.Rotation] },
        { [KeyboardKey.Space, KeyboardKey.Escape], [] },
    };

    [Theory]
    [MemberData(nameof(AidKeys))]
    public void R_K_and_U_press_the_aids_shortcuts_in_the_order_pressed_and_no_other_key_does(KeyboardKey[] keys, AidShortcut[] expected)
    {
        RunFrame([], keys);
        RunFrame([]);

        Assert.Equal(expected, shortcuts);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The shortcut callback is optional. Its keys must then do nothing, neither throwing nor
    /// reaching the other two callbacks.
    /// </summary>
    [Fact]
    public void Without_a_shortcut_handler_the_aids_keys_are_ignored()
    {
        var plain = new InputFeed(() => backs++, () => fullscreens++);
        frame.Clear();
        frame.KeysPressed.AddRange([KeyboardKey.R, KeyboardKey.K, KeyboardKey.U]);
        plain.Feed(frame, Window, scene.Pointer);
        scene.Step(Frame);

        Assert.Equal((0, 0), (backs, fullscreens));
    }

    /// <summary>
    /// The secondary click is logged at the press: the second one comes at (190, 330), which is
    /// (20, -20), and its release a frame later adds nothing. That release shares a frame with a
    /// left press and release, which must arrive as a plain down and up without "dragged".
    /// </summary>
    [Fact]
    public void The_right_button_clicks_where_it_is_pressed_once_per_press_and_a_left_click_in_the_same_frame_stays_a_click()
    {
        button.SetActive(false);
        var pad = scene.Root.AddChild(new TouchPad { Size = new Vector2(400, 400) });

        RunFrame([Down(200, 320, MouseButton.Right), Up(200, 320, MouseButton.Right)]);
        RunFrame([Down(190, 330, MouseButton.Right)]);
        RunFrame([Up(190, 330, MouseButton.Right), Down(180, 320), Up(180, 320)]);

        Assert.Equal(["second (40, 0)", "second (20, -20)", "down (0, 0)", "up (0, 0)"], pad.Log);
        Assert.False(feed.IsPointerDown);
    }

    /// <summary>
    /// Turns add up until they make a whole notch, and the remainder is carried over. 2.5 scrolls 2
    /// and keeps 0.5, which the next 0.5 completes to 1; 0.6, -0.6, 0.6 goes 0.6, 0, 0.6 and never
    /// scrolls.
    /// </summary>
    public static TheoryData<float[], string[]> WheelTurns => new()
    {
        // the wheel's turn in each frame → what the node under the pointer hears
        { [1], ["scroll 1 (40, 0)"] },
        { [3], ["scroll 3 (40, 0)"] },
        { [-1, -1], ["scroll -1 (40, 0)", "scroll -1 (40, 0)"] },
        { [0.5f, 0.25f, 0.25f], ["scroll 1 (40, 0)"] },
        { [0.6f, -0.6f, 0.6f], [] },
        { [2.5f, 0.5f], ["scroll 2 (40, 0)", "scroll 1 (40, 0)"] },
    };

    [Theory]
    [MemberData(nameof(WheelTurns))]
    public void The_wheel_scrolls_where_the_pointer_is_in_whole_notches_adding_fractions_up_over_frames(float[] turns, string[] expected)
    {
        button.SetActive(false);
        var pad = scene.Root.AddChild(new TouchPad { Size = new Vector2(400, 400) });

        foreach (float turn in turns) RunFrame([], pointer: new Vector2(200, 320), wheel: turn);

        Assert.Equal(expected, pad.Log);
    }

    [Fact]
    public void The_pointer_moving_with_no_button_down_hovers_and_leaving_the_window_ends_the_hover()
    {
        RunFrame([], pointer: new Vector2(180, 320));
        Assert.Same(button, scene.Pointer.Hovered);

        RunFrame([], pointer: new Vector2(20, 20));
        Assert.Null(scene.Pointer.Hovered);

        RunFrame([], pointer: new Vector2(180, 320));
        // The pixel is unchanged and only the in-window flag drops, so the hover has to end
        // because of the flag and not because of a move.
        RunFrame([], pointer: new Vector2(180, 320), inWindow: false);
        Assert.Null(scene.Pointer.Hovered);

        // Back in at the very pixel it left from, without a move in between.
        RunFrame([], pointer: new Vector2(180, 320));
        // A feed that skipped unchanged positions would leave the button without its hover here.
        Assert.Same(button, scene.Pointer.Hovered);
        Assert.Equal(0, clicks);
        Assert.False(button.IsHeld);
    }

    /// <summary>A node that writes down every pointer event it gets.</summary>
    private sealed class TouchPad : Node, IPointerHandler, ISecondaryPointerHandler
    {
        /// <summary>
        /// Blocking the pointer makes the pad the target for events within its area.
        /// </summary>
        public TouchPad()
            : base("pad") => BlocksPointer = true;

        public List<string> Log { get; } = [];

        public void OnPointerDown(PointerEvent e) => Log.Add($"down {At(e)}");

        public void OnBeginDrag(PointerEvent e) => Log.Add($"begin {At(e)}");

        public void OnDrag(PointerEvent e) => Log.Add($"drag {At(e)}");

        public void OnPointerUp(PointerEvent e) => Log.Add($"up {At(e)}{(e.Dragged ? " dragged" : "")}");

        public void OnSecondaryClick(PointerEvent e) => Log.Add($"second {At(e)}");

        public void OnScroll(PointerEvent e, int notches) => Log.Add($"scroll {notches} {At(e)}");

        /// <summary>
        /// The invariant culture keeps the decimal point the same on every machine, so the logged
        /// text can be compared.
        /// </summary>
        private static string At(PointerEvent e) => FormattableString.Invariant($"({e.Position.X}, {e.Position.Y})");
    }
}
