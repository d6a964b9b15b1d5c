using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;

namespace Tessaroo.Game.Supply;

/// <summary>
/// Supplies the shapes of the endless boards: owns the three offer slots and the keep slot, keeps a
/// shuffled pool of shape ids that hardens with the score, deals three new shapes when all offer slots
/// are empty, judges after every change which shapes still fit, and writes and restores the offer of
/// an unfinished game. One per play screen.
/// </summary>
public sealed partial class BlockShapeSpawner : Node, IShapeSpawner
{
    public BlockShapeSpawner()
        : base(nameof(BlockShapeSpawner))
    {
        TempT = AddChild(new Node(nameof(TempT)));
        var locked = new LockedAids();
        // The spawner is its own rotation aid: it answers from the progress record, so a locked aid never helps.
        RotationAid = this;
        KeepHint = locked;
        UndoSuggestion = locked;
        Block3x3Badge = locked;
    }


    /// <summary>Rotation mode is on.</summary>
    public bool bRotate { get; set; }

    public GamePlay? gamePlay;

    /// <summary>Off in both endless modes: a deal then waits for all three offer slots to be empty.</summary>
    public bool keepFilledAlways;

    public ShapeBlockList? StartShapeBlockList;
    public ShapeBlockList? NormalShapeBlockList;
    public ShapeBlockList? HardShapeBlockList;
    public ShapeBlockList? SuperHardShapeBlockList;
    public ShapeBlockList? HellShapeBlockList;
    public ShapeBlockList? SuperHellShapeBlockList;

    /// <summary>The three offer slots, index 0, 1, 2.</summary>
    public readonly List<ShapeContainer> ShapeContainers = [];

    /// <summary>The keep slot.</summary>
    public ShapeContainer? ShapeKeep;

    /// <summary>Scratch transform for converting the keep slot's position.</summary>
    public readonly Node TempT;

    /// <summary>The keep slot's drop area in <see cref="TempT"/>'s parent space, set by <see cref="Init"/>.</summary>
    public Rect ShapeKeepRect;

    /// <summary>Shape ids still to be dealt, head first.</summary>
    public List<int>? shapeBlockProbabilityPool;

    /// <summary>Deals left during which id 18 is held back.</summary>
    public int itemBlockOverlapCount;

    /// <summary>Multiplier of every weight.</summary>
    public int shapeBlockPoolCount = 1;

    /// <summary>3 × 3 blocks obtained in the current game.</summary>
    public int ADCount;

    public int changeScore1 = DifficultyTiers.Default.changeScore1;
    public int changeScore2 = DifficultyTiers.Default.changeScore2;
    public int changeScore3 = DifficultyTiers.Default.changeScore3;
    public int changeScore4 = DifficultyTiers.Default.changeScore4;
    public int changeScore5 = DifficultyTiers.Default.changeScore5;

    /// <summary>Where the game in progress keeps <see cref="ADCount"/> and <see cref="itemBlockOverlapCount"/>; none keeps them in memory only.</summary>
    public IKeyValueStore? Store;

    /// <summary>Where the dealing reads the shape templates from.</summary>
    public Func<ShapeCatalog?>? CatalogSource;

    /// <summary>The score of the current game; none reads 0.</summary>
    public Func<int>? ScoreSource;

    /// <summary>Sets the background music's pitch; none plays at normal pitch.</summary>
    public Action<float>? SetMusicPitch;

    public IRotationAid RotationAid;
    public IKeepHint KeepHint;
    public IUndoSuggestion UndoSuggestion;
    public IBlock3x3Badge Block3x3Badge;

    /// <summary>The last judgement of the offer, as the player sees its consequences.</summary>
    public OfferJudgement? LastJudgement { get; private set; }

    private bool previousSessionRestored;

    public DifficultyTiers Tiers => new(changeScore1, changeScore2, changeScore3, changeScore4, changeScore5);

    public int Score => ScoreSource?.Invoke() ?? 0;

