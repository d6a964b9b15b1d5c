/*
 * Plays the real window from outside with xdotool and checks that each input changes the screen as
 * expected. GameWindow.Run occupies a thread of its own and calls Look or LookAtGameOver after
 * each frame, which copy the state of the game into fields under gate. The test thread polls those
 * fields with WaitFor and sends the next input only when the expected state has come. At the end
 * it sets quit, which the callback returns to close the window. Game objects and Raylib are used
 * only on the window's thread. Without a display or xdotool, a test writes a line and returns.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tessaroo.Desktop.Rendering;
using Tessaroo.Engine.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Core;
using Tessaroo.Game.UI.Screens;
using Xunit.Abstractions;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>
/// The real window under a virtual display, played with xdotool's instant clicks and key taps (press and
/// release with no time between): each one reaches the game's screens.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class WindowInputSmokeTests : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// The limit for one wait, and for the window to close, not for a whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly VirtualDisplay display;
    private readonly ITestOutputHelper output;
    /// <summary>
    /// Guards the fields that both threads use while the window runs. The flag ended needs no lock,
    /// because only the window's thread touches it.
    /// </summary>
    private readonly object gate = new();
    private string top = "";
    /// <summary>
    /// Each callback decides this by its own rule, but in both it means that a click sent now would
    /// be taken.
    /// </summary>
    private bool touchable;
    private Vector2 newGameOnScreen;
    private bool quit;
    private bool ended;
    private Vector2 shareOnScreen;
    private string shared = "";
    /// <summary>
    /// Null until the share notice has been seen, so text left on the clipboard earlier cannot end
    /// the wait.
    /// </summary>
    private string? clipboard;

    public WindowInputSmokeTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    [Fact]
    public void Instant_clicks_and_key_taps_reach_the_home_panel_the_board_and_the_pause_screen()
    {
        string? xdotool = FindOnPath("xdotool");
        if (display.Reason != null || xdotool == null)
        {
            output.WriteLine($"SKIPPED: {display.Reason ?? "xdotool is not installed"}; the window input smoke test did not run.");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("tessaroo-input-");
        // The intro is turned on, so the first wait also covers it: Look does not report touchable
        // while the intro is active.
        var options = new LaunchOptions { DataDirectory = dir.FullName, WindowSize = (360, 640), ShowIntro = true };
        int rc = -1;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                rc = GameWindow.Run(options, static () => new MemoryStore(), DirectoryAssetSource.BesideProgram(), FrameCapture.None, Look);
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, 16 * 1024 * 1024);
        thread.Start();
        try
        {
            WaitFor("the home panel at rest", () => top == "HomePanel" && touchable);
            string window = FindWindow(xdotool);
            Vector2 newGame;
            // WaitFor has let go of the lock by now, and the window's thread writes this position
            // each frame, so the two coordinates are copied together under the lock.
            lock (gate) newGame = newGameOnScreen;

            // The pointer rests over the window, which then has the keyboard (a display without a window manager).
            Xdotool(xdotool, "mousemove", "--window", window, "180", "100");
            Xdotool(xdotool, "key", "Escape");
            WaitFor("the quit question", () => top == StackManager.QuitConfirmName && touchable);
            // Button 8 is the back button of a mouse under X11. The pointer still rests at
            // 180,100, so the click goes to the window without hitting a chosen control.
            Xdotool(xdotool, "click", "8");
            WaitFor("the home panel again", () => top == "HomePanel" && touchable);

            // Moving and clicking in one xdotool call leaves no gap in which the pointer could be
            // elsewhere.
            Xdotool(xdotool, "mousemove", "--window", window, Pixel(newGame.X), Pixel(newGame.Y), "click", "1");
            WaitFor("a new board taking touches", () => top == StackManager.GamePlayName && touchable);
            Xdotool(xdotool, "key", "Escape");
            WaitFor("the pause screen", () => top == StackManager.PausedName && touchable);
            Xdotool(xdotool, "click", "8");
            // No input follows, so it is enough that the board is on top, whether or not it takes
            // touches yet.
            WaitFor("the board again", () => top == StackManager.GamePlayName);
        }
        finally
        {
            // Set even when a wait has failed, as the window would otherwise run on after the
            // test. The callback returns it after the next frame, and Join must come before
            // failure and rc are read.
            lock (gate) quit = true;
            Assert.True(thread.Join(Patience), "the window did not close");
        }
        Assert.Null(failure);
        Assert.Equal(0, rc);
        dir.Delete(recursive: true);
    }

    [Fact]
    public void A_click_on_share_puts_the_shared_text_with_its_link_on_the_clipboard()
    {
        string? xdotool = FindOnPath("xdotool");
        if (display.Reason != null || xdotool == null)
        {
            output.WriteLine($"SKIPPED: {display.Reason ?? "xdotool is not installed"}; the window share smoke test did not run.");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("tessaroo-share-");
        var options = new LaunchOptions { DataDirectory = dir.FullName, WindowSize = (360, 640) };
        int rc = -1;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                rc = GameWindow.Run(options, static () => new MemoryStore(), DirectoryAssetSource.BesideProgram(), FrameCapture.None, LookAtGameOver);
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, 16 * 1024 * 1024);
        thread.Start();
        try
        {
            WaitFor("the game-over screen at rest", () => top == StackManager.GameOverName && touchable);
            string window = FindWindow(xdotool);
            Vector2 share;
            lock (gate) share = shareOnScreen;
            Xdotool(xdotool, "mousemove", "--window", window, Pixel(share.X), Pixel(share.Y), "click", "1");
            WaitFor("the shared text on the clipboard", () => clipboard != null && clipboard == shared);
        }
        finally
        {
            lock (gate) quit = true;
            Assert.True(thread.Join(Patience), "the window did not close");
        }
        Assert.Null(failure);
        Assert.Equal(0, rc);
        // The link has to be the last line of the text, on a line of its own.
        Assert.EndsWith("\n" + Tessaroo.Game.Core.GameSettings.Default.ShareUrl, shared, StringComparison.Ordinal);
        dir.Delete(recursive: true);
    }

    // After each frame, on the window's thread: ends the game as soon as its board is up, then watches the screen and the clipboard.
    private bool LookAtGameOver(TessarooGame game)
    {
        var stack = game.Stack!;
        var over = (GameOverScreen)stack.gameOverScreen!;
        // Runs once, on the first settled frame. Without the flag, later settled frames would set
        // the score and open the screen again while the test is trying to click it.
        if (!ended && game.IsSettled)
        {
            ended = true;
            // No record: the result is shown at once.
            game.DataManager!.gameData.bestScore10x10 = 1_000_000;
            stack.DeactivateGamePlay();
            over.SetLevelScore(100, Mode.ClassicMode);
            over.Activate(true);
        }
        var viewport = new Viewport(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        lock (gate)
        {
            top = stack.Peek();
            // The replay button at full group alpha shows that the screen has finished fading in,
            // so the click is not sent halfway through.
            touchable = game.Scene.Pointer.Enabled && over.imgReplay.EffectiveGroupAlpha >= 1;
            // The button's position is in the game's coordinates and xdotool needs window pixels.
            // The viewport is rebuilt from the current window size each frame.
            shareOnScreen = viewport.ToScreen(new Vector2(over.ShareButton.Position.X, over.ShareButton.Position.Y));
            shared = GameOverScreen.ShareText(game.Context.Localization?.GetLocalizedTextForTag("txt-share"), game.Settings.ShareUrl);
            // The notice says the text went to the clipboard; only then is the clipboard read.
            if (over.ShareNotice.ActiveInHierarchy) clipboard = Raylib.GetClipboardText_();
            return quit;
        }
    }

    // After each frame, on the window's thread: what the test waits for, and whether it is done.
    private bool Look(TessarooGame game)
    {
        var stack = game.Stack!;
        var home = (HomePanel)stack.mainMenu!;
        var button = home.newGameBtn[0];
        var viewport = new Viewport(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        lock (gate)
        {
            top = stack.Peek();
            // Touches are on once no screen is opening, the intro is gone and the home page has come to rest.
            touchable = game.Scene.Pointer.Enabled && game.Intro is not { ActiveInHierarchy: true } && !home.windowReady;
            // The position is published in the same locked step as touchable, so a test that sees
            // touchable set reads the button's place from that frame or a later one.
            newGameOnScreen = viewport.ToScreen(new Vector2(button.Position.X, button.Position.Y));
            return quit;
        }
    }

    /// <summary>
    /// Polls about every 20 ms until done is true. The condition runs on the test's thread but
    /// under gate, so it sees the values of one frame together. When Patience runs out, the test
    /// fails and names the screen last seen.
    /// </summary>
    private void WaitFor(string what, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            lock (gate)
            {
                if (done()) return;
            }
            // Sleeps outside the lock, so that the window's thread can publish its next frame.
            Thread.Sleep(20);
        }
        string seen;
        lock (gate) seen = top;
        Assert.Fail($"waited in vain for {what}; the top screen is \"{seen}\"");
    }

    /// <summary>
    /// Tries up to 100 times with 50 ms between tries, as the title may not be found at once. The
    /// pattern is anchored at both ends, so a longer title does not match, and the first id found
    /// is used.
    /// </summary>
    private static string FindWindow(string xdotool)
    {
        for (int i = 0; i < 100; i++)
        {
            var id = Xdotool(xdotool, "search", "--name", "^Tessaroo$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id != null) return id;
            Thread.Sleep(50);
        }
        Assert.Fail("no window named Tessaroo on the display");
        // Not reached, because Assert.Fail throws.
        return "";
    }

    /// <summary>
    /// Each item becomes one argument with no shell in between, so the pattern and the numbers need
    /// no quoting. The exit code is not looked at: FindWindow treats empty output as not found yet.
    /// </summary>
    private static string Xdotool(string xdotool, params string[] args)
    {
        var start = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Output is read to its end before waiting; in the other order a full pipe could keep the
        // child from ever finishing.
        var stdout = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(20)), "xdotool did not finish");
        return stdout;
    }

    /// <summary>
    /// Gives whole pixels in digits that do not depend on the machine's language: 179.6 becomes
    /// "180".
    /// </summary>
    private static string Pixel(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the first match in PATH order, or null. An unset PATH counts as empty, and empty
    /// entries are skipped, so the current folder is not searched by accident.
    /// </summary>
    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var p = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(p)) return p;
        }
        return null;
    }
}
