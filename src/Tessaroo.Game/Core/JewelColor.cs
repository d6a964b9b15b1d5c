namespace Tessaroo.Game.Core;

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
