using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.Progress;
using Tessaroo.Game.Progress.Swimmers;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI;

/// <summary>
/// The level gauge of the endless boards: the player's experience within the current level fills the
/// bar; the level's four reward boxes sit along it at their marks and open, one per experience change,
/// when the bar reaches them; the fish box is drawn as the fish it sends. When every box is open and the
/// goal is reached the player levels up and the surplus carries over.
/// </summary>
public sealed partial class LevelGauge : Node, ILevelGaugeFeed
{
    public const float startPos = -541;
    public const float endPos = 0;
    public const float lengthPos = 541;
    public const float extra = 24;

    /// <summary>How far right of its gauge position a box sits: box i at x(score[i]) + 246.5.</summary>
    public const float BoxOffset = 246.5f;

    /// <summary>The bar's left end in the gauge's space: the box of an empty gauge sits on it.</summary>
    public const float BarLeft = startPos + BoxOffset;

    public const float BarHeight = 20;
    public static readonly Vector2 BoxSize = new(52, 52);
    public static readonly Vector3 IconPos = new(0, 40, -300);
    public static readonly Vector2 IconSize = new(44, 44);

    /// <summary>The fish of a fish box is fitted into this box.</summary>
    public static readonly Vector2 FishBox = new(70, 46);

    /// <summary>Seconds after the gauge is made before it reads the level and places its boxes.</summary>
    public const double InitDelay = 0.1;

    public string sprItemBoxWhiteOpened = "ui/box_open_white";
    public string sprItemBoxWhiteClosed = "ui/box_white";
    public string sprItemBoxPurpleOpened = "ui/box_open";
    public string sprItemBoxPurpleClosed = "ui/box_purple";
    public string sprItemBoxRedOpened = "ui/box_open_red";
    public string sprItemBoxRedClosed = "ui/box_red";
    public string sprUndoIcon = "icon/undo";
    public string sprRotationIcon = "icon/rotation";
    public string sprKeepKeyIcon = "ui/key";

    private readonly PlayScreen screen;
    private bool initialised;

    /// <param name="screen">The play screen it sits on: its aids, guides and board.</param>
    public LevelGauge(PlayScreen screen)
        : base(nameof(LevelGauge))
    {
        this.screen = screen;
        sendFish = SendFish;
        Size = new Vector2(lengthPos + 120, 60);
        glow = AddChild(new Image("glow", "ui/panel")
        {
            Size = new Vector2(lengthPos + 28, BarHeight + 26),
            LocalPosition = new Vector3(BarLeft + (lengthPos / 2), 0, 0),
            Color = new Color4(1f, 0.93f, 0.55f, 0),
        });
        track = AddChild(new Image("gaugeTrack", "ui/panel")
        {
            Size = new Vector2(lengthPos + 8, BarHeight + 8),
            LocalPosition = new Vector3(BarLeft + (lengthPos / 2), 0, 0),
            Color = new Color4(0.05f, 0.07f, 0.16f, 1),
        });
        gauge = AddChild(new Image("gauge", "ui/panel") { Color = new Color4(0.35f, 0.85f, 0.55f, 1) });
        lightTrans = AddChild(new Image("lightTrans", "fx/streak") { Size = new Vector2(90, BarHeight), Color = new Color4(1, 1, 1, 0.8f) });
        lightTrans.SetActive(false);
        txtLevel = AddChild(new Label("txtLevel", "Lv.1", 26)
        {
            LocalPosition = new Vector3(BarLeft - 44, 0, 0),
            Color = new Color4(1f, 0.86f, 0.35f, 1),
            Outline = new Color4(0.05f, 0.06f, 0.15f, 1),
        });
        TextTag.Attach(txtLevel, TextTags.Level, 1);
        var items = new Image[LevelData.BoxCount];
        var icons = new Image[LevelData.BoxCount];
        var effects = new ParticleBurst[LevelData.BoxCount];
        for (int i = 0; i < LevelData.BoxCount; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            items[i] = AddChild(new Image("box" + n, sprItemBoxPurpleClosed) { Size = BoxSize });
            effects[i] = items[i].AddChild(new ParticleBurst("boxEffect" + n, "fx/sparkle", new Vector2(120, 120), 0.6f));
            effects[i].SetActive(false);
            icons[i] = items[i].AddChild(new Image("icon" + n, sprUndoIcon) { Size = IconSize, LocalPosition = IconPos });
            icons[i].SetActive(false);
            items[i].SetActive(false);
        }
        Items = items;
        Icons = icons;
        boxEffects = effects;
        fishAnimation = AddChild(new FishRig(1, FishRig.Book) { Name = "fishAnimation" });
        fishAnimation.FitInto(FishBox);
        fishAnimation.SetActive(false);
        SetBar(startPos);
    }

