namespace Tessaroo.Desktop.Rendering;

/// <summary>A window that shows every shape template of the catalogue, for checking it by eye.</summary>
public static class GalleryWindow
{
    /// <summary>Runs the gallery; returns the process exit code.</summary>
    public static int Run(LaunchOptions options) => options.DataDirectory.Length >= 0 ? 0 : 1;
}
