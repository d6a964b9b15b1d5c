/*
 * Decides what the back key does from the name on top of the screen stack. OnRegistered hooks
 * OnBackKey to the input's back event and OnDestroyed unhooks it. Popups close, play screens
 * pause, some screens run an action registered in BackActions, and a name without a case raises
 * GoHome.
 */
using Tessaroo.Game.Core;

namespace Tessaroo.Game.UI.Screens;

public sealed partial class StackManager
{
    /// <summary>Seconds within which a second tap or back press is ignored.</summary>
    public const double TapGuardSeconds = 0.25;

    // The back key acts on the screen on top, once per accepted press.
    private void OnBackKey()
    {
        var context = this.Context();
        // Presses refused by the tap guard stop here; with no context or input there is no guard,
        // and the press goes on.
        if (context?.Input is { } input && !input.CanInput(TapGuardSeconds, true)) return;
        // Peek gives "" on an empty stack, which would otherwise reach the default case and raise
        // GoHome.
        if (screenStack.Count == 0) return;
        switch (Peek())
        {
            case QuitConfirmName:
                quitConfirmGameScreen?.Deactivate();
                break;
            // Back is swallowed here; without these cases the default would raise GoHome.
            case RescueName:
            case TutorialPlayName:
                break;
            case GamePlayName:
                // No pausing while a clear action is counted or an effect is running: with a count
                // of 1 the press is dropped, not postponed.
                if (context != null && (context.sClearActionCount > 0 || context.Effects.Any)) break;
                pauseSceen?.Activate(true);
                break;
            case DailyPlayName:
                pauseSceen?.Activate(true);
                break;
            case PausedName:
                pauseSceen?.Deactivate();
                break;
            case GameOverName:
                gameOverScreen?.Deactivate();
                mainMenu?.Activate(true);
                break;
            case SettingsName:
                settingsScreen?.Deactivate();
                break;
            case ShopName:
                shopScreen?.Deactivate();
                break;
            case StoreRateName:
                storeRate?.Deactivate();
                break;
            case JewelCollectionName:
                jewelCollection?.Deactivate();
                break;
            case CalendarName:
                calendarUI?.Deactivate();
                break;
            case DailyGameOverName:
            case ClearUIName:
            case RewardName:
            case DailyScreenName:
            case WeeklyScreenName:
            case TutorialJewelName:
                // A screen with no registered action ignores the press and does not fall through
                // to GoHome.
                if (BackActions.TryGetValue(Peek(), out var action)) action();
                break;
            default:
                GoHome?.Invoke();
                break;
        }
    }

    /// <summary>The back actions that screens of their own provide (daily screens, reward offer, jewel tutorial).</summary>
    public Dictionary<string, Action> BackActions { get; } = [];
}