    /// <summary>Takes the six difficulty lists.</summary>
    public void UseLists(ShapeBlockLists? lists)
    {
        StartShapeBlockList = lists?.StartShapeBlockList;
        NormalShapeBlockList = lists?.NormalShapeBlockList;
        HardShapeBlockList = lists?.HardShapeBlockList;
        SuperHardShapeBlockList = lists?.SuperHardShapeBlockList;
        HellShapeBlockList = lists?.HellShapeBlockList;
        SuperHellShapeBlockList = lists?.SuperHellShapeBlockList;
    }

    protected override void OnCreated() => this.Context()?.Register(this);

    protected override void OnDestroyed() => this.Context()?.Unregister(this);

    /// <summary>Reads this game's counters, then restores the offer and builds the pool 0.2 s later.</summary>
    protected override void OnStarted()
    {
        AdoptSlots();
        ADCount = Store?.GetInt(MyDefine.PPKEY_ADCOUNT) ?? ADCount;
        itemBlockOverlapCount = Store?.GetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT) ?? itemBlockOverlapCount;
        Invoke(0.2, () =>
        {
            if (!previousSessionRestored) SetupPreviousSessionShapes();
            CreateShapeBlockProbabilityList();
        });
    }

    /// <summary>
    /// Takes over the slots, sets the keep slot's drop area and restores an unfinished offer if not yet
    /// done. It does not deal: the first deal comes from the play controller's board-status step, after
    /// any pending lines of a continued game have cleared.
    /// </summary>
    public void Init()
    {
        AdoptSlots();
        if (ShapeKeep != null)
        {
            TempT.Position = ShapeKeep.Position;
            var l = TempT.LocalPosition;
            ShapeKeepRect = new Rect(l.X - 60, l.Y - 60, 120, 120);
        }
        if (!previousSessionRestored) SetupPreviousSessionShapes();
        ReservePool();
    }

    // The pool of ids is as long as the largest tier list makes it, from the start: crossing into a
    // harder tier in the middle of a turn rebuilds it without growing it.
    private void ReservePool()
    {
        long most = 0;
        foreach (var list in new[] { StartShapeBlockList, NormalShapeBlockList, HardShapeBlockList, SuperHardShapeBlockList, HellShapeBlockList, SuperHellShapeBlockList })
        {
            if (list == null) continue;
            long total = 0;
            foreach (var entry in list.ShapeBlocks) total += Math.Max(0, entry.spawnProbability);
            most = Math.Max(most, total * Math.Max(1, shapeBlockPoolCount));
        }
        (shapeBlockProbabilityPool ??= []).EnsureCapacity((int)Math.Min(most, 1 << 16));
    }

    private void AdoptSlots()
    {
        if (gamePlay == null) return;
        if (ShapeContainers.Count == 0) ShapeContainers.AddRange(gamePlay.ShapeContainers);
        ShapeKeep ??= gamePlay.ShapeKeep;
        foreach (var slot in ShapeContainers) slot.Spawn = this;
        if (ShapeKeep != null) ShapeKeep.Spawn = this;
    }

    /// <summary>Sets the hold-back of id 18 and stores it (the 3 × 3 guide uses this too).</summary>
    public void SetItemBlockOverlapCount(int value)
    {
        itemBlockOverlapCount = value;
        Store?.SetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, value);
    }

    /// <summary>Sets the count of 3 × 3 blocks obtained in this game and stores it.</summary>
    public void SetADCount(int value)
    {
        ADCount = value;
        Store?.SetInt(MyDefine.PPKEY_ADCOUNT, value);
    }

    /// <summary>The aid counts and locks of the progress record; every aid locked when there is none.</summary>
    public AidStatus ReadAidStatus()
    {
        var data = this.Context()?.Data;
        if (data == null) return AidStatus.Locked;
        var record = data.gameData;
        return new AidStatus(record.isKeepLocked, data.GetKeepKeyItemCount(), record.isUndoItemLocked, data.GetUndoItemCount());
    }
}
