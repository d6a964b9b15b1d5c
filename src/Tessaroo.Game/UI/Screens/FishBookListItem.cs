using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Progress;
using Tessaroo.Game.Progress.Swimmers;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// One fish of the fish book: once collected, its figure on a bright tile with its name; until then a
/// dark silhouette on a dark tile with the score that unlocks it (none for the fish the collection
/// never reaches).
/// </summary>
public sealed class FishBookListItem : Node
{
    /// <summary>The tile of one fish.</summary>
    public static readonly Vector2 TileSize = new(144, 146);

    /// <summary>The box the fish's figure is fitted into.</summary>
    public static readonly Vector2 PictureBox = new(116, 74);

    /// <summary>The scale of the figure within its box.</summary>
    public const float PictureScale = 0.7f;

    /// <summary>The colour of a locked fish's silhouette.</summary>
    public static readonly Color4 LockedTint = new(0.05f, 0.08f, 0.19f, 0.9f);

    private const float LabelWidth = 134;
    private int nameVersion = -1;
    private int scoreVersion = -1;

    public FishBookListItem(int fishType)
        : base("FishBookListItem" + fishType.ToString(CultureInfo.InvariantCulture))
    {
        this.fishType = fishType;
        Size = TileSize;
        goFish = AddChild(new Node("goFish"));
        goFish.AddChild(new Image("tile", "ui/panel") { Size = TileSize, Color = new Color4(0.3f, 0.46f, 0.8f, 1) });
        goFishName = goFish.AddChild(new Label("goFishName", "", 19) { LocalPosition = new Vector3(0, -50, 0), Outline = new Color4(0.05f, 0.1f, 0.3f, 1) });
        TextTag.Attach(goFishName, DefaultTag(fishType));
        goLockFish = AddChild(new Node("goLockFish"));
        goLockFish.AddChild(new Image("tile", "ui/panel") { Size = TileSize, Color = new Color4(0.1f, 0.14f, 0.3f, 1) });
        goLockFish.AddChild(new Image("lock", "ui/lock") { Size = new Vector2(26, 26), LocalPosition = new Vector3(-52, 52, 0) });
        txtUnlockScore = goLockFish.AddChild(new Label("txtUnlockScore", "", 18) { LocalPosition = new Vector3(0, -47, 0), Color = new Color4(0.78f, 0.84f, 1, 1) });
        TextTag.Attach(txtUnlockScore, TextTags.FishUnlock, 0);
        trFishtemLayout = AddChild(new Node("trFishtemLayout") { LocalPosition = new Vector3(0, 16, 0) });
        var (min, max) = FishBuilds.Of(fishType).Extent;
        var extent = max - min;
        float fit = MathF.Min(PictureBox.X / extent.X, PictureBox.Y / extent.Y);
        goLockFishtem = trFishtemLayout.AddChild(new Image("goLockFishtem", FishBuild.SpriteName(fishType, FishBuild.SilhouetteSprite))
        {
            Size = extent * fit,
            Color = LockedTint,
        });
    }

    /// <summary>The fish this row shows (1 … 14).</summary>
    public int fishType { get; }

    /// <summary>The collected look: the bright tile and the name.</summary>
    public Node goFish { get; }

    /// <summary>The locked look: the dark tile, the lock and the unlock score.</summary>
    public Node goLockFish { get; }

    /// <summary>The fish's name.</summary>
    public Label goFishName { get; }

    /// <summary>Where the fish's figure goes.</summary>
    public Node trFishtemLayout { get; }

    /// <summary>The fish's figure, made the first time the row is refreshed.</summary>
    public FishRig? fishItem { get; private set; }

    /// <summary>The locked fish's silhouette.</summary>
    public Image goLockFishtem { get; }

    /// <summary>The score that unlocks the fish.</summary>
    public Label txtUnlockScore { get; }

    /// <summary>Whether the row shows the fish as collected.</summary>
    public bool IsCollected => goFish.ActiveSelf;

    private static string DefaultTag(int fishType) => "fish_name_" + fishType.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the fish as collected or locked, as the progress record says.</summary>
    public void Refresh()
    {
        if (fishType < 1 || fishType > FishList.Count) return;
        var context = this.Context();
        if (fishItem == null)
        {
            fishItem = trFishtemLayout.AddChild(new FishRig(fishType, FishRig.Book) { Name = "fishItem" });
            fishItem.SetAsFirstSibling();
            fishItem.LocalPosition = Vector3.Zero;
            fishItem.FitInto(PictureBox / PictureScale);
            fishItem.LocalScale = new Vector3(PictureScale, PictureScale, 1);
        }
        var fish = context?.Levels?.fishList.Get((FISH_TYPE)fishType);
        TextTag.Attach(goFishName, fish?.tagName ?? DefaultTag(fishType));
        if (fish != null) TextTag.Attach(txtUnlockScore, TextTags.FishUnlock, fish.getScoreNew);
        int gained = context?.Data?.gameData.gainedFishCount ?? 1;
        bool locked = gained < fishType;
        goLockFish.SetActive(locked);
        goLockFishtem.SetActive(locked);
        // The collection ends with fish 12: a fish beyond it shows no score, as no score would bring it.
        txtUnlockScore.SetActive(locked && fish != null && fishType <= FishListLoader.LastCollectedFish);
        goFish.SetActive(!locked);
        fishItem.SetActive(!locked);
    }

    protected override void OnUpdate()
    {
        // Names and scores differ in length from language to language: a long one is narrowed to the tile.
        Fit(goFishName, ref nameVersion);
        Fit(txtUnlockScore, ref scoreVersion);
    }

    private void Fit(Label label, ref int version)
    {
        if (label.Version == version || !label.ActiveInHierarchy) return;
        version = label.Version;
        float width = this.Context()?.MeasureTextWidth(label) ?? 0;
        float s = width > LabelWidth ? LabelWidth / width : 1;
        label.LocalScale = new Vector3(s, s, 1);
    }
}
