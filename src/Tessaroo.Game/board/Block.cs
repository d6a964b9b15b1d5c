namespace Tessaroo.Game.Board;

/// <summary>One board cell.</summary>
public partial class Block
{
    /// <summary>Cell clearings and item firings still running; while not 0 the board is unstable.</summary>
    public static int sClearActionCount;

    public static int UnstableCount
    {
        get => sClearActionCount;
        set => sClearActionCount = value;
    }
}
