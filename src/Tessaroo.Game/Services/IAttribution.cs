namespace Tessaroo.Game.Services;

/// <summary>The attribution service: where the game's ad revenue is reported.</summary>
public interface IAttribution
{
    void TrackAdRevenue(AdRevenue revenue);
}
