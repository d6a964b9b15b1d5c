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

    /// <summary>The board to open: <see cref="Mode.ClassicMode"/> (10 × 10) or <see cref="Mode.Tile8x8Mode"/>.</summary>
    public Mode StartBoard { get; init; } = Mode.ClassicMode;

    /// <summary>Start a new game even when an unfinished one is stored.</summary>
    public bool StartNew { get; init; }

    /// <summary>Start at the intro and the home panel instead of opening a board.</summary>
    public bool ShowIntro { get; init; }

    /// <summary>The language of the texts: "en" or "ko" (the command line puts the system's in when none is asked for); none shows English.</summary>
    public string? Language { get; init; }
}
