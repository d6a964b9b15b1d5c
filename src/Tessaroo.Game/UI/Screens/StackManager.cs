using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The screen stack: the names of the open screens in the order they were opened (each at most once),
/// the fixed screens, the play-screen templates and the live play screen, and the back key's action for
/// the screen on top. Play screens are made from their templates when a game starts and destroyed,
/// after their closing routine, when it ends.
/// </summary>
public sealed partial class StackManager : Manager<StackManager>
{
    public const string GamePlayName = "GamePlay";
    public const string DailyPlayName = "DailyPlay";
    public const string TutorialPlayName = "TutorialPlay";
    public const string PausedName = "Paused";
    public const string RescueName = "Rescue";
    public const string GameOverName = "GameOver";
    public const string DailyGameOverName = "DailyGameOverUI";
    public const string ClearUIName = "ClearUI";
    public const string RewardName = "Reward";
    public const string SettingsName = "Settings";
    public const string ShopName = "Shop";
    public const string StoreRateName = "StoreRate";
    public const string QuitConfirmName = "Quit-Confirm-Game";
    public const string DailyScreenName = "DailyScreen";
    public const string WeeklyScreenName = "WeeklyScreen";
    public const string CalendarName = "CalendarUI";
    public const string JewelCollectionName = "JewelCollection";
    public const string TutorialJewelName = "Tutorial-Jewel";

    /// <summary>Seconds after taking a reward offer before the next one may be made.</summary>
    public const double RewardPauseSeconds = 60;

    private readonly List<string> screenStack = [];

    /// <param name="canvas">The canvas every screen lives under.</param>
    public StackManager(Node canvas)
        : base(nameof(StackManager))
    {
        UICanvas = canvas;
    }

    /// <summary>The canvas all screens live under.</summary>
    public Node UICanvas { get; }

    /// <summary>The open screens' names, oldest first; the top is the last.</summary>
    public IReadOnlyList<string> screenStackNames => screenStack;

    public Node? mainMenu { get; set; }
    public Node? settingsScreen { get; set; }
    public Node? pauseSceen { get; set; }
    public Node? recueScreen { get; set; }
    public Node? gameOverScreen { get; set; }
    public Node? dailyGameOver { get; set; }
    public Node? shopScreen { get; set; }
    public Node? quitConfirmGameScreen { get; set; }
    public Node? weeklyScreen { get; set; }
    public Node? dailyScreen { get; set; }
    public Node? storeRate { get; set; }
    public Node? reward { get; set; }
    public Node? clearUI { get; set; }
    public Node? jewelCollection { get; set; }
    public Node? calendarUI { get; set; }

    /// <summary>Makes a classic play screen (10 × 10 and 8 × 8 alike).</summary>
    public Func<PlayScreen>? gamePlayTemplate { get; set; }

    /// <summary>Makes the first-game help screen.</summary>
    public Func<Node>? helpclassicTemplate { get; set; }

    /// <summary>The live classic or daily play screen, or none.</summary>
    public Node? gamePlayScreen { get; private set; }

    /// <summary>The live tutorial play screen, or none.</summary>
    public Node? tutorialPlayScreen { get; private set; }

    /// <summary>The live classic play screen, or none.</summary>
    public PlayScreen? ClassicPlay => gamePlayScreen is PlayScreen { IsDestroyed: false } play ? play : null;

    /// <summary>True once the stack has started, and again 60 s after a reward offer was taken; no offer is made while false.</summary>
    public bool rewardFlag { get; set; }

    /// <summary>Which reward offer the reward screen shows: 1 after a new best, 2 after a level-up, 3 after a new fish.</summary>
    public int rewardIndex { get; set; }

    /// <summary>The home panel's back action (the go-home notification).</summary>
    public event Action? GoHome;

    protected override void OnRegistered()
    {
        rewardFlag = true;
        if (this.Context()?.Input is { } input) input.OnBackButtonPressedEvent += OnBackKey;
    }

    protected override void OnDestroyed()
    {
        if (this.Context()?.Input is { } input) input.OnBackButtonPressedEvent -= OnBackKey;
        base.OnDestroyed();
    }

