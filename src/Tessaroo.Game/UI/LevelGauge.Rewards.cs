using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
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
        FlyIcon(nIndex, screen.UndoButton, 1.15f, () => screen.UndoButton.RefreshItemCountText());
    }

    public void RewardRotation(int nIndex)
    {
        if (this.Context()?.Data is not { } data) return;
        Items[nIndex].Sprite = sprItemBoxRedOpened;
        data.AddRotaionItemCount(RotationReward(data.gameData.level));
        FlyIcon(nIndex, screen.RotationButton, 1.15f, () => screen.RotationButton.RefreshItemCountText());
    }

    public void RewardKeep(int nIndex)
    {
        if (this.Context()?.Data is not { } data) return;
        Items[nIndex].Sprite = sprItemBoxWhiteOpened;
        data.AddKeepKeyItemCount(KeepReward(data.gameData.level));
        var target = screen.KeepKeyCount.Parent ?? screen.KeepKeyCount;
        FlyIcon(nIndex, target, 0.8f, () => screen.Play.RefreshKeepKeyItemText());
    }

    /// <summary>Shows box <paramref name="i"/>'s icon and effect, then jumps the icon onto <paramref name="target"/> and hides the box.</summary>
    private void FlyIcon(int i, Node target, float toScale, Action arrived)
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
        var seq = icon.CreateSequence();
        seq.AppendInterval(IconHoldSeconds);
        seq.AppendCallback(() =>
        {
            var to = target.Position;
            icon.JumpTo(new Vector3(to.X, to.Y, icon.Position.Z), IconJumpPower, 1, IconJumpSeconds);
        });
        seq.Append(icon.ScaleTo(toScale, IconJumpSeconds));
        seq.AppendCallback(() =>
        {
            icon.SetActive(false);
            box.SetActive(false);
            arrived();
        });
    }

    /// <summary>Timed sequence: once no line is clearing, the fish of the fish box flies to a cell of the board.</summary>
    public IEnumerator<Wait?> RewardFish(int rewardIndex)
    {
        var context = this.Context();
        if (context != null) yield return context.WAITUNTIL_SUNSTABLECOUNT_ZERO;
        fishAnimation.SetActive(false);
        if (fishIndex == -1 || itemMoving == null) yield break;
        var cell = screen.Play.GetRandomItemBlock();
        if (cell == null) yield break;
        context?.Sound.Play(SndIds.fish_flying);
        itemMoving.SetItem(fish_type, fishAnimation.Position, cell);
    }
}
