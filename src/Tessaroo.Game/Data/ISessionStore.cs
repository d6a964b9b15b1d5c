using Tessaroo.Game.Core;

namespace Tessaroo.Game.Data;

/// <summary>Where the board builder reads the snapshot of an unfinished game.</summary>
public interface ISessionStore
{
    /// <summary>The mode whose snapshot is read, written and deleted.</summary>
    Mode gameMode { get; }

    /// <summary>Makes <paramref name="mode"/> current and returns its snapshot, or none.</summary>
    GameSessionData? GetPreviousSessionData(Mode mode);
}
