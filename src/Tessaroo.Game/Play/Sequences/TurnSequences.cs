using Tessaroo.Game.Board;

namespace Tessaroo.Game.Play.Sequences;

/// <summary>
/// The timed sequences of a turn that have ended, kept for the next turns: one set per game, so a new board
/// starts with the sequences its games before used.
/// </summary>
internal sealed class TurnSequences
{
    public readonly Stack<PlayTurnSteps> Turns = new();
    public readonly Stack<SettleBoardSteps> Settles = new();
    public readonly Stack<BreakAlllineSteps> Clears = new();
    public readonly Stack<BreakCrossSteps> Crosses = new();
    public readonly Stack<BreakLineSteps> Lines = new();
    public readonly Stack<SetScoreSteps> CountUps = new();
    public readonly Stack<RingBreakSteps> RingBreaks = new();
    public readonly Stack<RingShakeSteps> RingShakes = new();
    public readonly Stack<Block.FireSteps> Fires = new();
}
