using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>The pooled burst of a cleared cell: stone particles in the cell's colour and a flash.</summary>
public sealed class BlockDestroy : Recycler
{
    public const string PoolName = "BlockDestroy";

    /// <summary>How long an effect stays out of its pool.</summary>
    public const double Lifetime = 2.0;

    public readonly ParticleBurst stone;
    public readonly ParticleBurst blast;
    private int lastColorIndex = -1;

    public BlockDestroy()
        : base(PoolName)
    {
        var size = new Vector2(MyDefine.BLOCK_WIDTH_1010, MyDefine.BLOCK_HEIGHT_1010);
        stone = AddChild(new ParticleBurst("stone", "fx/stone", size * 1.6f, 0.6f, flare: false));
        blast = AddChild(new ParticleBurst("blast", "fx/blast", size * 1.3f, 0.3f));
    }

    /// <summary>Colour index of the stone particles last set.</summary>
    public int ColorIndex => lastColorIndex;

    /// <summary>Plays the burst for a cell of shape <paramref name="blockID"/> and returns to the pool after 2 s.</summary>
    public void Play(int blockID)
    {
        int index = DestroyColorIndex(blockID);
        if (index != lastColorIndex)
        {
            lastColorIndex = index;
            var materials = this.Context()?.Pools?.poolObject.materials;
            string material = materials != null && index < materials.Length ? materials[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            stone.SetMaterial(material, StoneTint(index));
        }
        stone.Stop();
        blast.Stop();
        stone.Play();
        blast.Play();
        Invoke(Lifetime, RecycleCall);
    }

    public override void Prepare()
    {
        stone.Prepare();
        blast.Prepare();
    }

    // Last shape id of each run and its colour index (0-8 in jewel colour order, 9 wood).

    /// <summary>The stone colour index of a cell filled by shape <paramref name="blockID"/>; ids above 200 use 0.</summary>
    internal static int DestroyColorIndex(int blockID) => ShapeColors.DestroyColorIndex(blockID);

    private static readonly Color4[] Tints =
    [
        new(1f, 0.55f, 0.15f, 1), new(1f, 0.85f, 0.2f, 1), new(1f, 0.45f, 0.7f, 1), new(0.2f, 0.35f, 0.9f, 1),
        new(0.35f, 0.8f, 1f, 1), new(0.65f, 0.9f, 0.25f, 1), new(0.65f, 0.35f, 0.9f, 1), new(0.2f, 0.75f, 0.35f, 1),
        new(0.95f, 0.25f, 0.25f, 1), new(0.7f, 0.5f, 0.3f, 1),
    ];

    private static Color4 StoneTint(int index) => index >= 0 && index < Tints.Length ? Tints[index] : Color4.White;
}
