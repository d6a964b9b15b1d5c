using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

/// <summary>Items set off on a board as a clearing sets them off, and the board read back as a picture.</summary>
public static class ItemBoard
{
    /// <summary>A revealed 10 × 10 board with every cell filled.</summary>
    public static TestGame Full() => TestGame.Playing(Boards.FullBut(10));

    /// <summary>Puts <paramref name="type"/> on the filled cell at <paramref name="at"/> and clears that cell, as a cascade does.</summary>
    public static void Fire(TestGame game, (int Row, int Col) at, FISH_TYPE type)
    {
        var cell = game.Cell(at.Row, at.Col);
        cell.SetItem(type);
        game.Context.sClearActionCount++;
        cell.ClearBlock();
    }

    /// <summary>Runs until nothing is clearing or firing any more.</summary>
    public static void RunUntilStill(TestGame game, double maxSeconds = 5) =>
        game.RunUntil(() => game.Context.sClearActionCount == 0, maxSeconds, "the clear count to fall to 0");

    /// <summary>The board as rows of text: 'x' an empty cell, '.' a filled one.</summary>
    public static string[] Emptied(TestGame game)
    {
        int rows = game.Screen.Generator.TotalRows, columns = game.Screen.Generator.TotalColumns;
        var picture = new string[rows];
        for (int r = 0; r < rows; r++)
        {
            var line = new char[columns];
            for (int c = 0; c < columns; c++) line[c] = game.Cell(r, c).isFilled ? '.' : 'x';
            picture[r] = new string(line);
        }
        return picture;
    }

    /// <summary>A 10-row picture with the listed full rows and columns emptied ('x').</summary>
    public static string[] Lines(int[] rows, int[] columns)
    {
        var picture = new string[10];
        for (int r = 0; r < 10; r++)
        {
            var line = new char[10];
            for (int c = 0; c < 10; c++) line[c] = Array.IndexOf(rows, r) >= 0 || Array.IndexOf(columns, c) >= 0 ? 'x' : '.';
            picture[r] = new string(line);
        }
        return picture;
    }
}
