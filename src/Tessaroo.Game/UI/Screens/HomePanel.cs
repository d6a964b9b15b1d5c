using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The screen between games: pages for the 10 × 10 board, the 8 × 8 board and the fish book that slide
/// in and out, the board pages with their continue and new-game buttons, plus the shop and settings, with
/// decorative fish swimming behind it all. Continue is shown exactly when the board has a readable stored
/// game; the 8 × 8 board opens once a 10 × 10 game has passed 11,999 points; the fish book's button wears
/// a "new" mark while a fish joined the collection that the book has not shown yet.
/// </summary>
public sealed partial class HomePanel : Node
{
    /// <summary>Where a page rests off screen, above the canvas.</summary>
    public const float PageOffY = 1350;

    private readonly List<Node> screenStacks = [];

    public HomePanel()
        : base("HomePanel")
    {
        Size = Scene.CanvasSize;
        AddChild(new Image("background", "bg/play") { Size = Scene.CanvasSize, BlocksPointer = true });
        Swimmers = AddChild(HomeSwimmers.Build());
        AddChild(new Label("logo", "Tessaroo", 104) { LocalPosition = new Vector3(0, 470, 0), Outline = new Color4(0.05f, 0.1f, 0.3f, 1) });
        ScreenKit.Caption(this, "tagline", "txt-home-tagline", "Fill the lines, clear the board", 30, new Vector3(0, 390, 0)).Color = ScreenKit.Gold;
        screenPanel = AddChild(new Node("screenPanel"));
        home = screenPanel.AddChild(BuildModePage("home", "txt-mode-10x10", "10 × 10", 0));
        tile8x8 = screenPanel.AddChild(BuildModePage("tile8x8", "txt-mode-8x8", "8 × 8", 1));
        toyBook = screenPanel.AddChild(new Node("toyBook"));
        FishBook = toyBook.AddChild(new FishBook { Close = () => ChangeScreen(home) });
        foreach (var page in new[] { home, tile8x8, toyBook })
        {
            page.SetActive(false);
            page.LocalPosition = new Vector3(0, PageOffY, 0);
        }
        BuildLockedEntry();
        HomePanelBtn =
        [
            PageButton("btn10x10", "txt-mode-10x10", "10 × 10", -PageButtonStep, () => OnScreenButtonPress(home)),
            PageButton("btn8x8", "txt-mode-8x8", "8 × 8", 0, () => OnScreenButtonPress(tile8x8)),
            PageButton("btnFishBook", "txt-fish-book", "Fish book", PageButtonStep, () => OnScreenButtonPress(toyBook)),
        ];
        var corner = (PageButtonSize / 2) - new Vector2(14, 12);
        newImg = HomePanelBtn[2].AddChild(new Image("newImg", "ui/circle") { Size = new Vector2(30, 30), LocalPosition = new Vector3(corner, 0), Color = new Color4(1, 0.3f, 0.3f, 1) });
        newImg.AddChild(new Image("dot", "ui/circle") { Size = new Vector2(12, 12), Color = new Color4(1, 0.92f, 0.75f, 1) });
        ShopButton = ScreenKit.IconButton(this, "btnShop", "icon/shop", 92, new Vector3(-290, 560, 0), ScreenKit.BlueButton, OnShopButtonPressed);
        SettingsButton = ScreenKit.IconButton(this, "btnSettings", "icon/settings", 92, new Vector3(290, 560, 0), ScreenKit.BlueButton, OnSettingsButtonPressed);
    }

    /// <summary>The container that bounces during a page change.</summary>
    public Node screenPanel { get; }

    public Node home { get; }

    public Node tile8x8 { get; }

    public Node toyBook { get; }

    /// <summary>The fish book on the <see cref="toyBook"/> page.</summary>
    public FishBook FishBook { get; }

    /// <summary>The decorative fish behind the panel.</summary>
    public Node Swimmers { get; }

    /// <summary>The page buttons: 0 = 10 × 10, 1 = 8 × 8, 2 = fish book.</summary>
    public Button[] HomePanelBtn { get; }

    /// <summary>Continue buttons of the 10 × 10 (0) and 8 × 8 (1) pages.</summary>
    public Button[] continuePlayBtn { get; } = new Button[2];

    /// <summary>New-game buttons of the 10 × 10 (0) and 8 × 8 (1) pages.</summary>
    public Button[] newGameBtn { get; } = new Button[2];

    /// <summary>Index 1: the 8 × 8 page's play entry (index 0, the daily entry, waits for the daily mode).</summary>
    public Node?[] dailyPlayObj { get; } = new Node?[2];

