namespace Tessaroo.Game.Play;

/// <summary>Recording the settled game for resume.</summary>
public sealed partial class GamePlay
{
    /// <summary>Refreshes the record of the game as of this settled board.</summary>
    public void SetCurrSessionData() => CaptureSession();

    /// <summary>Filled in by the snapshot code: captures the board, slots and counters.</summary>
    partial void CaptureSession();
}
