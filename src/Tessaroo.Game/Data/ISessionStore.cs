using Tessaroo.Game.Core;

namespace Tessaroo.Game.Data;

/// <summary>Where the board builder reads the snapshot of an unfinished game.</summary>
public interface ISessionStore
{
    /// <summary>The mode whose snapshot is read, written and deleted.</summary>
    Mode gameMode { get; }

    /// <summary>
    /// Makes <paramref name="mode"/> current and returns its snapshot when it can be restored on a board of
    /// <paramref name="rows"/> × <paramref name="columns"/> (<see cref="SessionBoard.Fits"/>), else none.
    /// </summary>
    GameSessionData? GetPreviousSessionData(Mode mode, int rows, int columns);
}
