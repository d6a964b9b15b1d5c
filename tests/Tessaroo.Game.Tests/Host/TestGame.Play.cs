using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Host;

/// <summary>A board and an offer to play on, and the hand of a player: press, move, release.</summary>
public sealed partial class TestGame
{
    private Vector2 finger;

    /// <summary>Points given to the score keeper.</summary>
    public RecordingScoreKeeper Scores { get; private set; } = new();

    public int Score => Scores.Total;

    /// <summary>Shapes handed to the spawner to turn, by slot.</summary>
    public List<ShapeContainer> Rotations { get; } = [];

    /// <summary>
    /// A revealed board ready to play: <paramref name="board"/> draws the cells ('#' filled, anything
    /// else empty; rows from the top, missing rows and columns empty), <paramref name="offer"/> the shape
    /// ids of the offer slots (−1 empty). The first-game help is off unless <paramref name="help"/>.
    /// Points go to <see cref="Scores"/> unless <paramref name="screenScore"/> keeps the screen's own score
    /// keeper with its displays; <paramref name="ads"/> is the ad network (none: no advertising).
    /// </summary>
    public static TestGame Playing(string[]? board = null, int[]? offer = null, Mode mode = Mode.ClassicMode,
        bool rotate = false, bool help = false, bool screenScore = false, Tessaroo.Game.Services.IAdNetwork? ads = null)
    {
        var host = Unstarted(new Engine.Storage.MemoryStore(), catalog: Shapes.PlayCatalog(), ads: ads);
        if (!help) host.Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        var screen = host.Game.OpenPlayScreen(new FakeSessionStore(), null);
        if (mode != Mode.ClassicMode) screen.Generator.NewGame(mode);
        if (!screenScore) screen.Play.Score = host.Scores;
        screen.Play.ShapeRotateTapped += (slot, _) => host.Rotations.Add(slot);
        host.RunUntilRevealed();
        host.Step();
        if (board != null) host.Fill(board);
        host.Screen.Spawner.bRotate = rotate;
        if (offer != null) host.Offer(offer);
        // What a test hears starts after the set-up (the first deal plays its own sound).
        host.Sounds.Clear();
        return host;
    }

    /// <summary>Fills the cells marked '#' with the single orange piece.</summary>
    public void Fill(string[] board)
    {
        for (int r = 0; r < board.Length; r++)
        {
            for (int c = 0; c < board[r].Length; c++)
            {
                if (board[r][c] == '#') Cell(r, c).ConvertToFilledBlock(Shapes.Single, false);
            }
        }
    }

    /// <summary>Puts shapes <paramref name="ids"/> into the offer slots (−1 leaves a slot empty) and lets them grow in.</summary>
    public void Offer(params int[] ids)
    {
        var slots = Screen.OfferSlots;
        for (int i = 0; i < slots.Count; i++)
        {
            var old = slots[i].Shape_Info;
            slots[i].Shape_Info = null;
            old?.Recycle();
            if (i < ids.Length && ids[i] >= 0) Screen.Spawner.CreateShapeWithID(slots[i], ids[i], Play.blockScale, false);
        }
        RunFor(0.35);
    }

    public ShapeContainer Slot(int slot) => Screen.OfferSlots[slot];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Puts the finger down on an offer slot.</summary>
    public void Press(int slot) => Press(Slot(slot));

    /// <summary>Puts the finger down on <paramref name="slot"/> (an offer slot or the keep slot).</summary>
    public void Press(ShapeContainer slot)
    {
        finger = Flat(slot.Position);
        Scene.Pointer.PointerDown(finger);
        Step();
    }

    /// <summary>Moves the finger in four steps to <paramref name="to"/>, a frame each.</summary>
    public void MoveFinger(Vector2 to)
    {
        var from = finger;
        for (int i = 1; i <= 4; i++)
        {
            finger = Vector2.Lerp(from, to, i / 4f);
            Scene.Pointer.PointerMove(finger);
            Step();
        }
    }

    /// <summary>Moves the finger so that the held shape's first piece lies on cell (row, col), or off its
    /// centre by <paramref name="across"/> (rightward) and <paramref name="down"/> cell pitches.</summary>
    public void MoveShapeTo((int row, int col) to, float across = 0, float down = 0)
    {
        var shape = Play.currentShape ?? throw new InvalidOperationException("no shape is held");
        var origin = Flat(Cell(0, 0).Position);
        var pitchAcross = Flat(Cell(0, 1).Position) - origin;
        var pitchDown = Flat(Cell(1, 0).Position) - origin;
        var cell = Flat(Cell(to.row, to.col).Position) + (across * pitchAcross) + (down * pitchDown);
        // Where the first piece sits from the shape's centre once it is held at full size.
        var first = Flat(shape.firstBlockTransform.Position - shape.Position) / shape.LocalScale.X;
        float raise = (1 + (0.25f * shape.maxRowID)) * Scene.LayoutPerWorldUnit;
        MoveFinger(cell - first - new Vector2(0, raise));
    }

    public void Release()
    {
        Scene.Pointer.PointerUp(finger);
        Step();
    }

    /// <summary>Presses a slot, drags its shape's first piece onto (row, col) and lets go.</summary>
    public void Drag(int slot, (int row, int col) to)
    {
        Press(slot);
        MoveShapeTo(to);
        Release();
    }

    /// <summary>Presses and lets go of a slot without moving.</summary>
    public void Tap(int slot)
    {
        Press(slot);
        Release();
    }

    /// <summary>Runs until the game has settled (<see cref="TessarooGame.IsSettled"/>), and one frame more.</summary>
    public void RunUntilSettled(double maxSeconds = 10)
    {
        RunUntil(() => Game.IsSettled, maxSeconds, "the board settling");
        Step();
    }

    /// <summary>The cells shown empty now, as (row, col).</summary>
    public List<(int Row, int Col)> EmptyCells(int row)
    {
        var list = new List<(int, int)>();
        for (int c = 0; c < Screen.Generator.TotalColumns; c++)
        {
            if (!Cell(row, c).isFilled) list.Add((row, c));
        }
        return list;
    }
}
