namespace Tessaroo.Game.Core;

/// <summary>Content of a level-gauge reward box.</summary>
public enum REWARD_ITEM_TYPE
{
    NONE = 0,
    UNDO = 1,
    ROTATION = 2,
    KEEP = 3,
    FISH = 4,
}
