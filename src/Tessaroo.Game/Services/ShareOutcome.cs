namespace Tessaroo.Game.Services;

/// <summary>What became of a share, so the game can tell the player where the text went.</summary>
public enum ShareOutcome
{
    /// <summary>The device's share sheet took the text; it tells the player itself.</summary>
    SheetOpened,

    /// <summary>The text was put on the clipboard; the game says so.</summary>
    Copied,

    /// <summary>Nothing could take the text.</summary>
    Failed,
}
