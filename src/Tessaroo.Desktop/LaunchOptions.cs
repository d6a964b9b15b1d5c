using Tessaroo.Game.Core;

namespace Tessaroo.Desktop;

/// <summary>What the command line asked for when the game window opens.</summary>
public sealed record LaunchOptions
{
    /// <summary>The folder that holds the save database and logs.</summary>
    public required string DataDirectory { get; init; }

    public int? Seed { get; init; }

    /// <summary>Initial window size in pixels; none uses the default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The deployment settings read from the settings file beside the executable.</summary>
    public GameSettings Settings { get; init; } = GameSettings.Default;
}
