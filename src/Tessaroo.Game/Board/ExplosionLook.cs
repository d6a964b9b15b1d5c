using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Board;

/// <summary>How big and how hot one blast kind looks: its span in cells, core and rim colours and spark count.</summary>
public readonly record struct ExplosionLook(float Cells, Color4 Core, Color4 Rim, int Sparks)
{
    /// <summary>The look of blast kind <paramref name="number"/> (1 … 5; others take the nearest).</summary>
    public static ExplosionLook Of(int number) => number switch
    {
        <= 1 => new(3.2f, new Color4(1f, 0.62f, 0.2f, 1), new Color4(1f, 0.85f, 0.35f, 1), 18),
        2 => new(3.8f, new Color4(1f, 0.38f, 0.25f, 1), new Color4(1f, 0.75f, 0.3f, 1), 22),
        3 => new(4.6f, new Color4(1f, 0.4f, 0.85f, 1), new Color4(0.85f, 0.6f, 1f, 1), 28),
        4 => new(5.6f, new Color4(0.35f, 0.8f, 1f, 1), new Color4(0.75f, 1f, 1f, 1), 34),
        _ => new(7f, new Color4(1f, 0.86f, 0.3f, 1), new Color4(1f, 1f, 0.85f, 1), 44),
    };
}
