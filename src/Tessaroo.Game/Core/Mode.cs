namespace Tessaroo.Game.Core;

/// <summary>Game mode; its name is also the storage key of the mode's unfinished game.</summary>
public enum Mode
{
    ClassicMode = 0,
    Tile8x8Mode = 1,
    DailyMode = 2,
}
