namespace Tessaroo.Game.Play;

/// <summary>The new-record banner of this game: shown once per game, remembered in the snapshot.</summary>
public sealed partial class GamePlay : IRecordBreakingHost
{
    /// <summary>The banner node, once the play screen has given one.</summary>
    public RecordBanner? recordBanner;

    int IRecordBreakingHost.shownRecordBreaking => shownRecordBreaking ? 1 : 0;

    void IRecordBreakingHost.StartRecordBreaking(bool getitem) => ShowRecordBreaking(getitem);

    /// <summary>Starts the banner sequence; it sets the best-score flag until the banner has gone.</summary>
    public void ShowRecordBreaking(bool getitem) => recordBanner?.Play(getitem);

    /// <summary>Hides the banner and hands over to the reward screen when one is due.</summary>
    public void HideRecordBreaking(bool getitem) => recordBanner?.HideRecordBreaking(getitem);

    /// <summary>The banner was shown: this game (and its snapshot) will not show it again.</summary>
    private void MarkRecordShown()
    {
        shownRecordBreaking = true;
        if (hasSnapshot) snapshot.shownRecordBreaking = 1;
    }

    /// <summary>Connects the banner to this game.</summary>
    public void UseRecordBanner(RecordBanner banner, Action<string> playSound)
    {
        recordBanner = banner;
        banner.PlaySound = playSound;
        banner.MarkShown = MarkRecordShown;
    }
}
