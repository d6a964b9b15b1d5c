namespace Tessaroo.Game.Core;

/// <summary>Game mode; its name is also the storage key of the mode's unfinished game.</summary>
public enum Mode
{
    ClassicMode = 0,
    Tile8x8Mode = 1,
    DailyMode = 2,
}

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

/// <summary>Jewel colour of a cell or piece.</summary>
public enum JewelColor
{
    Orange = 0,
    Yellow = 1,
    Pink = 2,
    Cobalt = 3,
    Skyblue = 4,
    YellowGreen = 5,
    Purple = 6,
    Green = 7,
    Red = 8,
    Silver = 9,
    NONE = 10,
}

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

/// <summary>Kind of a daily starting object.</summary>
public enum BlockType
{
    Jewel = 0,
    Bubble = 1,
    NONE = 2,
}

/// <summary>A daily starting object's colour, used as a shape id.</summary>
public enum BlockColor
{
    Orange = 0,
    Yellow = 1,
    Pink = 3,
    Cobalt = 7,
    Skyblue = 23,
    YellowGreen = 10,
    Purple = 12,
    Green = 14,
    Red = 8,
    Wood = 199,
    NONE = 999,
}

/// <summary>Daily board size.</summary>
public enum GameTile
{
    Tile_10x10 = 0,
    Tile_8x8 = 1,
}

/// <summary>Content of a level-gauge reward box.</summary>
public enum REWARD_ITEM_TYPE
{
    NONE = 0,
    UNDO = 1,
    ROTATION = 2,
    KEEP = 3,
    FISH = 4,
}
