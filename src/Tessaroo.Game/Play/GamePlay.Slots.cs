using System.Numerics;
using Tessaroo.Game.Board;

namespace Tessaroo.Game.Play;

/// <summary>The shape slots of the play screen that the controller takes touches from.</summary>
public sealed partial class GamePlay
{
    /// <summary>The three offer slots, in slot order.</summary>
    public readonly List<ShapeContainer> ShapeContainers = [];

    /// <summary>The keep slot.</summary>
    public ShapeContainer? ShapeKeep;

    /// <summary>The 8 × 8 board's larger slots: scale 1.2 and a 120 × 120 keep slot.</summary>
    internal void UseLargeBoardSlots()
    {
        blockScale = 0.4f;
        blockScaleKeep = 0.32f;
        var large = new Vector3(1.2f, 1.2f, 1.2f);
        foreach (var slot in ShapeContainers) slot.LocalScale = large;
        if (ShapeKeep == null) return;
        ShapeKeep.LocalScale = large;
        ShapeKeep.Size = new Vector2(120, 120);
    }
}
