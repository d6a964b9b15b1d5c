namespace Tessaroo.Game.Core;

/// <summary>Kind of a daily starting object.</summary>
public enum BlockType
{
    Jewel = 0,
    Bubble = 1,
    NONE = 2,
}
