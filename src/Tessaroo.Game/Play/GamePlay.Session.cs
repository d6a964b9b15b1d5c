using Tessaroo.Game.Data;

namespace Tessaroo.Game.Play;

/// <summary>The record of the game as of its last settled turn, and when it is written to the store.</summary>
public sealed partial class GamePlay
{
    /// <summary>The current game's snapshot, created on the first capture and reused; none after game over.</summary>
    public GameSessionData? currSessionData;

    /// <summary>Where this game's settled turns are written; none writes nothing.</summary>
    public GameProgressManager? Progress;

    /// <summary>Refreshes the record of the game as of this settled board and writes it.</summary>
    public void SetCurrSessionData()
    {
        var progress = Progress;
        // An ended game has been cleared from the store; its last board must not come back.
        if (progress == null || isGameOver) return;
        currSessionData ??= new GameSessionData();
        GameProgressManager.SetGameSessionData(currSessionData, this, Spawner);
        // Written and flushed at once, so a game that is killed resumes at this settled turn.
        progress.SaveGameAndFlush(currSessionData);
    }

    /// <summary>Writes the record of the last settled turn and flushes; nothing when there is no record.</summary>
    public void SaveSession() => Progress?.SaveGameAndFlush(currSessionData);

    /// <summary>Keeps the game of the last settled turn (the home button, the app going to the background).</summary>
    public void SaveProgress() => SaveSession();

    /// <summary>Drops the record and deletes the mode's stored snapshot (game over, restart).</summary>
    public void ClearCurrSessionData()
    {
        currSessionData = null;
        Progress?.ClearProgress();
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool pause)
    {
        if (pause) SaveSession();
    }
}
