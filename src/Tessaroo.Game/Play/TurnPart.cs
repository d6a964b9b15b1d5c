namespace Tessaroo.Game.Play;

/// <summary>The part of a turn a frame of the <see cref="AutoPlayer"/> belongs to.</summary>
public enum TurnPart
{
    /// <summary>Waiting for the board to settle before the turn, or between turns.</summary>
    Waiting,

    /// <summary>The finger holds the shape and carries it to its cell.</summary>
    Dragging,

    /// <summary>The frame the shape is let go: the turn's first frame.</summary>
    Drop,

    /// <summary>After the drop until the board has settled again (its last frame is the turn's last).</summary>
    Settling,
}
