namespace Tessaroo.Game.Core;

/// <summary>Neighbour direction on the board.</summary>
public enum BLOCK_DIR
{
    UP = 0,
    DOWN = 1,
    LEFT = 2,
    RIGHT = 3,
    UPRIGHT = 4,
    UPLEFT = 5,
    DOWNLEFT = 6,
    DOWNRIGHT = 7,
}
