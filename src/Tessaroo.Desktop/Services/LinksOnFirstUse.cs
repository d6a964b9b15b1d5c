using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Services;

/// <summary>
/// The desktop's link opener, made when the first link is opened: most games open none, and the
/// process library it starts programs with is then never loaded.
/// </summary>
public sealed class LinksOnFirstUse : ILinkOpener
{
    private readonly Func<ILinkOpener> make;
    private ILinkOpener? links;

    /// <param name="make">Makes the opener; <see cref="DesktopLinks"/> when none.</param>
    public LinksOnFirstUse(Func<ILinkOpener>? make = null) => this.make = make ?? MakeDesktopLinks;

    /// <summary>Whether the opener has been made.</summary>
    public bool IsMade => links != null;

    public void Open(string url) => (links ??= make()).Open(url);

    private static ILinkOpener MakeDesktopLinks() => new DesktopLinks();
}
