using Tessaroo.Game.Board;

namespace Tessaroo.Game.Tests.Board;

/// <summary>A board drawn as text: rows from the top separated by '/', '#' filled, '.' empty.</summary>
public sealed class TextBoard(string picture) : IBoardCells
{
    private readonly string[] rows = picture.Split('/');

    public int Rows => rows.Length;

    public int Columns => rows[0].Length;

    public bool IsFilled(int row, int column) => rows[row][column] == '#';

    /// <summary>The pieces of a shape drawn the same way, in reading order: piece 0 is the first '#' of the top row.</summary>
    public static List<ShapeBlock> Shape(string picture)
    {
        var pieces = new List<ShapeBlock>();
        var lines = picture.Split('/');
        for (int r = 0; r < lines.Length; r++)
        {
            for (int c = 0; c < lines[r].Length; c++)
            {
                if (lines[r][c] == '#') pieces.Add(new ShapeBlock(r, c));
            }
        }
        return pieces;
    }
}
