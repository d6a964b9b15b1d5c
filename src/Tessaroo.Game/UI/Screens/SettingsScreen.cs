/*
 * Builds the settings popup and keeps its four switches in step with the managers that own the
 * states. A switch press does not redraw anything itself: the handler asks the manager to toggle,
 * and the look follows from the status event wired to the switch's Show. Showing the screen
 * subscribes once and rereads the states each time, and destroying it unsubscribes. Closing only
 * deactivates the screen, so the subscriptions last while it is hidden.
 */
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The settings: switches for sound, music, vibration and reminders, each showing the state its manager
/// holds, and the links to support, the privacy policy and the terms of use.
/// </summary>
public sealed partial class SettingsScreen : Node
{
    private const float SwitchSize = 128;

    /// <summary>
    /// True from the first enable that finds a context until destruction. Hiding leaves it set, so
    /// reopening the screen does not add the handlers a second time.
    /// </summary>
    private bool listening;

    /// <summary>
    /// The node takes the name that StackManager's back key handling compares with the top of the
    /// stack, so the two must share the constant.
    /// </summary>
    public SettingsScreen()
        : base(StackManager.SettingsName)
    {
        var dim = ScreenKit.Dim(this);
        var card = ScreenKit.Card(this, new Vector2(620, 900));
        ScreenKit.Caption(card, "title", "txt-settings", "Settings", 56, new Vector3(0, 375, 0));
        CloseButton = ScreenKit.IconButton(card, "btnClose", "icon/close", 76, new Vector3(262, 402, 0), ScreenKit.GreyButton, OnCloseButtonPressed);
        SoundButton = Switch(card, "btnSound", "txt-sound", "Sound", new Vector3(-140, 240, 0), "icon/sound_on", "icon/sound_off", OnSoundButtonPressed);
        MusicButton = Switch(card, "btnMusic", "txt-music", "Music", new Vector3(140, 240, 0), "icon/music_on", "icon/music_off", OnMusicButtonPressed);
        VibrationButton = Switch(card, "btnVibration", "txt-vibration", "Vibration", new Vector3(-140, 35, 0), "icon/vibration_on", "icon/vibration_off", OnVibrationButtonPressed);
        NotificationButton = Switch(card, "btnNotification", "txt-notification", "Reminders", new Vector3(140, 35, 0), "icon/bell_on", "icon/bell_off", OnNotificationButtonPressed);
        SupportButton = LinkButton(card, "btnSupport", "txt-support", "Support", "icon/mail", -175, OnSupportButtonPressed);
        PrivacyButton = LinkButton(card, "btnPrivacy", "txt-privacy", "Privacy Policy", "icon/shield", -280, OnPrivacyButtonPressed);
        TermsButton = LinkButton(card, "btnTerms", "txt-terms", "Terms of Use", "icon/document", -385, OnEulaButtonPressed);
        PopupAnimation.AddTo(this, dim, card);
    }

    public SettingsSwitch SoundButton { get; }

    public SettingsSwitch MusicButton { get; }

    public SettingsSwitch VibrationButton { get; }

    public SettingsSwitch NotificationButton { get; }

    public Button SupportButton { get; }

    public Button PrivacyButton { get; }

    public Button TermsButton { get; }

    public Button CloseButton { get; }

    /// <summary>
    /// Builds the button with its on sprite and blue colour; the true state arrives with
    /// ShowSwitches. The cast below relies on IconButton giving the button an Image child named
    /// "icon", the picture that Show later swaps.
    /// </summary>
    private static SettingsSwitch Switch(Node parent, string name, string tag, string text, Vector3 at, string on, string off, Action onClick)
    {
        var button = ScreenKit.IconButton(parent, name, on, SwitchSize, at, ScreenKit.BlueButton, onClick);
        var image = (Image)button.FindChild("icon")!;
        // The caption hangs on the card, not on the button, centred 128 / 2 + 30 = 94 below the
        // switch: for sound at y 240 that is y 146.
        ScreenKit.Caption(parent, name + "Caption", tag, text, 32, at - new Vector3(0, (SwitchSize / 2) + 30, 0));
        return new SettingsSwitch(button, image, on, off);
    }

