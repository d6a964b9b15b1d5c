namespace Tessaroo.Game.Board;

/// <summary>Counts the changes to a board's occupancy, so that an answer worked out for the board as it
/// was (a drag's landing test) can tell when it has gone stale.</summary>
public sealed class BoardVersion
{
    public int Value { get; private set; }

    public void Bump() => Value++;
}
