/*
 * Opens the settings screen in a running game and compares what its switches show with the stored
 * values, the sound output and the opened links. Open builds and starts a new game for each call,
 * so a store or settings that matter must be handed to it beforehand. Two tests begin at the home
 * panel instead and must wait for the intro to fade before they tap. Escape is also tested
 * directly, apart from the screen.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Screens;

/// <summary>The settings screen: its four switches, the click of the sound switch, its links, closing it.</summary>
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Each key is paired with the stem of its icon: "sound" stands for icon/sound_on and
    /// icon/sound_off.
    /// </summary>
    public static TheoryData<string, string> Switches() => new()
    {
        { MyDefine.PPKEY_IS_SOUND_ENABLED, "sound" },
        { MyDefine.PPKEY_IS_MUSIC_ENABLED, "music" },
        { MyDefine.PPKEY_IS_VIBRATION_ENABLED, "vibration" },
        { MyDefine.PPKEY_IS_NOTIFICATION_ENABLED, "bell" },
    };

    /// <summary>
    /// Any key not named here falls through to the notification switch, so a new switch needs its
    /// own arm as well as a row in Switches.
    /// </summary>
    private static SettingsSwitch SwitchFor(SettingsScreen screen, string key) => key switch
    {
        MyDefine.PPKEY_IS_SOUND_ENABLED => screen.SoundButton,
        MyDefine.PPKEY_IS_MUSIC_ENABLED => screen.MusicButton,
        MyDefine.PPKEY_IS_VIBRATION_ENABLED => screen.VibrationButton,
        _ => screen.NotificationButton,
    };

    private static (TestGame Game, SettingsScreen Screen) Open(MemoryStore? store = null, DeviceInfo? device = null, GameSettings? settings = null)
    {
        var game = TestGame.Menus(store, device: device, settings: settings);
        game.Game.Start();
        var screen = game.Show(game.Game.Stack!.settingsScreen as SettingsScreen);
        return (game, screen);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_shows_its_stored_state_and_flips_it_when_tapped(string key, string icon)
    {
        var store = new MemoryStore();
        // Written before the game starts, so the switch can only have this state from the store.
        // The other keys are left unset and must show as on.
        store.SetInt(key, 0);
        var (game, screen) = Open(store);
        var pressed = SwitchFor(screen, key);

        Assert.Equal($"icon/{icon}_off", pressed.image.Sprite);
        Assert.Equal(ScreenKit.GreyButton, pressed.button.Color);
        foreach (var other in new[] { screen.SoundButton, screen.MusicButton, screen.VibrationButton, screen.NotificationButton })
        {
            // Also checked after nothing but the opening, so one switch's stored 0 must not turn
            // its neighbours off.
            if (!ReferenceEquals(other, pressed)) Assert.Equal(other.onSprite, other.image.Sprite);
        }

        game.Tap(pressed.button);
        Assert.Equal($"icon/{icon}_on", pressed.image.Sprite);
        Assert.Equal(ScreenKit.BlueButton, pressed.button.Color);
        // The default of -1 tells a missing key apart from a stored 0, which matters for the
        // second flip below.
        Assert.Equal(1, store.GetInt(key, -1));

        game.Tap(pressed.button);
        Assert.Equal($"icon/{icon}_off", pressed.image.Sprite);
        Assert.Equal(0, store.GetInt(key, -1));
        Assert.True(screen.ActiveInHierarchy);
    }

    [Fact]
    public void A_switch_follows_a_change_made_elsewhere_and_shows_the_state_again_when_reopened()
    {
        var (game, screen) = Open();
        // Toggled through the audio service while the screen is open; the icon has to follow
        // without a frame being run.
        game.Game.Audio!.ToggleMusicStatus();
        Assert.Equal("icon/music_off", screen.MusicButton.image.Sprite);

        game.Game.PressBackKey();
        game.RunFor(0.5);
        // Toggled while the screen is closed, so reopening must show the present state and not the
        // one last drawn.
        game.Game.Vibration!.ToggleVibrationStatus();
        game.Show(screen);
        Assert.Equal("icon/vibration_off", screen.VibrationButton.image.Sprite);
        Assert.Equal("icon/music_off", screen.MusicButton.image.Sprite);
        Assert.Equal("icon/sound_on", screen.SoundButton.image.Sprite);
    }

    [Fact]
    public void The_sound_switch_clicks_before_sound_goes_off_and_is_silent_when_turning_it_on()
    {
        var audio = new RecordingAudioOutput();
        // Over the home panel, where nothing else makes a sound.
        var game = TestGame.Menus(audio: audio, intro: true);
        game.Game.Start();
        game.RunUntil(() => game.Game.Intro is { ActiveSelf: false }, 5, "the intro to fade");
        var screen = game.Show(game.Game.Stack!.settingsScreen as SettingsScreen);
        audio.Calls.Clear();
        // The status change goes into the same list as the output's calls, which puts both in one
        // order and lets the test tell which came first.
        game.Context.OnSoundStatusChangedEvent += on => audio.Calls.Add(on ? "switch on" : "switch off");
        List<string> Heard()
        {
            // Keeps effects and status changes only, then empties the list so that each call
            // returns just what happened since the one before.
            var calls = audio.Calls.Where(c => c.StartsWith("effect", StringComparison.Ordinal) || c.StartsWith("switch", StringComparison.Ordinal)).ToList();
            audio.Calls.Clear();
            return calls;
        }

        game.Tap(screen.SoundButton.button);
        // The click has to be played while sound is still on, since after the switch it would be
        // silent.
        Assert.Equal(["effect button_click", "switch off"], Heard());
        Assert.Equal("icon/sound_off", screen.SoundButton.image.Sprite);

        game.Tap(screen.SoundButton.button);
        Assert.Equal(["switch on"], Heard());

        game.Tap(screen.SoundButton.button);
        Assert.Equal(["effect button_click", "switch off"], Heard());
    }

    [Fact]
    public void Support_opens_a_mail_whose_subject_and_body_arrive_with_spaces_and_line_breaks_escaped()
    {
        // The plus in the model name checks that it arrives as %2B, apart from the spaces, which
        // become %20.
        var (game, screen) = Open(device: new DeviceInfo("Pixel 7+", "Android 14"));
        game.Tap(screen.SupportButton);
        Assert.Equal(
            ["mailto:help@tessaroo.example?subject=%5BTessaroo%5D&body=Please%20fill%20in%20the%20content%20here.%0A________%0A" +
                "Device%20Model%20%3A%20Pixel%207%2B%0ADevice%20OS%20%3A%20Android%2014%0A________"],
            game.Links);
        Assert.Equal("button_click", game.Sounds[^1]);
    }

    /// <summary>
    /// A mailto link needs %20 for a space, because mail programs may show a plus as it is. Text
    /// outside ASCII is escaped byte by byte in UTF-8: 갤 becomes the three bytes EA B0 A4.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1", "1%2B1")]
    [InlineData("two\nlines", "two%0Alines")]
    [InlineData("[Tessaroo]", "%5BTessaroo%5D")]
    [InlineData("a&b=c?d", "a%26b%3Dc%3Fd")]
    [InlineData("갤럭시", "%EA%B0%A4%EB%9F%AD%EC%8B%9C")]
    public void Escaping_writes_spaces_as_percent_20_and_keeps_a_plus_of_the_text(string text, string escaped) =>
        Assert.Equal(escaped, SupportMail.Escape(text));

    [Fact]
    public void Privacy_and_terms_open_their_pages_and_an_empty_address_opens_nothing()
    {
        var (game, screen) = Open(settings: GameSettings.Default with { PolicyUrl = "https://policy.example/p", TermsUrl = "" });
        game.Tap(screen.PrivacyButton);
        game.Tap(screen.TermsButton);
        Assert.Equal(["https://policy.example/p"], game.Links);
        // Both buttons click, including the one whose empty address opens nothing.
        Assert.Equal(2, game.Sounds.Count(s => s == "button_click"));
    }

    [Fact]
    public void Support_without_an_address_opens_nothing()
    {
        var (game, screen) = Open(settings: GameSettings.Default with { HelpMail = "" });
        game.Tap(screen.SupportButton);
        Assert.Empty(game.Links);
    }

    [Fact]
    public void The_home_panel_opens_settings_and_the_shop_from_its_top_buttons()
    {
        var game = TestGame.Menus(intro: true);
        game.Game.Start();
        var home = Assert.IsType<HomePanel>(game.Game.Stack!.mainMenu);
        // The home panel's buttons are tapped only after the intro has gone; the wait gives up
        // after 5 seconds.
        game.RunUntil(() => game.Game.Intro is { ActiveSelf: false }, 5, "the intro to fade");

        game.Tap(home.SettingsButton);
        game.RunFor(0.3);
        var settings = game.Game.Stack.settingsScreen!;
        Assert.True(settings.ActiveInHierarchy);
        Assert.Equal(StackManager.SettingsName, game.Game.Stack.Peek());
        game.Tap(((SettingsScreen)settings).CloseButton);
        game.RunFor(0.3);
        // Settings must be closed before the next tap, since the shop button belongs to the home
        // panel beneath.
        Assert.False(settings.ActiveInHierarchy);

        game.Tap(home.ShopButton);
        game.RunFor(0.3);
        Assert.True(game.Game.Stack.shopScreen!.ActiveInHierarchy);
        Assert.Equal(StackManager.ShopName, game.Game.Stack.Peek());
    }
}