    /// <summary>The bar: drawn from the gauge's left end to its slide position.</summary>
    public Image gauge { get; }

    /// <summary>The dark groove the bar fills.</summary>
    private readonly Image track;

    /// <summary>The four reward boxes.</summary>
    public IReadOnlyList<Image> Items { get; }

    /// <summary>The reward icon of each box, shown when it opens.</summary>
    public IReadOnlyList<Image> Icons { get; }

    /// <summary>The opening effect of each box.</summary>
    public IReadOnlyList<ParticleBurst> boxEffects { get; }

    /// <summary>The level label, "Lv." and the level.</summary>
    public Label txtLevel { get; }

    /// <summary>The glow around the bar while it slides.</summary>
    public Image glow { get; }

    /// <summary>The light that sweeps along the bar while it slides.</summary>
    public Image lightTrans { get; }

    /// <summary>The fish of the fish box, standing in for its box.</summary>
    public FishRig fishAnimation { get; }

    /// <summary>The fish that flies from the fish box to a board cell.</summary>
    public ItemMoving? itemMoving { get; set; }

    /// <summary>The current level's entry.</summary>
    public LevelData? curlevelData { get; private set; }

    /// <summary>The fish the fish box sends.</summary>
    public FISH_TYPE fish_type { get; private set; }

    /// <summary>Boxes already opened (0–4).</summary>
    public int nextRewardIndex { get; private set; }

    /// <summary>The level's goal: the gauge's full length.</summary>
    public int maxExp { get; private set; }

    /// <summary>The fish box's index, −1 without one.</summary>
    public int fishIndex { get; private set; } = -1;

    /// <summary>The bar's slide position: −541 empty, 0 full.</summary>
    public float GaugeX { get; private set; } = startPos;

    /// <summary>The score of the game in progress (stored as the fish-box score at a level-up).</summary>
    public Func<int> ScoreSource { get; set; } = static () => 0;

    /// <summary>The player's experience within the level; writing it checks for a box or a level-up.</summary>
    public int CurrentExp
    {
        get => this.Context()?.Data?.gameData.exp ?? 0;
        set
        {
            if (this.Context()?.Data is not { } data) return;
            data.gameData.exp = Math.Max(0, value);
            CheckScore();
        }
    }

    protected override void OnStarted()
    {
        foreach (var effect in boxEffects) effect.LocalScale = Vector3.One;
        ShowLevel();
        Invoke(InitDelay, () =>
        {
            if (!initialised) InitGauge();
        });
    }

