namespace Tessaroo.Game.Services;

/// <summary>The device's handler for links: opens a web page or a new mail in the app the player chose for it.</summary>
public interface ILinkOpener
{
    /// <summary>Hands <paramref name="url"/> to the device; never throws, a link that cannot be opened is only logged.</summary>
    void Open(string url);
}
