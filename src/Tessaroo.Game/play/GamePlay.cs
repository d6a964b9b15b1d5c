using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;

namespace Tessaroo.Game.Play;

/// <summary>
/// The play controller of the classic boards. It registers itself as <see cref="Instance"/> when created
/// and clears it when destroyed; when it first runs it builds the board and starts its reveal.
/// </summary>
public sealed partial class GamePlay : Node
{
    /// <summary>The live classic play controller, or none.</summary>
    public static GamePlay? Instance;

    public GameBoardGenerator Generator;

    /// <summary>Cells not yet shown by the board reveal.</summary>
    public int hideBlockCount;

    public HintShapeBlock hintShapeBlock = new();

    /// <summary>The board, row-major: cell (r, c) is entry r × columns + c.</summary>
    public readonly List<Block> blockGrid = [];

    /// <summary>One origin cell per line that the current preview (or a restored game) would complete.</summary>
    public readonly List<Block> breakLineBlocks = [];

    public bool shownRecordBreaking;
    public int TotalRescueDone;
    public float blockScale = 0.5f;
    public float blockScaleKeep = 0.4f;

    /// <summary>Where cell effects are drawn, above the board.</summary>
    public Node EffectLayer;

    public GamePlay(GameBoardGenerator generator, Node effectLayer)
        : base(nameof(GamePlay))
    {
        Generator = generator;
        EffectLayer = effectLayer;
        Instance = this;
    }

    protected override void OnStarted()
    {
        hintShapeBlock = new HintShapeBlock();
        blockGrid.Clear();
        breakLineBlocks.Clear();
        Generator.GenerateClassicBoard();
        // Every cell is revealed once; rows × columns also holds for a board restored off-square.
        hideBlockCount = Generator.TotalRows * Generator.TotalColumns;
        Block.sClearActionCount = 0;
    }

    protected override void OnDestroyed()
    {
        SaveSession();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The cell at (row, col), or none outside the board.</summary>
    public Block? GetBlock(int row, int col)
    {
        if (row < 0 || col < 0 || row >= Generator.TotalRows || col >= Generator.TotalColumns) return null;
        int index = (row * Generator.TotalColumns) + col;
        return index < blockGrid.Count ? blockGrid[index] : null;
    }
}
