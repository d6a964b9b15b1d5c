using Tessaroo.Game.Core;

namespace Tessaroo.Game.Data;

/// <summary>A store that never holds a snapshot: every game is new. It only keeps the current mode.</summary>
public sealed class NoSessionStore : ISessionStore
{
    public NoSessionStore(Mode mode = Mode.ClassicMode) => gameMode = mode;

    public Mode gameMode { get; private set; }

    public GameSessionData? GetPreviousSessionData(Mode mode, int rows, int columns)
    {
        gameMode = mode;
        return null;
    }
}
