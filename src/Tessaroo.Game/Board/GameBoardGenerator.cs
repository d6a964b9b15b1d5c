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

    /// <summary>Adds a restored score with no animation, gauge or combo; the score keeper connects here.</summary>
    public Action<int>? AddRestoredScore;

    public GameBoardGenerator(Node boardContent, ISessionStore sessionStore)
        : base(nameof(GameBoardGenerator))
    {
        BoardContent = boardContent;
        this.sessionStore = sessionStore;
    }

    public static GameBoardGenerator? Instance => Singleton<GameBoardGenerator>.Instance;

    protected override void OnCreated() => Singleton<GameBoardGenerator>.Register(this);

    protected override void OnDestroyed() => Singleton<GameBoardGenerator>.Unregister(this);

    /// <summary>Makes <paramref name="mode"/> the snapshot manager's mode; a new game keeps no snapshot.</summary>
    public void NewGame(Mode mode) => _ = sessionStore.GetPreviousSessionData(mode);

    /// <summary>Continues the game of <paramref name="mode"/> from its snapshot (none when there is none).</summary>
    public void LoadGame(Mode mode) => previousSessionData = sessionStore.GetPreviousSessionData(mode);

    /// <summary>Takes a pooled cell under the board, unscaled, last among its siblings, named "Block-row-column".</summary>
    public Block GenerateNewBlock(int rowIndex, int columnIndex)
    {
        var pools = PoolManager.Instance ?? throw new InvalidOperationException("the pool manager is not in the scene");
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
        var play = GamePlay.Instance;
        var stored = previousSessionData?.blockGridInfo;
        if (stored is { Count: > 0 })
        {
            int columns = SessionText.Fields(stored[0]).Length;
            if (columns > 0)
            {
                TotalRows = stored.Count;
                TotalColumns = columns;
            }
        }
        int size = MyDefine.BLOCK_HEIGHT_1010;
        if (sessionStore.gameMode != Mode.ClassicMode)
        {
            size = MyDefine.BLOCK_HEIGHT_88;
            TotalRows = TotalColumns = 8;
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
                cell.boardVersion = play?.boardVersion;
                cell.SetActive(false);
                play?.blockGrid.Add(cell);
            }
        }
        SetupPreviousSessionBoard();
        play?.StartBoardReveal();
    }
}