    /// <summary>Index 1: the 8 × 8 page's locked state.</summary>
    public Node?[] dailyWaitObj { get; } = new Node?[2];

    /// <summary>The new-item mark on the fish-book button.</summary>
    public Image newImg { get; }

    public Button ShopButton { get; }

    public Button SettingsButton { get; }

    /// <summary>The page shown, or none.</summary>
    public Node? CurrentPage => screenStacks.Count == 0 ? null : screenStacks[0];

    /// <summary>Shows an interstitial advertisement, when one is ready.</summary>
    public Action? ShowInterstitial { get; set; }

    /// <summary>True while a page change runs.</summary>
    public bool windowReady { get; private set; }

    private Node BuildModePage(string name, string titleTag, string title, int index)
    {
        var page = new Node(name);
        var card = ScreenKit.Card(page, new Vector2(600, 560), new Vector3(0, 20, 0));
        ScreenKit.Caption(card, "title", titleTag, title, 64, new Vector3(0, 200, 0));
        card.AddChild(new BoardBadge(index == 0 ? 10 : 8) { LocalPosition = new Vector3(0, 70, 0) });
        var entry = card.AddChild(new Node("playEntry"));
        continuePlayBtn[index] = ScreenKit.TextButton(entry, "btnContinue", "txt-continue", "CONTINUE", new Vector2(380, 100),
            new Vector3(0, -90, 0), ScreenKit.GreenButton, () => OnPlayButtonPressed(index, false));
        newGameBtn[index] = ScreenKit.TextButton(entry, "btnNewGame", "txt-new-game", "NEW GAME", new Vector2(380, 100),
            new Vector3(0, -210, 0), ScreenKit.BlueButton, () => OnPlayButtonPressed(index, true));
        if (index == 1) dailyPlayObj[1] = entry;
        return page;
    }

    private void BuildLockedEntry()
    {
        var card = tile8x8.FindChild("card")!;
        var locked = card.AddChild(new Node("lockedEntry"));
        locked.AddChild(new Image("lock", "ui/lock") { Size = new Vector2(72, 72), LocalPosition = new Vector3(0, -90, 0) });
        ScreenKit.Caption(locked, "lockText", "txt-8x8-locked", "Score 12,000 on 10 × 10\nto open this board", 32, new Vector3(0, -190, 0));
        dailyWaitObj[1] = locked;
    }

    /// <summary>The size of a page button; the three stand side by side with <see cref="PageButtonStep"/> between centres.</summary>
    public static readonly Vector2 PageButtonSize = new(212, 92);

    public const float PageButtonStep = 226;

    private Button PageButton(string name, string tag, string text, float x, Action onClick)
    {
        var button = ScreenKit.TextButton(this, name, tag, text, PageButtonSize, new Vector3(x, -462, 0), ScreenKit.GreyButton, onClick);
        if (button.FindChild("label") is Label label) label.FontSize = 34;
        return button;
    }


    private GameContext? Ctx => this.Context();

    /// <summary>A page button: shows its page.</summary>
    public void OnScreenButtonPress(Node screenObj)
    {
        if (!this.TapAllowed()) return;
        Ctx?.Sound.Play(SndIds.button_click);
        ChangeScreen(screenObj);
    }

    /// <summary>Continue (false) or new game (true) on the 10 × 10 page.</summary>
    public void On10x10PlayButtonPressed(bool isNewGame) => OnPlayButtonPressed(0, isNewGame);

    /// <summary>Continue (false) or new game (true) on the 8 × 8 page.</summary>
    public void On8x8PlayButtonPressed(bool isNewGame) => OnPlayButtonPressed(1, isNewGame);

    private void OnPlayButtonPressed(int index, bool isNewGame)
    {
        if (!this.TapAllowed()) return;
        var context = Ctx;
        if (context == null) return;
        context.Sound.Play(SndIds.play_click);
        // A new game that replaces a stored one is preceded by an interstitial.
        if (isNewGame && continuePlayBtn[index].ActiveSelf) ShowInterstitial?.Invoke();
        if (context.Stack is { } stack)
        {
            if (index == 0) stack.Activate10x10GamePlay(isNewGame);
            else stack.Activate8x8GamePlay(isNewGame);
        }
        this.Deactivate();
    }

    public void OnShopButtonPressed()
    {
        if (!this.TapAllowed()) return;
        Ctx?.Sound.Play(SndIds.button_click);
        Ctx?.Stack?.shopScreen?.Activate(true);
    }

    public void OnSettingsButtonPressed()
    {
        if (!this.TapAllowed()) return;
        Ctx?.Sound.Play(SndIds.button_click);
        Ctx?.Stack?.settingsScreen?.Activate(true);
    }
}
