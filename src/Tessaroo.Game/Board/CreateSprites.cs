using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>The sprite package: piece, obstacle and jewel pictures by name.</summary>
public sealed class CreateSprites
{
    public string[] BlockSprites =
    [
        "block/orange", "block/yellow", "block/pink", "block/cobalt", "block/skyblue",
        "block/yellowgreen", "block/purple", "block/green", "block/red", "block/wood",
    ];

    public string[] ObstacleSprites = ["block/wood"];

    /// <summary>Jewel pictures indexed by <see cref="JewelColor"/>.</summary>
    public string[] jewelsSprites =
    [
        "jewel/orange", "jewel/yellow", "jewel/pink", "jewel/cobalt", "jewel/skyblue",
        "jewel/yellowgreen", "jewel/purple", "jewel/green", "jewel/red", "jewel/silver",
    ];

    /// <summary>The jewel picture of <paramref name="jewel"/>, or none for <see cref="JewelColor.NONE"/>.</summary>
    public string? JewelSprite(JewelColor jewel) =>
        (int)jewel >= 0 && (int)jewel < jewelsSprites.Length ? jewelsSprites[(int)jewel] : null;

    /// <summary>The package <paramref name="node"/>'s game uses: its pool manager's, or a standard one when there is none.</summary>
    public static CreateSprites Of(Node node) => node.Context()?.Pools?.spritePakage ?? new CreateSprites();
}
