using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Progress;
using Tessaroo.Game.Progress.Swimmers;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI;

/// <summary>
/// The new-fish display of the play screen: the fish that just joined the collection grows in over
/// the board under "New fish!" with its name, stays a moment and goes, handing over to the reward
/// offer when one may be made. It holds the fish flag of the game while it runs.
/// </summary>
public sealed class NewFish : Node
{
    /// <summary>The reward screen's reason after a new fish.</summary>
    public const int RewardIndexNewFish = 3;

    public const float StartScale = 0.2f;
    public const float FullScale = 1.3f;
    public const float GrowSeconds = 0.8f;
    public const double HoldSeconds = 1.2;

    /// <summary>The box the fish is fitted into at scale 1.</summary>
    public static readonly Vector2 FishBox = new(250, 170);

    /// <summary>Drawn above the fish on the board's cells, below the aid guides and the popups.</summary>
    public const int Layer = 3;

    private readonly Node display;
    private Routine? waiting;

    public NewFish()
        : base(nameof(NewFish))
    {
        SortingOrder = Layer;
        display = AddChild(new Node("display"));
        glow = display.AddChild(new Image("glow", "fx/crown_glow") { Size = new Vector2(460, 460), Color = new Color4(1, 0.9f, 0.55f, 0.75f) });
        fishView = display.AddChild(new FishRig(1, FishRig.Book) { Name = "fishView" });
        fishView.FitInto(FishBox);
        txtCaption = display.AddChild(new Label("txtCaption", "New fish!", 64)
        {
            LocalPosition = new Vector3(0, 215, 0),
            Color = new Color4(1f, 0.86f, 0.32f, 1),
            Outline = new Color4(0.2f, 0.08f, 0.02f, 1),
        });
        TextTag.Attach(txtCaption, TextTags.NewFish);
        txtName = display.AddChild(new Label("txtName", "", 46) { LocalPosition = new Vector3(0, -185, 0), Outline = new Color4(0.05f, 0.1f, 0.3f, 1) });
        TextTag.Attach(txtName, "fish_name_1");
        display.SetActive(false);
    }

    /// <summary>The fish's figure.</summary>
    public FishRig fishView { get; }

    /// <summary>"New fish!"</summary>
    public Label txtCaption { get; }

    /// <summary>The fish's name.</summary>
    public Label txtName { get; }

    private readonly Image glow;

    /// <summary>Whether the display is on screen.</summary>
    public bool IsShown => display.ActiveSelf;

    /// <summary>
    /// A fish has joined the collection (its flag is already set): the book's button is marked and the
    /// record saved at once, then the display waits for the level-up and record displays to end and shows it.
    /// </summary>
    public void ShowNewFish(FISH_TYPE fishType)
    {
        var context = this.Context();
        if (context?.Data is { } data)
        {
            data.gameData.isNewToy = true;
            data.SaveGameData();
        }
        waiting?.Stop();
        waiting = StartRoutine(WaitThenShow((int)fishType));
    }

    private IEnumerator<Wait?> WaitThenShow(int fishType)
    {
        var effects = this.Context()?.Effects;
        if (effects != null && (effects.s_LevelUp || effects.s_BestScore)) yield return Wait.Until(() => !effects.s_LevelUp && !effects.s_BestScore);
        Show(fishType);
    }

    /// <summary>Shows fish <paramref name="fishType"/> (1 … 14) as the new fish; another number only clears the fish flag.</summary>
    public void Show(int fishType)
    {
        var context = this.Context();
        if (context?.Data is { } data) data.gameData.isNewToy = true;
        if (fishType < 1 || fishType > FishList.Count)
        {
            if (context != null) context.Effects.s_Fish = false;
            return;
        }
        SetAsLastSibling();
        display.SetActive(true);
        context?.Sound.Play(SndIds.fish_get);
        fishView.SetFish(fishType);
        fishView.Play(FishRig.Book, true);
        fishView.LocalScale = new Vector3(StartScale, StartScale, 1);
        glow.LocalScale = new Vector3(StartScale, StartScale, 1);
        glow.ScaleTo(new Vector3(1, 1, 1), GrowSeconds).SetEase(Ease.OutBack);
        fishView.ScaleTo(new Vector3(FullScale, FullScale, 1), GrowSeconds).SetEase(Ease.OutBack)
            .OnComplete(() => Invoke(HoldSeconds, End));
        TextTag.Attach(txtCaption, TextTags.NewFish);
        var fish = context?.Levels?.fishList.Get((FISH_TYPE)fishType);
        TextTag.Attach(txtName, fish?.tagName ?? "fish_name_" + fishType.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // The reward offer follows when it may be made; it clears the fish flag when it closes.
    private void End()
    {
        display.SetActive(false);
        var context = this.Context();
        if (context == null) return;
        var stack = context.Stack;
        if (stack?.CanOfferReward() == true)
        {
            stack.OpenReward(RewardIndexNewFish);
        }
        else
        {
            context.Effects.s_Fish = false;
        }
    }
}
