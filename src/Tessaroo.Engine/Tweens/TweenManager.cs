using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;

namespace Tessaroo.Engine.Tweens;

/// <summary>
/// Runs every live top-level tween once per frame, after the timed sequences. Tweens added during the
/// update start on the next frame; tweens adopted by a sequence leave the list and are driven by it.
/// The update allocates nothing.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = [];

    public TweenManager(GameClock clock) => Clock = clock;

    public GameClock Clock { get; }

    /// <summary>Number of live top-level tweens.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
            {
                if (IsLiveTopLevel(t)) n++;
            }
            return n;
        }
    }

    private static bool IsLiveTopLevel(Tween t) => t.IsActive && t.ParentSequence == null;

    /// <summary>Registers a tween so it starts playing now.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        tween.StartTime = Clock.Time;
        List(tween);
        return tween;
    }

    /// <summary>Creates an empty sequence, tied to <paramref name="owner"/> when one is given.</summary>
    public Sequence Sequence(Node? owner = null) => Add(new Sequence().SetOwner(owner));

    /// <summary>A float read and written through a getter and a setter.</summary>
    public ValueTween<float> Float(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new ValueTween<float>(getter, setter, endValue, duration, Lerps.Float, Lerps.AddFloat));

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="setter"/>.</summary>
    public ValueTween<float> Float(float from, float to, float duration, Action<float> setter) =>
        Add(new ValueTween<float>(() => from, setter, to, duration, Lerps.Float, Lerps.AddFloat, true, from));

    /// <summary>An integer from <paramref name="from"/> to <paramref name="to"/>, rounded to the nearest, handed to <paramref name="setter"/>.</summary>
    public ValueTween<int> Int(int from, int to, float duration, Action<int> setter) =>
        Add(new ValueTween<int>(() => from, setter, to, duration, Lerps.Int, Lerps.AddInt, true, from));

    /// <summary>An integer read and written through a getter and a setter.</summary>
    public ValueTween<int> Int(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Add(new ValueTween<int>(getter, setter, endValue, duration, Lerps.Int, Lerps.AddInt));

    internal void Readd(Tween tween)
    {
        if (tween.ParentSequence == null) List(tween);
    }

    private void List(Tween tween)
    {
        if (tween.Listed) return;
        tween.Listed = true;
        tweens.Add(tween);
    }

    /// <summary>Advances every tween to the clock's time.</summary>
    public void Update()
    {
        int n = tweens.Count;
        for (int i = 0; i < n && i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (IsLiveTopLevel(t)) t.Update();
        }
        int w = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (IsLiveTopLevel(t)) tweens[w++] = t;
            else t.Listed = false;
        }
        if (w < tweens.Count) tweens.RemoveRange(w, tweens.Count - w);
    }

    /// <summary>True when a live tween (or a live child of a sequence) animates <paramref name="target"/>; paused ones count.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
        {
            if (!IsLiveTopLevel(t)) continue;
            if (ReferenceEquals(t.Target, target)) return true;
            if (t is Sequence s && s.HasChildTargeting(target)) return true;
        }
        return false;
    }

    /// <summary>Kills every tween of <paramref name="target"/>, inside sequences too (with
    /// <paramref name="complete"/>, each first jumps to its end); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!IsLiveTopLevel(t)) continue;
            if (ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
            else if (t is Sequence s)
            {
                n += s.KillChildrenTargeting(target, complete);
            }
        }
        return n;
    }

    /// <summary>Kills every tween tied to <paramref name="owner"/>; inside a sequence only those children stop.</summary>
    public void KillOwnedBy(Node owner)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!IsLiveTopLevel(t)) continue;
            if (ReferenceEquals(t.Owner, owner)) t.Kill();
            else if (t is Sequence s) s.KillChildrenOwnedBy(owner);
        }
    }

    public void KillAll()
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            if (IsLiveTopLevel(tweens[i])) tweens[i].Kill();
        }
    }
}
