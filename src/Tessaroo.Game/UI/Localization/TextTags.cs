using System.Globalization;

namespace Tessaroo.Game.UI.Localization;

/// <summary>
/// The text tags the game shows, by screen. Every one is in each shipped text table; a text with slots
/// is filled in through <see cref="TextTag.Attach(Tessaroo.Engine.Scenes.Label, string?, object?[])"/>. Fish names are the tags of the fish list, the weekly
/// day captions come from <see cref="Day"/>.
/// </summary>
public static class TextTags
{
    // The rescue offer, the reward offer and the game-over screen
    public const string OutMoves = "txt-out-moves";
    public const string Rescue = "txt-rescue";
    public const string X3Reward = "txt-x3reward";
    public const string X4Reward = "txt-x4reward";
    public const string LevelUp = "txt-level-up";
    public const string NewRecord = "txt-new-record";
    public const string NoThanks = "txt-no-thanks";
    /// <summary>{0}: how many items the reward offer gives.</summary>
    public const string RewardTimes = "txt-reward-times";
    public const string GameOver = "txt-game-over";
    public const string Replay = "txt-replay";
    public const string ShareButton = "txt-share-button";
    /// <summary>The text shared, followed by a line break and the link.</summary>
    public const string Share = "txt-share";
    /// <summary>The notice after a shared text went to the clipboard.</summary>
    public const string ShareCopied = "txt-share-copied";
    /// <summary>The notice after a share that nothing took.</summary>
    public const string ShareFailed = "txt-share-failed";

    // Fish
    public const string NewFish = "txt-newfish";
    public const string FishBook = "txt-fish-book";
    /// <summary>{0}: the unlock score.</summary>
    public const string FishUnlock = "txt-fish-unlock";

    // Daily mode, its gifts, the calendar and the jewel collection
    public const string CollectJewel = "txt-collect-jewel";
    public const string GetScore = "txt-get-score";
    public const string MissionComplete = "txt-mission-complete";
    public const string MissionFailed = "txt-mission-failed";
    public const string Retry = "txt-retry";
    public const string DailyGift = "txt-daily-gift";
    public const string WeeklyRewards = "txt-weekly-rewards";
    public const string Get = "txt-get";
    public const string Today = "txt-today";
    public const string Tomorrow = "txt-tomorrow";
    public const string Calendar = "txt-calendar";
    public const string JewelCollection = "txt-jewel-collection";

    // Reminders and game services
    public const string Push1 = "txt-push1";
    public const string Push2 = "txt-push2";
    public const string Push3 = "txt-push3";
    public const string Login = "txt-login";
    public const string LogOut = "txt-log out";

    // The home panel
    public const string HomeTagline = "txt-home-tagline";
    public const string Mode10x10 = "txt-mode-10x10";
    public const string Mode8x8 = "txt-mode-8x8";
    public const string Continue = "txt-continue";
    public const string NewGame = "txt-new-game";
    /// <summary>Two lines.</summary>
    public const string Locked8x8 = "txt-8x8-locked";
    public const string Unlocked8x8 = "txt-8x8-unlocked";
    public const string DailyChallenge = "txt-daily-challenge";
    public const string DailyDone = "txt-daily-done";

    // The play screen and its aids
    public const string Best = "txt-best";
    public const string Score = "txt-score";
    public const string NewBest = "txt-new-best";
    public const string NoMoreMoves = "txt-no-more-moves";
    public const string PlayAgain = "txt-play-again";
    public const string DragBlock = "txt-drag-block";
    public const string Saving = "txt-saving";
    /// <summary>{0}: the player level.</summary>
    public const string Level = "txt-level";
    public const string ItemRotation = "txt-item-rotation";
    public const string ItemUndo = "txt-item-undo";
    public const string ItemKeep = "txt-item-keep";
    /// <summary>The notes naming the aids beside their keys.</summary>
    public const string TipRotation = "txt-tip-rotation";
    public const string TipKeep = "txt-tip-keep";
    public const string TipUndo = "txt-tip-undo";

    // The pause screen
    public const string Paused = "txt-paused";
    public const string Resume = "txt-resume";
    public const string Restart = "txt-restart";
    public const string Home = "txt-home";

    // Settings
    public const string Settings = "txt-settings";
    public const string Sound = "txt-sound";
    public const string Music = "txt-music";
    public const string Vibration = "txt-vibration";
    public const string Notification = "txt-notification";
    public const string On = "txt-on";
    public const string Off = "txt-off";
    public const string Support = "txt-support";
    public const string Privacy = "txt-privacy";
    public const string Terms = "txt-terms";
    public const string Language = "txt-language";
    public const string LanguageEnglish = "txt-lang-en";
    public const string LanguageKorean = "txt-lang-ko";

    // The quit confirmation
    public const string QuitTitle = "txt-quit-title";
    public const string Stay = "txt-stay";
    public const string Quit = "txt-quit";

    // The item shop
    public const string Shop = "txt-shop";
    public const string ShopTitle = "txt-shop-title";
    public const string ShopText = "txt-shop-text";
    public const string WatchAd = "txt-watch-ad";
    public const string Free = "txt-free";

    // The rating prompt
    public const string RateTitle = "txt-rate-title";
    /// <summary>Two lines.</summary>
    public const string RateText = "txt-rate-text";
    public const string Rate = "txt-rate";
    public const string Later = "txt-later";

    // The advertisement overlay
    public const string Ad = "txt-ad";
    /// <summary>{0}: whole seconds left.</summary>
    public const string AdCloseIn = "txt-ad-close-in";
    /// <summary>{0}: whole seconds left.</summary>
    public const string AdRewardIn = "txt-ad-reward-in";
    public const string AdNotAvailable = "txt-ad-not-available";

    // Shared buttons
    public const string Close = "txt-close";
    public const string Ok = "txt-ok";
    public const string Skip = "txt-skip";

    // Aid guides and tutorials
    public const string GuideUndo = "txt-guide-undo";
    /// <summary>Two lines.</summary>
    public const string GuideRotation = "txt-guide-rotation";
    /// <summary>Two lines.</summary>
    public const string GuideKeep = "txt-guide-keep";
    public const string Guide3x3 = "txt-guide-3x3";
    public const string Guide3x3Drop = "txt-guide-3x3-drop";
    public const string Block3x3Title = "txt-3x3-title";
    public const string Block3x3Free = "txt-3x3-free";
    /// <summary>Two lines.</summary>
    public const string Block3x3Watch = "txt-3x3-watch";
    public const string Tutorial1 = "txt-tutorial-1";
    public const string Tutorial2 = "txt-tutorial-2";
    public const string Tutorial3 = "txt-tutorial-3";
    public const string JewelTutorial = "txt-jewel-tutorial";

    /// <summary>The start of the weekly day captions "txt-day1" … "txt-day7".</summary>
    public const string DayPrefix = "txt-day";

    /// <summary>The caption tag of weekly day <paramref name="number"/> (1 … 7): "txt-day" followed by the number.</summary>
    public static string Day(int number) => DayPrefix + number.ToString(CultureInfo.InvariantCulture);
}
