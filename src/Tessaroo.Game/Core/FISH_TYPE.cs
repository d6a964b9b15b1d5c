namespace Tessaroo.Game.Core;

/// <summary>Special item of a piece or cell.</summary>
public enum FISH_TYPE
{
    NONE = 0,
    BOMB_1 = 1,
    BOMB_2 = 2,
    BOMB_3 = 3,
    BOMB_4 = 4,
    LINE_1 = 5,
    LINE_2 = 6,
    LINE_3 = 7,
    BOMB_5 = 8,
    LINE_4 = 9,
    LINE_5 = 10,
    BOMB_6 = 11,
    LINE_6 = 12,
    LINE_0 = 13,
    BLOCK3x3 = 14,
    MAX = 15,
}
