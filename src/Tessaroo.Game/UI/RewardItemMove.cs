using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI;

/// <summary>
/// A single rotation item that flies in by itself: once shown it waits half a second, then shrinks to
/// 50 × 50 while it moves to its place by the rotation button in half a second, and at the end
/// refreshes the button with the item sound and removes itself.
/// </summary>
public sealed class RewardItemMove : Image
{
    public const double StartWaitSeconds = 0.5;
    public const float MoveSeconds = 0.5f;

    /// <summary>Seconds from the start of the move to the end (the move's own length).</summary>
    public const double EndWaitSeconds = 0.5;

    /// <summary>Where it ends, in its parent's space.</summary>
    public static readonly Vector3 EndAt = new(-24.08118f, -242, 0);

    public static readonly Vector2 EndSize = new(50, 50);

    public RewardItemMove()
        : base(nameof(RewardItemMove), "icon/rotation")
    {
        Size = RewardItem.IconSize * RewardItem.StartScale;
    }

    protected override void OnEnabled() => StartRoutine(Run());

    private IEnumerator<Wait?> Run()
    {
        yield return Wait.Seconds(StartWaitSeconds);
        this.SizeTo(EndSize, MoveSeconds);
        this.LocalMoveTo(EndAt, MoveSeconds);
        yield return Wait.Seconds(EndWaitSeconds);
        var context = this.Context();
        context?.Stack?.ClassicPlay?.Play.RefreshRotationItemText();
        context?.Sound.Play(SndIds.item_get);
        Destroy();
    }
}
