using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Core;

/// <summary>How a node finds the game it belongs to.</summary>
public static class NodeContext
{
    /// <summary>The context of the game whose scene holds <paramref name="node"/>, or none while it is in no scene.</summary>
    public static GameContext? Context(this Node node) => node.Scene is { } scene ? GameContext.Of(scene) : null;
}
