/*
 * Handles presses on the support, privacy and terms buttons that the constructor wires up. Each
 * handler passes the tap guard, plays the click, reads its address from the game's settings at
 * that moment and hands the result to the game's link opener. With no game in the scene, or an
 * empty address, the press ends after the click and nothing opens.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

public sealed partial class SettingsScreen
{
    /// <summary>Opens a new mail to support, naming the device.</summary>
    public void OnSupportButtonPressed()
    {
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play(SndIds.button_click);
        if (Scene?.Services.Get<TessarooGame>() is not { } game) return;
        if (game.Settings.HelpMail.Length == 0)
        {
            this.Context()?.Log.Debug("settings: no support address is set; the mail is not opened");
            return;
        }
        game.Links.Open(SupportMail.Link(game.Settings.HelpMail, game.Device));
    }

    /// <summary>Opens the privacy policy.</summary>
    public void OnPrivacyButtonPressed()
    {
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play(SndIds.button_click);
        OpenPage(Scene?.Services.Get<TessarooGame>()?.Settings.PolicyUrl, "privacy policy");
    }

    /// <summary>Opens the terms of use.</summary>
    public void OnEulaButtonPressed()
    {
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play(SndIds.button_click);
        OpenPage(Scene?.Services.Get<TessarooGame>()?.Settings.TermsUrl, "terms of use");
    }

    private void OpenPage(string? url, string what)
    {
        // Checked before the address because a missing game also makes the url null; the log below
        // then speaks only of an unset address.
        if (Scene?.Services.Get<TessarooGame>() is not { } game) return;
        if (string.IsNullOrEmpty(url))
        {
            this.Context()?.Log.Debug($"settings: no address is set for the {what}; nothing is opened");
            return;
        }
        game.Links.Open(url);
    }
}
