using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tweens;

/// <summary>
/// Replaying a node's tween that its owner kept from an earlier run, instead of making a new one: an
/// animation that plays again and again (a pooled effect, the drop of a shape) then makes nothing. The
/// pattern is <c>if (!kept.TryReplay(node)) kept = node.FadeTo(...).OnComplete(...)</c>, so the
/// settings and handlers are given once, when the tween is made.
/// </summary>
public static class TweenReplays
{
    /// <summary>Plays <paramref name="kept"/> again from now when it is a tween of <paramref name="node"/> in the node's scene; false when there is none to replay.</summary>
    public static bool TryReplay(this Tween? kept, Node node)
    {
        if (!IsReplayable(kept, node)) return false;
        kept!.Replay();
        return true;
    }

    /// <summary>As <see cref="TryReplay"/>, toward <paramref name="end"/> over <paramref name="duration"/> (a kept tween of another duration is not replayed).</summary>
    public static bool TryReplayTo<T>(this ValueTween<T>? kept, Node node, T end, float duration)
    {
        if (!IsReplayable(kept, node) || kept!.Duration != Math.Max(0, duration)) return false;
        kept.ReplayTo(end);
        return true;
    }

    /// <summary>As <see cref="TryReplay"/>, hopping toward <paramref name="end"/> over <paramref name="duration"/> (a kept jump of another duration is not replayed).</summary>
    public static bool TryReplayTo(this JumpTween? kept, Node node, Vector3 end, float duration)
    {
        if (!IsReplayable(kept, node) || kept!.Duration != Math.Max(0, duration)) return false;
        kept.ReplayTo(end);
        return true;
    }

    /// <summary>As <see cref="TryReplay"/>, shaking by <paramref name="strength"/> over <paramref name="duration"/> (a kept shake of another duration is not replayed).</summary>
    public static bool TryReplayWith(this ShakeTween? kept, Node node, Vector3 strength, float duration)
    {
        if (!IsReplayable(kept, node) || kept!.Duration != Math.Max(0, duration)) return false;
        kept.ReplayWith(strength);
        return true;
    }

    private static bool IsReplayable(Tween? kept, Node node) =>
        kept != null && node.Scene != null && ReferenceEquals(kept.Target, node) && ReferenceEquals(kept.Manager, node.Scene.Tweens) && kept.ParentSequence == null;
}
