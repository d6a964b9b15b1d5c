using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tweens;

/// <summary>Finding and killing children by target or owner.</summary>
public sealed partial class Sequence
{
    /// <summary>True when a live child (at any depth) animates <paramref name="target"/>.</summary>
    internal bool HasChildTargeting(object target)
    {
        foreach (var e in entries)
        {
            if (e.Tween is not { IsKilled: false } tw) continue;
            if (ReferenceEquals(tw.Target, target)) return true;
            if (tw is Sequence s && s.HasChildTargeting(target)) return true;
        }
        return false;
    }

    /// <summary>Kills the children (at any depth) that animate <paramref name="target"/>; returns how many.</summary>
    internal int KillChildrenTargeting(object target, bool complete)
    {
        int n = 0;
        foreach (var e in entries)
        {
            if (e.Tween is not { IsKilled: false } tw) continue;
            if (ReferenceEquals(tw.Target, target))
            {
                if (complete && !tw.IsComplete) tw.Render(tw.FullDuration);
                tw.MarkKilled();
                n++;
            }
            else if (tw is Sequence s)
            {
                n += s.KillChildrenTargeting(target, complete);
            }
        }
        return n;
    }

    /// <summary>Kills the children (at any depth) tied to <paramref name="owner"/>; the rest play on.</summary>
    internal void KillChildrenOwnedBy(Node owner)
    {
        foreach (var e in entries)
        {
            if (e.Tween is not { IsKilled: false } tw) continue;
            if (ReferenceEquals(tw.Owner, owner)) tw.MarkKilled();
            else if (tw is Sequence s) s.KillChildrenOwnedBy(owner);
        }
    }
}