    /// <summary>
    /// Positions inside the button are measured from its centre: the icon sits at -460 / 2 + 56 =
    /// -174, and the label is moved 28 to the right to leave room for it.
    /// </summary>
    private static Button LinkButton(Node parent, string name, string tag, string text, string icon, float y, Action onClick)
    {
        var size = new Vector2(460, 88);
        var button = parent.AddChild(new Button(name, "ui/button") { Size = size, LocalPosition = new Vector3(0, y, 0), Color = ScreenKit.BlueButton, OnClick = onClick });
        button.AddChild(new Image("icon", icon) { Size = new Vector2(52, 52), LocalPosition = new Vector3((-size.X / 2) + 56, 3, 0) });
        ScreenKit.Caption(button, "label", tag, text, 34, new Vector3(28, 3, 0));
        return button;
    }

    protected override void OnEnabled()
    {
        var context = this.Context();
        // Without a context nothing is subscribed and the flag stays false, so a later enable
        // tries again.
        if (context == null) return;
        if (!listening)
        {
            listening = true;
            context.OnSoundStatusChangedEvent += SoundButton.Show;
            context.OnMusicStatusChangedEvent += MusicButton.Show;
            context.OnVibrationStatusChangedEvent += VibrationButton.Show;
            // Looked up only in this first pass, so the reminders manager has to be registered
            // before the screen is first shown.
            if (context.Single<NotificationManager>() is { } reminders) reminders.OnNotificationStatusChangedEvent += NotificationButton.Show;
        }
        // Runs on every enable, outside the guard, because the events report changes only and the
        // first showing needs the current states.
        ShowSwitches(context);
    }

    protected override void OnDestroyed()
    {
        // A screen that was never enabled with a context has no handlers to take off.
        if (!listening || this.Context() is not { } context) return;
        listening = false;
        context.OnSoundStatusChangedEvent -= SoundButton.Show;
        context.OnMusicStatusChangedEvent -= MusicButton.Show;
        context.OnVibrationStatusChangedEvent -= VibrationButton.Show;
        if (context.Single<NotificationManager>() is { } reminders) reminders.OnNotificationStatusChangedEvent -= NotificationButton.Show;
    }

    // Each switch shows what its manager holds now.
    private void ShowSwitches(GameContext context)
    {
        // A missing manager shows its switch as on.
        SoundButton.Show(context.Audio?.isSoundEnabled ?? true);
        MusicButton.Show(context.Audio?.isMusicEnabled ?? true);
        VibrationButton.Show(context.Vibration?.isVibrationEnabled ?? true);
        NotificationButton.Show(context.Single<NotificationManager>()?.isNotificationEnabled ?? true);
    }


    /// <summary>Clicks, then flips sound: the click is heard when sound was on, and silent when it was off.</summary>
    public void OnSoundButtonPressed()
    {
        if (!this.TapAllowed()) return;
        var context = this.Context();
        context?.Sound.Play(SndIds.button_click);
        context?.Audio?.ToggleSoundStatus();
    }

    /// <summary>
    /// Leaves MusicButton untouched; its look waits for OnMusicStatusChangedEvent.
    /// </summary>
    public void OnMusicButtonPressed()
    {
        if (!this.TapAllowed()) return;
        var context = this.Context();
        context?.Sound.Play(SndIds.button_click);
        context?.Audio?.ToggleMusicStatus();
    }

    public void OnVibrationButtonPressed()
    {
        if (!this.TapAllowed()) return;
        var context = this.Context();
        context?.Sound.Play(SndIds.button_click);
        context?.Vibration?.ToggleVibrationStatus();
    }

    public void OnNotificationButtonPressed()
    {
        if (!this.TapAllowed()) return;
        var context = this.Context();
        context?.Sound.Play(SndIds.button_click);
        // Without a reminders manager the press still clicks, but toggles nothing.
        context?.Single<NotificationManager>()?.ToggleNotificationStatus();
    }

    public void OnCloseButtonPressed()
    {
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play(SndIds.button_click);
        this.Deactivate();
    }
}
