using Tessaroo.Game.Data;

namespace Tessaroo.Game.Play;

/// <summary>The record of the game as of its last settled turn, and when it is written to the store.</summary>
public sealed partial class GamePlay
{
    private readonly SessionSnapshot snapshot = new();
    private bool hasSnapshot;

    /// <summary>
    /// The record of the game as of its last settled turn, made anew for whoever asks (a turn keeps only
    /// its <see cref="Snapshot"/>); none before the first settled turn and after game over.
    /// </summary>
    public GameSessionData? currSessionData => hasSnapshot ? snapshot.ToRecord() : null;

    /// <summary>The snapshot of the last settled turn, the same object turn after turn; none before the first and after game over.</summary>
    public SessionSnapshot? Snapshot => hasSnapshot ? snapshot : null;

    /// <summary>Where this game's settled turns are written; none writes nothing.</summary>
    public GameProgressManager? Progress;

    /// <summary>Refreshes the snapshot of the game as of this settled board and writes it.</summary>
    public void SetCurrSessionData()
    {
        var progress = Progress;
        // An ended game has been cleared from the store; its last board must not come back.
        if (progress == null || isGameOver) return;
        snapshot.Capture(this, Spawner);
        hasSnapshot = true;
        // Written and flushed at once, so a game that is killed resumes at this settled turn.
        progress.SaveSnapshotAndFlush(snapshot);
    }

    /// <summary>Writes the snapshot of the last settled turn and flushes; nothing when there is none.</summary>
    public void SaveSession()
    {
        if (hasSnapshot) Progress?.SaveSnapshotAndFlush(snapshot);
    }

    /// <summary>Keeps the game of the last settled turn (the home button, the app going to the background).</summary>
    public void SaveProgress() => SaveSession();

    /// <summary>Drops the snapshot and deletes the mode's stored one (game over, restart).</summary>
    public void ClearCurrSessionData()
    {
        hasSnapshot = false;
        Progress?.ClearProgress();
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool pause)
    {
        if (pause) SaveSession();
    }
}
