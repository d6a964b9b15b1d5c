namespace Tessaroo.Game.Core;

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
