namespace Tessaroo.Game.Play;

/// <summary>The play controller's side of the new-record banner: whether it was shown in this game, and starting it.</summary>
public interface IRecordBreakingHost
{
    /// <summary>1 once the banner has been shown in this game (kept in the snapshot), else 0.</summary>
    int shownRecordBreaking { get; }

    /// <summary>Starts the banner sequence (<see cref="RecordBanner.ShowRecordBreaking"/>) with <paramref name="getitem"/>.</summary>
    void StartRecordBreaking(bool getitem);
}
