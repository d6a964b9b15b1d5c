using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The end of a classic game: the final score (marked when it is a new best), a button for a new game on
/// the same board, and the option panel with the settings and home buttons. After a new best, on the
/// new-best counts at which the game asks for a rating, the rating prompt opens over it.
/// </summary>
public sealed class GameOverScreen : Node
{
    /// <summary>Seconds after the screen opens before the rating prompt follows, so the score is seen first.</summary>
    public const double RatePromptDelaySeconds = 0.6;

    private readonly Label caption;
    private readonly Label score;
    private Mode mode = Mode.ClassicMode;
    private bool newBest;

    public GameOverScreen()
        : base(StackManager.GameOverName)
    {
        var dim = ScreenKit.Dim(this);
        var card = ScreenKit.Card(this, new Vector2(560, 520));
        ScreenKit.Caption(card, "title", "txt-no-more-moves", "No more moves", 52, new Vector3(0, 180, 0));
        caption = ScreenKit.Caption(card, "caption", "txt-score", "SCORE", 30, new Vector3(0, 100, 0));
        caption.Color = ScreenKit.Gold;
        score = card.AddChild(new Label("score", "0", 76) { LocalPosition = new Vector3(0, 30, 0) });
        PlayAgainButton = ScreenKit.TextButton(card, "playAgain", "txt-play-again", "PLAY AGAIN", new Vector2(340, 96),
            new Vector3(0, -80, 0), ScreenKit.GreenButton, OnPlayAgainPressed);
        OptionPanel = card.AddChild(new Node("optionPanel") { LocalPosition = new Vector3(0, -195, 0) });
        SettingsButton = ScreenKit.IconButton(OptionPanel, "btnSettings", "icon/settings", 84, new Vector3(-70, 0, 0), ScreenKit.BlueButton, OnSettingsButtonPressed);
        HomeButton = ScreenKit.IconButton(OptionPanel, "btnHome", "icon/home", 84, new Vector3(70, 0, 0), ScreenKit.BlueButton, OnHomeButtonPressed);
        PopupAnimation.AddTo(this, dim, card);
    }

    public Button PlayAgainButton { get; }

    /// <summary>The settings and home buttons.</summary>
    public Node OptionPanel { get; }

    public Button SettingsButton { get; }

    public Button HomeButton { get; }

    /// <summary>The score shown.</summary>
    public string ScoreText => score.Text;

    /// <summary>
    /// Takes the final score of a game on <paramref name="board"/>: a score above the board's stored best
    /// (an equal one is no record) becomes the new best, counted and saved.
    /// </summary>
    public void SetLevelScore(int finalScore, Mode board)
    {
        mode = board;
        newBest = false;
        if (this.Context()?.Data is { } data)
        {
            var record = data.gameData;
            bool large = board == Mode.Tile8x8Mode;
            int best = large ? record.bestScore8x8 : record.bestScore10x10;
            newBest = best < finalScore;
            if (newBest)
            {
                if (large) record.bestScore8x8 = finalScore;
                else record.bestScore10x10 = finalScore;
                record.bestScoreCount = Data.RecordNumbers.Add(record.bestScoreCount, 1);
                data.SaveGameData();
            }
        }
        score.Text = finalScore.ToString("N0", CultureInfo.InvariantCulture);
        caption.Text = newBest ? "NEW BEST" : "SCORE";
        Tags.Attach(caption, newBest ? "txt-new-best" : "txt-score");
    }

    protected override void OnEnabled()
    {
        if (!newBest) return;
        // Asked once per new best: showing the screen again does not ask again.
        newBest = false;
        if (this.Context()?.Data?.CanStoreRateShow() != true) return;
        Invoke(RatePromptDelaySeconds, OpenRatePrompt);
    }

    private void OpenRatePrompt()
    {
        var stack = this.Context()?.Stack;
        // Not over another screen once the player has left this one.
        if (stack == null || stack.Peek() != StackManager.GameOverName) return;
        stack.storeRate?.Activate(true);
    }

    private void OnPlayAgainPressed()
    {
        if (!this.TapAllowed()) return;
        var context = this.Context();
        context?.Sound.Play(SndIds.play_click);
        if (context?.Stack is not { } stack) return;
        if (mode == Mode.ClassicMode) stack.Activate10x10GamePlay(true);
        else stack.Activate8x8GamePlay(true);
        this.Deactivate();
    }

    /// <summary>The option panel's settings button.</summary>
    public void OnSettingsButtonPressed()
    {
        if (!this.TapAllowed()) return;
        var context = this.Context();
        context?.Sound.Play(SndIds.button_click);
        context?.Stack?.settingsScreen?.Activate(true);
    }

    /// <summary>The option panel's home button.</summary>
    public void OnHomeButtonPressed()
    {
        if (!this.TapAllowed()) return;
        var context = this.Context();
        context?.Stack?.mainMenu?.Activate(true);
        context?.Sound.Play(SndIds.button_click);
        this.Deactivate();
    }
}
