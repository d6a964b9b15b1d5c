using System.Numerics;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>The pieces of the rescue blast: the quarter diamonds, the fading cell shake and the blast effect.</summary>
public sealed partial class GamePlay
{
    /// <summary>The cell shake of the rescue: seconds, strength (layout units), vibrato, randomness, snapping, fade-out.</summary>
    public float rescueShakeDuration = 0.5f;
    public float rescueShakeStrength = 8;
    public int rescueShakeVibrato = 10;
    public float rescueShakeRandomness;
    public bool rescueShakeSnapping = true;
    public bool rescueShakeFadeOut = true;

    /// <summary>The blast picture of the rescue, on the effect layer, once shown.</summary>
    public ParticleBurst? rescueBlast;

    /// <summary>
    /// Clears the quarter's start cell at once, then each ring of its diamond within the quarter's
    /// rectangle, one ring every 0.05 s. Every cell counts as a running clearing until it has settled.
    /// </summary>
    private IEnumerator<Wait?> BreakRescueQuarter(Block start, RescueArea.Quarter quarter)
    {
        ClearForRescue(start);
        yield return MyDefine.WAIT_SCEOND_5;
        for (int ring = 1; ring <= RescueArea.Radius; ring++)
        {
            RescueArea.Ring(quarter, ring, Generator.TotalRows, Generator.TotalColumns, ringCells);
            foreach (var (row, col) in ringCells)
            {
                if (GetBlock(row, col) is { } cell) ClearForRescue(cell);
            }
            yield return MyDefine.WAIT_SCEOND_5;
        }
    }

    private void ClearForRescue(Block cell)
    {
        Ctx.sClearActionCount++;
        cell.ClearBlock();
    }

    /// <summary>Shakes the cells ring by ring out from <paramref name="centre"/> to the farthest corner, each ring weaker, one ring every 0.05 s.</summary>
    private void ShakeRescueRings(Block centre) => StartRoutine(ShakeRings(centre));

    private IEnumerator<Wait?> ShakeRings(Block centre)
    {
        int rows = Generator.TotalRows, columns = Generator.TotalColumns;
        int x = centre.columnID, y = centre.rowID;
        int reach = Math.Max(x, columns - 1 - x) + Math.Max(y, rows - 1 - y);
        if (reach <= 0) yield break;
        float weakening = rescueShakeStrength / reach;
        for (int ring = 1; ring <= reach; ring++)
        {
            float strength = rescueShakeStrength - (weakening * (ring - 1));
            var shake = new Vector3(strength, strength, strength);
            foreach (var cell in blockGrid)
            {
                if (Math.Abs(cell.rowID - y) + Math.Abs(cell.columnID - x) != ring || Scene!.Tweens.IsTweening(cell)) continue;
                cell.ShakePosition(rescueShakeDuration, shake, rescueShakeVibrato, rescueShakeRandomness, rescueShakeSnapping, rescueShakeFadeOut);
            }
            yield return MyDefine.WAIT_SCEOND_5;
        }
    }

    /// <summary>Plays the rescue's blast at the scene point <paramref name="at"/>, above the board.</summary>
    private void ShowRescueBlastEffect(Vector3 at)
    {
        if (rescueBlast == null || rescueBlast.IsDestroyed)
        {
            var size = new Vector2(MyDefine.BLOCK_WIDTH_1010, MyDefine.BLOCK_HEIGHT_1010) * 6;
            rescueBlast = EffectLayer.AddChild(new ParticleBurst("rescueBlast", "fx/blast", size, 0.6f));
        }
        rescueBlast.SetAsLastSibling();
        rescueBlast.Position = at;
        rescueBlast.Play();
    }
}
