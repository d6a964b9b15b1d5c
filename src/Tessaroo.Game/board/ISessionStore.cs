using Tessaroo.Game.Core;
using Tessaroo.Game.Data;

namespace Tessaroo.Game.Board;

/// <summary>Where the board builder reads the snapshot of an unfinished game.</summary>
public interface ISessionStore
{
    /// <summary>The mode whose snapshot is read, written and deleted.</summary>
    Mode gameMode { get; }

    /// <summary>Makes <paramref name="mode"/> current and returns its snapshot, or none.</summary>
    GameSessionData? GetPreviousSessionData(Mode mode);
}

/// <summary>A store that never holds a snapshot: every game is new. It only keeps the current mode.</summary>
public sealed class NoSessionStore : ISessionStore
{
    public NoSessionStore(Mode mode = Mode.ClassicMode) => gameMode = mode;

    public Mode gameMode { get; private set; }

    public GameSessionData? GetPreviousSessionData(Mode mode)
    {
        gameMode = mode;
        return null;
    }
}