    /// <summary>Reads the current level, counts the boxes whose marks are passed as opened, places the boxes and puts the bar at once.</summary>
    public void InitGauge()
    {
        initialised = true;
        // The boxes' bursts and icon flights make their tweens now, with the board, rather than in the turn a box opens.
        // (Counted through, not enumerated: the list's enumerator would be made anew at every level-up.)
        for (int i = 0; i < boxEffects.Count; i++) boxEffects[i].Prepare();
        PrepareFlights();
        // Every fish the box or its flight may show is built now too, hidden.
        fishAnimation.PrepareAll();
        itemMoving?.fish.PrepareAll();
        fish_type = FISH_TYPE.NONE;
        nextRewardIndex = 0;
        fishIndex = -1;
        var data = this.Context()?.Data;
        curlevelData = data == null ? null : this.Context()?.Levels?.GetLevelData(data.gameData.level);
        maxExp = curlevelData?.goal ?? 0;
        int exp = CurrentExp;
        if (curlevelData != null)
        {
            for (int i = 0; i < LevelData.BoxCount; i++)
            {
                if (exp >= curlevelData.score[i]) nextRewardIndex = i + 1;
            }
        }
        SetItemPos();
        StopSlide();
        SetBar(GetGaugePositionX(exp));
    }

    /// <summary>Shows the boxes still to open at their marks, in their kinds' looks; the fish box as its fish.</summary>
    public void SetItemPos()
    {
        var level = curlevelData;
        for (int i = 0; i < LevelData.BoxCount; i++)
        {
            var box = Items[i];
            if (level == null || i < nextRewardIndex)
            {
                box.SetActive(false);
                continue;
            }
            box.SetActive(true);
            box.LocalScale = Vector3.One;
            box.LocalPosition = new Vector3(GetItemPositionX(level.score[i]), 0, 0);
            Icons[i].LocalPosition = IconPos;
            Icons[i].LocalScale = Vector3.One;
            Icons[i].SetActive(false);
            boxEffects[i].SetActive(false);
            switch (level.item[i])
            {
                case REWARD_ITEM_TYPE.UNDO:
                    box.Sprite = sprItemBoxPurpleClosed;
                    Icons[i].Sprite = sprUndoIcon;
                    break;
                case REWARD_ITEM_TYPE.ROTATION:
                    box.Sprite = sprItemBoxRedClosed;
                    Icons[i].Sprite = sprRotationIcon;
                    break;
                case REWARD_ITEM_TYPE.KEEP:
                    box.Sprite = sprItemBoxWhiteClosed;
                    Icons[i].Sprite = sprKeepKeyIcon;
                    break;
                case REWARD_ITEM_TYPE.FISH:
                    fishIndex = i;
                    fish_type = this.Context()?.Levels?.GetFishType(this.Context()?.Data?.GetFishingSettingScore() ?? 0) ?? FISH_TYPE.LINE_6;
                    box.SetActive(false);
                    break;
            }
        }
        if (fishIndex == -1)
        {
            fishAnimation.SetActive(false);
            return;
        }
        fishAnimation.SetFish((int)fish_type);
        fishAnimation.FitInto(FishBox);
        fishAnimation.Play(FishRig.Book);
        fishAnimation.LocalPosition = Items[fishIndex].LocalPosition;
        fishAnimation.SetActive(true);
    }

    /// <summary>The bar's slide position for experience <paramref name="score"/>: −541 empty, 0 at the goal and beyond.</summary>
    public float GetGaugePositionX(int score) =>
        maxExp <= 0 ? startPos : MathF.Min(endPos, (float)((double)score * lengthPos / maxExp) - lengthPos);

    /// <summary>Where the box of mark <paramref name="score"/> sits along the gauge.</summary>
    public float GetItemPositionX(int score) => GetGaugePositionX(score) + BoxOffset;

    private void ShowLevel()
    {
        int level = this.Context()?.Data?.gameData.level ?? 1;
        TextTag.Attach(txtLevel, TextTags.Level, level);
    }

    /// <summary>Draws the bar up to slide position <paramref name="x"/>; an empty bar draws nothing.</summary>
    private void SetBar(float x)
    {
        GaugeX = x;
        float width = lengthPos + x;
        gauge.SetActive(width >= BarHeight);
        gauge.Size = new Vector2(MathF.Max(width, BarHeight), BarHeight);
        gauge.LocalPosition = new Vector3(BarLeft + (gauge.Size.X / 2), 0, 0);
    }
}
