using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Play;

namespace Tessaroo.Game.Board;

/// <summary>
/// Builds the classic board on the play screen: lays the pooled cells out under <see cref="BoardContent"/>,
/// restores an unfinished game's cells and starts the diamond reveal.
/// </summary>
public sealed partial class GameBoardGenerator : Node
{
    public int TotalRows = 10;
    public int TotalColumns = 10;

    /// <summary>Gap between cells in layout units.</summary>
    /// <summary>The gap between cells that shapes are laid out for.</summary>
    public const int DefaultBlockSpace = 4;

    public int blockSpace = DefaultBlockSpace;

    public Node BoardContent;
    public int startPosx;
    public int startPosy;

    /// <summary>Distance between neighbouring cell centres (cell size + gap), once the board is built.</summary>
    public int CellPitch;
    public GameSessionData? previousSessionData;

    /// <summary>The snapshot manager of the play screen.</summary>
    public ISessionStore sessionStore;

    /// <summary>The play controller whose board this builds.</summary>
    public GamePlay? Play;

    /// <summary>Adds a restored score with no animation, gauge or combo; the score keeper connects here.</summary>
    public Action<int>? AddRestoredScore;

    public GameBoardGenerator(Node boardContent, ISessionStore sessionStore)
        : base(nameof(GameBoardGenerator))
    {
        BoardContent = boardContent;
        this.sessionStore = sessionStore;
    }

    protected override void OnCreated() => this.Context()?.Register(this);

    protected override void OnDestroyed() => this.Context()?.Unregister(this);

    /// <summary>Makes <paramref name="mode"/> the snapshot manager's mode; a new game keeps no snapshot.</summary>
    public void NewGame(Mode mode) => _ = ReadSession(mode);

    /// <summary>Continues the game of <paramref name="mode"/> from its snapshot (none when there is none, or when it is not of this board's size).</summary>
    public void LoadGame(Mode mode) => previousSessionData = ReadSession(mode);

    private GameSessionData? ReadSession(Mode mode)
    {
        var (rows, columns) = SessionBoard.Of(mode);
        return sessionStore.GetPreviousSessionData(mode, rows, columns);
    }

    /// <summary>Takes a pooled cell under the board, unscaled, last among its siblings, named "Block-row-column".</summary>
    public Block GenerateNewBlock(int rowIndex, int columnIndex)
    {
        var pools = this.Context()?.Pools ?? throw new InvalidOperationException("the pool manager is not in the scene");
        var block = pools.GetObject<Block>(Block.PoolName, BoardContent)
            ?? throw new InvalidOperationException("there is no \"Block\" pool");
        block.LocalScale = Vector3.One;
        block.SetAsLastSibling();
        block.Name = string.Create(CultureInfo.InvariantCulture, $"Block-{rowIndex}-{columnIndex}");
        return block;
    }

    /// <summary>Sets the cell's rectangle, drop box and every child rectangle to <paramref name="blockSize"/> square.</summary>
    public static void BlockResizeAtTile(Block newCell, float blockSize)
    {
        var size = new Vector2(blockSize, blockSize);
        newCell.Size = size;
        newCell.DropBoxSize = size;
        foreach (var child in newCell.Children) child.Size = size;
    }

    /// <summary>Builds the board, restores a continued game and starts the reveal.</summary>
    public void GenerateClassicBoard()
    {
        var play = Play;
        // The board's size is the mode's; a snapshot is only ever restored on a board of its own size.
        bool large = sessionStore.gameMode != Mode.ClassicMode;
        (TotalRows, TotalColumns) = SessionBoard.Of(large ? Mode.Tile8x8Mode : Mode.ClassicMode);
        int size = MyDefine.BLOCK_HEIGHT_1010;
        if (large)
        {
            size = MyDefine.BLOCK_HEIGHT_88;
            play?.UseLargeBoardSlots();
        }
        int step = size + blockSpace;
        CellPitch = step;
        startPosx = -((TotalColumns - 1) * step / 2);
        startPosy = (TotalRows - 1) * step / 2;
        for (int r = 0; r < TotalRows; r++)
        {
            for (int c = 0; c < TotalColumns; c++)
            {
                var cell = GenerateNewBlock(r, c);
                cell.LocalPosition = new Vector3(startPosx + (c * step), startPosy - (r * step), 0);
                BlockResizeAtTile(cell, size);
                cell.rowID = r;
                cell.columnID = c;
                cell.SetActive(false);
                cell.Owner = play;
                play?.blockGrid.Add(cell);
            }
        }
        SetupPreviousSessionBoard();
        play?.StartBoardReveal();
    }
}
