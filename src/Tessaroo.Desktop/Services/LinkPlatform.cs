namespace Tessaroo.Desktop.Services;

/// <summary>How links are handed to the desktop: which program opens them.</summary>
public enum LinkPlatform
{
    /// <summary>Linux and the other free systems: <c>xdg-open</c>.</summary>
    Linux,

    /// <summary>macOS: <c>open</c>.</summary>
    MacOS,

    /// <summary>Windows: the shell's open action for the link itself.</summary>
    Windows,
}
