using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI.Screens;

public sealed partial class GameOverScreen
{
    /// <summary>The subject of a shared text: the game's title.</summary>
    public const string ShareSubject = "Tessaroo";

    /// <summary>The shared text while the text tables are not loaded.</summary>
    public const string ShareTextFallback = "I'm playing Tessaroo! Can you beat my score?";

    /// <summary>Home: the home panel opens and this screen closes.</summary>
    public void OnHomeButtonPressed()
    {
        if (!this.TapAllowed()) return;
        var context = this.Context();
        context?.Sound.Play(SndIds.button_click);
        context?.Stack?.mainMenu?.Activate(true);
        this.Deactivate();
    }

    /// <summary>Replay: a new game on the board of the game that ended; this screen closes.</summary>
    public void OnReplayButtonPressed()
    {
        if (!this.TapAllowed()) return;
        var context = this.Context();
        context?.Sound.Play(SndIds.play_click);
        if (context?.Stack is not { } stack) return;
        if (gameMode == Mode.Tile8x8Mode) stack.Activate8x8GamePlay(true);
        else stack.Activate10x10GamePlay(true);
        this.Deactivate();
    }

    /// <summary>Shop: the item shop opens over this screen.</summary>
    public void OnShopButtonPressed()
    {
        if (!this.TapAllowed()) return;
        var context = this.Context();
        context?.Sound.Play(SndIds.button_click);
        context?.Stack?.shopScreen?.Activate(true);
    }

    /// <summary>
    /// Share: the share sheet gets the subject "Tessaroo" and the text of "txt-share" in the player's
    /// language, a line break and the game's download address. Where the text went to the clipboard, or
    /// nowhere, the notice says so.
    /// </summary>
    public void OnShareButtonPressed()
    {
        if (!this.TapAllowed()) return;
        var context = this.Context();
        context?.Sound.Play(SndIds.button_click);
        var game = Scene?.Services.Get<TessarooGame>();
        if (game == null) return;
        var text = ShareText(context?.Localization?.GetLocalizedTextForTag(TextTags.Share), game.Settings.ShareUrl);
        var outcome = game.Share.Share(ShareSubject, text);
        if (outcome == ShareOutcome.Copied) ShareNotice.Show(TextTags.ShareCopied);
        else if (outcome == ShareOutcome.Failed) ShareNotice.Show(TextTags.ShareFailed);
    }

    /// <summary>The shared text: the localized line (its English when none), a line break and the link; the text alone without a link.</summary>
    public static string ShareText(string? localized, string link)
    {
        var line = string.IsNullOrEmpty(localized) ? ShareTextFallback : localized;
        return string.IsNullOrEmpty(link) ? line : line + "\n" + link;
    }

    /// <summary>Shakes the scale of <paramref name="trButton"/> for half a second, dying down.</summary>
    public static void ShakeButton(Node trButton)
    {
        ArgumentNullException.ThrowIfNull(trButton);
        trButton.ShakeScale(0.5f, 0.3f, 20, 90, fadeOut: true);
    }
}
