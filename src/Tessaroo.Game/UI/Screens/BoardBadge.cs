using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.UI.Screens;

/// <summary>A small picture of a board of <c>n</c> × <c>n</c> cells with a few pieces on it, for the mode pages.</summary>
public sealed class BoardBadge : Node
{
    public const float Width = 180;

    // A fixed pattern of filled cells (row, column, colour) so the picture is the same every time.
    private static readonly (int Row, int Col, string Sprite)[] Pieces =
    [
        (0, 0, "block/cobalt"), (0, 1, "block/cobalt"), (1, 0, "block/cobalt"),
        (2, 3, "block/orange"), (3, 3, "block/orange"), (3, 4, "block/orange"),
        (5, 1, "block/green"), (5, 2, "block/green"), (6, 2, "block/green"),
        (1, 5, "block/pink"), (1, 6, "block/pink"),
    ];

    public BoardBadge(int n)
        : base("boardBadge")
    {
        float pitch = Width / n;
        float cell = pitch * 0.88f;
        Size = new Vector2(Width, Width);
        AddChild(new Image("frame", "ui/panel") { Size = new Vector2(Width + 16, Width + 16), Color = new Color4(0.05f, 0.08f, 0.18f, 1) });
        for (int r = 0; r < n; r++)
        {
            for (int c = 0; c < n; c++)
            {
                var at = new Vector3((-Width / 2) + (pitch * (c + 0.5f)), (Width / 2) - (pitch * (r + 0.5f)), 0);
                AddChild(new Image("cell", "cell/empty") { Size = new Vector2(cell, cell), LocalPosition = at });
            }
        }
        foreach (var (row, col, sprite) in Pieces)
        {
            if (row >= n || col >= n) continue;
            var at = new Vector3((-Width / 2) + (pitch * (col + 0.5f)), (Width / 2) - (pitch * (row + 0.5f)), 0);
            AddChild(new Image("piece", sprite) { Size = new Vector2(cell, cell), LocalPosition = at });
        }
    }
}
