using System.Diagnostics.Tracing;

namespace Tessaroo.Benchmarks;

/// <summary>
/// Marks for a trace of <c>turn-bytes</c> (EventPipe with the runtime's allocation events and
/// "Tessaroo-TurnFrames"): which frame of which turn is running, and once a turn is over, which of its
/// frames were its first and last, so a trace's allocations can be put down to the frames between them.
/// </summary>
[EventSource(Name = "Tessaroo-TurnFrames")]
internal sealed class TurnFrameMarks : EventSource
{
    public static readonly TurnFrameMarks Log = new();

    [Event(1)]
    public void Frame(int turn, int frame) => WriteEvent(1, turn, frame);

    [Event(2)]
    public void Turn(int turn, int first, int last) => WriteEvent(2, turn, first, last);
}
