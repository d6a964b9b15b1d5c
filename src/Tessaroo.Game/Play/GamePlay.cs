using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Play;

/// <summary>
/// The play controller of the classic boards. When it first runs it builds the board, starts its reveal
/// and, once every cell is shown, hands the slots to the spawner and settles the board.
/// </summary>
public sealed partial class GamePlay : Node
{
    public GameBoardGenerator Generator;

    /// <summary>The shape supply; the spawner of the same screen unless set.</summary>
    public BlockShapeSpawner? Spawner;

    /// <summary>Where placement and line-clear points go.</summary>
    public IScoreKeeper? Score;

    /// <summary>The persistent store (the first-game help flag).</summary>
    public IKeyValueStore? Store;

    /// <summary>Cells not yet shown by the board reveal.</summary>
    public int hideBlockCount;

    public HintShapeBlock hintShapeBlock = new();

    /// <summary>The most rows (and columns) a board has: the lists of a turn are made this large with the controller.</summary>
    private const int MaxLines = 10;

    /// <summary>The board, row-major: cell (r, c) is entry r × columns + c.</summary>
    public readonly List<Block> blockGrid = new(MaxLines * MaxLines);

    /// <summary>One origin cell per line that the current preview (or a restored game) would complete.</summary>
    public readonly List<Block> breakLineBlocks = new(2 * MaxLines);

    public bool shownRecordBreaking;
    public int TotalRescueDone;
    public float blockScale = 0.5f;
    public float blockScaleKeep = 0.4f;

    /// <summary>Where cell effects are drawn, above the board.</summary>
    public Node EffectLayer;

    /// <summary>The aid locks read when the screen started (a missing record counts as a new one).</summary>
    public bool isKeepLocked = true, isUndoLocked = true, isRotationLocked = true, isBlock3x3Locked = true;

    public GamePlay(GameBoardGenerator generator, Node effectLayer)
        : base(nameof(GamePlay))
    {
        Generator = generator;
        EffectLayer = effectLayer;
    }

    /// <summary>The game this controller plays in; it must be in a scene.</summary>
    private GameContext Ctx => this.Context() ?? throw new InvalidOperationException("the play controller is in no scene");

    /// <summary>The 8 × 8 board is being played.</summary>
    public bool Is8x8 => Generator.sessionStore.gameMode != Core.Mode.ClassicMode;

    protected override void OnStarted()
    {
        ReadAidLocks();
        hintShapeBlock = new HintShapeBlock();
        ClearTouchLists();
        blockGrid.Clear();
        breakLineBlocks.Clear();
        Generator.GenerateClassicBoard();
        // Every cell is revealed once; rows × columns also holds for a board restored off-square.
        hideBlockCount = Generator.TotalRows * Generator.TotalColumns;
        Ctx.sClearActionCount = 0;
        ConnectSlots();
        ConnectAids();
        transformShake ??= Generator.BoardContent;
        ConnectNoMove();
        PrepareAnimations();
        StartRoutine(WaitForBoard());
        this.Context()?.Sound.SetMusicPitch(1);
        this.Context()?.Sound.ResumeMusic();
    }

    protected override void OnUpdate()
    {
        TrackingLongPress();
        RefreshStalePreview();
        FollowKeepKeys();
    }

    protected override void OnDestroyed()
    {
        SaveSession();
    }

    /// <summary>The cell at (row, col), or none outside the board.</summary>
    public Block? GetBlock(int row, int col)
    {
        if (row < 0 || col < 0 || row >= Generator.TotalRows || col >= Generator.TotalColumns) return null;
        int index = (row * Generator.TotalColumns) + col;
        return index < blockGrid.Count ? blockGrid[index] : null;
    }

    private void ReadAidLocks()
    {
        var data = this.Context()?.Data?.gameData ?? new GameData();
        isKeepLocked = data.isKeepLocked;
        isUndoLocked = data.isUndoItemLocked;
        isRotationLocked = data.isRotationItemLocked;
        isBlock3x3Locked = data.isBlock3x3ItemLocked;
    }

    private void ConnectSlots()
    {
        Spawner ??= Parent?.FindInChildren<BlockShapeSpawner>() ?? this.Context()?.Single<BlockShapeSpawner>();
        foreach (var slot in ShapeContainers) slot.Touch = this;
        if (ShapeKeep != null) ShapeKeep.Touch = this;
    }

    /// <summary>Play begins once the reveal has shown every cell.</summary>
    private IEnumerator<Wait?> WaitForBoard()
    {
        yield return Wait.Until(() => hideBlockCount <= 0);
        Spawner?.Init();
        CheckBoardStatus();
        CheckForHelp();
    }

    /// <summary>The no-move-left handling connects itself here.</summary>
    partial void ConnectNoMove();

    /// <summary>The aids' controls connect themselves here.</summary>
    partial void ConnectAids();
}
