using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Progress;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI;

/// <summary>What the boxes hand out: an aid item whose icon jumps to its button, or a fish that flies onto the board.</summary>
public sealed partial class LevelGauge
{
    /// <summary>Items an undo box gives.</summary>
    public const int LEVEL_REWARD_UNDO_ITEM_COUNT = 1;

    /// <summary>Seconds the opened box shows its icon before the icon jumps to its button.</summary>
    public const double IconHoldSeconds = 1;

    public const float IconJumpSeconds = 0.4f;
    public const float IconJumpPower = 2.5f;

    /// <summary>Rotation items a rotation box gives at <paramref name="level"/>: 2 above level 10, else 1.</summary>
    public static int RotationReward(int level) => level > 10 ? 2 : 1;

    /// <summary>Keys a keep box gives at <paramref name="level"/>: 2 above level 5, else 1.</summary>
    public static int KeepReward(int level) => level > 5 ? 2 : 1;

    public void RewardUndo(int nIndex)
    {
        if (this.Context()?.Data is not { } data) return;
        Items[nIndex].Sprite = sprItemBoxPurpleOpened;
        data.AddUndoItemCount(LEVEL_REWARD_UNDO_ITEM_COUNT);
        FlyIcon(nIndex, REWARD_ITEM_TYPE.UNDO);
    }

    public void RewardRotation(int nIndex)
    {
        if (this.Context()?.Data is not { } data) return;
        Items[nIndex].Sprite = sprItemBoxRedOpened;
        data.AddRotaionItemCount(RotationReward(data.gameData.level));
        FlyIcon(nIndex, REWARD_ITEM_TYPE.ROTATION);
    }

    public void RewardKeep(int nIndex)
    {
        if (this.Context()?.Data is not { } data) return;
        Items[nIndex].Sprite = sprItemBoxWhiteOpened;
        data.AddKeepKeyItemCount(KeepReward(data.gameData.level));
        FlyIcon(nIndex, REWARD_ITEM_TYPE.KEEP);
    }

    // The flight of each box's icon for each aid, and each icon's jump, kept and played again: a box
    // that opens then makes nothing. They are made with the board (see PrepareFlights).
    private readonly Sequence?[,] flights = new Sequence?[LevelData.BoxCount, AidKinds];
    private readonly JumpTween?[] jumps = new JumpTween?[LevelData.BoxCount];
    private const int AidKinds = 3;

    /// <summary>Shows box <paramref name="i"/>'s icon and effect, then jumps the icon onto its aid's button and hides the box.</summary>
    private void FlyIcon(int i, REWARD_ITEM_TYPE aid)
    {
        var box = Items[i];
        var icon = Icons[i];
        box.SetActive(true);
        icon.SetActive(true);
        icon.LocalPosition = IconPos;
        icon.LocalScale = Vector3.One;
        boxEffects[i].SetActive(true);
        boxEffects[i].Play();
        this.Context()?.Sound.Play(SndIds.item_flying);
        int kind = AidKind(aid);
        if (!flights[i, kind].TryReplay(icon)) flights[i, kind] = MakeFlight(i, aid);
    }

    /// <summary>Makes every box's icon flights now, stopped, so the turn a box opens makes none.</summary>
    private void PrepareFlights()
    {
        if (Scene == null) return;
        for (int i = 0; i < LevelData.BoxCount; i++)
        {
            for (int kind = 0; kind < AidKinds; kind++)
            {
                ref var flight = ref flights[i, kind];
                if (flight != null) continue;
                flight = MakeFlight(i, AidOfKind(kind));
                flight.Kill();
            }
            if (jumps[i] != null) continue;
            jumps[i] = Icons[i].JumpTo(Icons[i].Position, IconJumpPower, 1, IconJumpSeconds);
            jumps[i]!.Kill();
        }
    }

    private static int AidKind(REWARD_ITEM_TYPE aid) => aid switch
    {
        REWARD_ITEM_TYPE.UNDO => 0,
        REWARD_ITEM_TYPE.ROTATION => 1,
        _ => 2,
    };

    private static REWARD_ITEM_TYPE AidOfKind(int kind) => kind switch
    {
        0 => REWARD_ITEM_TYPE.UNDO,
        1 => REWARD_ITEM_TYPE.ROTATION,
        _ => REWARD_ITEM_TYPE.KEEP,
    };

    // The button an aid's icon flies to.
    private Node FlightTarget(REWARD_ITEM_TYPE aid) => aid switch
    {
        REWARD_ITEM_TYPE.UNDO => screen.UndoButton,
        REWARD_ITEM_TYPE.ROTATION => screen.RotationButton,
        _ => screen.KeepKeyCount.Parent ?? screen.KeepKeyCount,
    };

    // The button shows its new count once the icon has landed.
    private void Landed(REWARD_ITEM_TYPE aid)
    {
        switch (aid)
        {
            case REWARD_ITEM_TYPE.UNDO:
                screen.UndoButton.RefreshItemCountText();
                break;
            case REWARD_ITEM_TYPE.ROTATION:
                screen.RotationButton.RefreshItemCountText();
                break;
            default:
                screen.Play.RefreshKeepKeyItemText();
                break;
        }
    }

    // The icon shows for a moment, then jumps onto the aid's button while it grows or shrinks to the
    // button's size; when it lands it and its box hide and the button shows its new count.
    private Sequence MakeFlight(int i, REWARD_ITEM_TYPE aid)
    {
        var box = Items[i];
        var icon = Icons[i];
        float toScale = aid == REWARD_ITEM_TYPE.KEEP ? 0.8f : 1.15f;
        return icon.CreateSequence()
            .AppendInterval(IconHoldSeconds)
            .AppendCallback(() =>
            {
                var to = FlightTarget(aid).Position;
                var end = new Vector3(to.X, to.Y, icon.Position.Z);
                if (!jumps[i].TryReplayTo(icon, end, IconJumpSeconds)) jumps[i] = icon.JumpTo(end, IconJumpPower, 1, IconJumpSeconds);
            })
            .Append(icon.ScaleTo(toScale, IconJumpSeconds))
            .AppendCallback(() =>
            {
                icon.SetActive(false);
                box.SetActive(false);
                Landed(aid);
            });
    }

    /// <summary>Once no line is clearing, the fish of the fish box flies to a cell of the board.</summary>
    private void RewardFish()
    {
        var wait = this.Context()?.WAITUNTIL_SUNSTABLECOUNT_ZERO;
        StartRoutine(WaitThenCall.Rent(fishFlights, wait, sendFish));
    }

    private readonly Stack<WaitThenCall> fishFlights = new([new WaitThenCall()]);
    // Made with the gauge: made at the first fish box, it would be made in that turn of every game.
    private readonly Action sendFish;

    private void SendFish()
    {
        fishAnimation.SetActive(false);
        if (fishIndex == -1 || itemMoving == null) return;
        var cell = screen.Play.GetRandomItemBlock();
        if (cell == null) return;
        this.Context()?.Sound.Play(SndIds.fish_flying);
        itemMoving.SetItem(fish_type, fishAnimation.Position, cell);
    }
}
