using Tessaroo.Desktop.Platform;
using Tessaroo.Desktop.Rendering;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Cli;

/// <summary>What the command line reaches outside itself; tests replace the windows and the environment.</summary>
public sealed record CliHost
{
    public required Func<LaunchOptions, int> RunGame { get; init; }

    public required Func<LaunchOptions, int> RunGallery { get; init; }

    public Func<string, string?> GetEnvironmentVariable { get; init; } = Environment.GetEnvironmentVariable;

    public string HomeDirectory { get; init; } = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>
    /// The bytes of the given arguments as the system passed them, or none where they cannot be read;
    /// tells an argument that was not UTF-8 from one that holds U+FFFD as text.
    /// </summary>
    public Func<IReadOnlyList<string>, IReadOnlyList<byte[]>?> GetRawArguments { get; init; } = RawArguments.OfThisProcess;

    /// <summary>The code of the system's language ("ko" on a Korean desktop), empty when it names none.</summary>
    public Func<string> GetSystemLanguage { get; init; } = static () => SystemLanguage.FromLocale(Environment.GetEnvironmentVariable);

    /// <summary>The deployment settings file; a missing file means the defaults.</summary>
    public string SettingsPath { get; init; } = SettingsFile.DefaultPath;

    /// <summary>Reads the settings file at a path; a missing file means the defaults.</summary>
    public Func<string, GameSettings> LoadSettings { get; init; } = SettingsFile.Load;

    /// <summary>The real windows and the process environment. The settings file beside the program is read at
    /// once on the thread pool, while the command line is parsed.</summary>
    public static CliHost Desktop()
    {
        var path = SettingsFile.DefaultPath;
        var ahead = Task.Run(() => SettingsFile.Load(path));
        return new()
        {
            RunGame = GameWindow.Run,
            RunGallery = GalleryWindow.Run,
            LoadSettings = p => p == path ? Background.Join(ahead) : SettingsFile.Load(p),
        };
    }
}