    /// <summary>Appends <paramref name="screenName"/> unless it is already on the stack.</summary>
    public void Push(string screenName)
    {
        if (!screenStack.Contains(screenName)) screenStack.Add(screenName);
    }

    /// <summary>Removes <paramref name="screenName"/> wherever it is on the stack.</summary>
    public void Pop(string screenName) => screenStack.Remove(screenName);

    /// <summary>The top name, or "" on an empty stack.</summary>
    public string Peek() => screenStack.Count == 0 ? "" : screenStack[^1];

    /// <summary>Opens a 10 × 10 game: the stored one continued, or a new one.</summary>
    public void Activate10x10GamePlay(bool isNewGame)
    {
        var screen = CreateGamePlay();
        if (screen == null) return;
        if (!isNewGame) screen.Generator.LoadGame(Mode.ClassicMode);
    }

    /// <summary>Opens an 8 × 8 game: the stored one continued, or a new one.</summary>
    public void Activate8x8GamePlay(bool isNewGame)
    {
        var screen = CreateGamePlay();
        if (screen == null) return;
        if (isNewGame) screen.Generator.NewGame(Mode.Tile8x8Mode);
        else screen.Generator.LoadGame(Mode.Tile8x8Mode);
    }

    /// <summary>Puts a classic play screen made by the host (tests choose its session store) in place of the live one.</summary>
    public PlayScreen OpenGamePlay(PlayScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (gamePlayScreen != null) DestroyGamePlay(gamePlayScreen);
        Place(screen, GamePlayName);
        gamePlayScreen = screen;
        screen.Activate(true);
        return screen;
    }

    private PlayScreen? CreateGamePlay()
    {
        if (gamePlayScreen != null || gamePlayTemplate == null) return null;
        return OpenGamePlay(gamePlayTemplate());
    }

    /// <summary>Makes a screen from the help template named <paramref name="name"/> and shows it.</summary>
    public Node? SpawnUIScreen(string name, bool push)
    {
        if (helpclassicTemplate == null) return null;
        var screen = helpclassicTemplate();
        Place(screen, name);
        screen.Activate(push);
        return screen;
    }

    /// <summary>Closes the classic play screen: off the stack, its closing routine, destroyed (which keeps its game).</summary>
    public void DeactivateGamePlay()
    {
        if (gamePlayScreen == null) return;
        Pop(GamePlayName);
        DestroyGamePlay(gamePlayScreen);
    }

    private void DestroyGamePlay(Node screen)
    {
        if (screen is PlayScreen play) play.Play.CloseRoutine();
        screen.Destroy();
        if (ReferenceEquals(gamePlayScreen, screen)) gamePlayScreen = null;
    }

    /// <summary>No reward offer for the next 60 s.</summary>
    public IEnumerator<Wait?> RewardCorountine()
    {
        rewardFlag = false;
        yield return Wait.Seconds(RewardPauseSeconds);
        rewardFlag = true;
    }

    /// <summary>Whether a reward offer may be made now: offers are on, the reward screen exists and the rotation aid is unlocked.</summary>
    public bool CanOfferReward() => rewardFlag && reward != null && this.Context()?.Data?.gameData is { isRotationItemLocked: false };

    /// <summary>Shows the reward offer for <paramref name="reason"/> (1 new best, 2 level up, 3 new fish); asked again while it is up, the new offer follows once it has closed.</summary>
    public void OpenReward(int reason)
    {
        if (reward is Reward offer)
        {
            offer.Offer(reason);
            return;
        }
        rewardIndex = reason;
        reward?.Activate(true);
    }

    private void Place(Node screen, string name)
    {
        screen.Name = name;
        screen.LocalPosition = default;
        screen.LocalScale = System.Numerics.Vector3.One;
        screen.Size = Scene.CanvasSize;
        UICanvas.AddChild(screen);
    }

    /// <summary>Adds a fixed screen under the canvas, hidden, named <paramref name="name"/>.</summary>
    public T AddFixed<T>(T screen, string name) where T : Node
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.Name = name;
        // Added hidden: its hooks first run when it is first shown.
        screen.SetActive(false);
        UICanvas.AddChild(screen);
        return screen;
    }
}
