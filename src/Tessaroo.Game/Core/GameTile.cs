namespace Tessaroo.Game.Core;

/// <summary>Daily board size.</summary>
public enum GameTile
{
    Tile_10x10 = 0,
    Tile_8x8 = 1,
}
