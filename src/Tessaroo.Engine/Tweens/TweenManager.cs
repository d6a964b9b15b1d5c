using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;

namespace Tessaroo.Engine.Tweens;

/// <summary>Runs every live tween once per frame, after the timed sequences.</summary>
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
                if (t.IsActive) n++;
            }
            return n;
        }
    }

    /// <summary>Registers a tween so it starts playing now.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        tween.StartTime = Clock.Time;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Creates an empty sequence owned by <paramref name="owner"/>.</summary>
    public Sequence Sequence(Node? owner = null)
    {
        var s = new Sequence();
        s.SetOwner(owner);
        return Add(s);
    }

    /// <summary>A tween of any value through a getter and setter.</summary>
    public ValueTween<float> Float(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new ValueTween<float>(getter, setter, endValue, duration, Lerps.Float, Lerps.AddFloat));

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="setter"/>.</summary>
    public ValueTween<float> Float(float from, float to, float duration, Action<float> setter) =>
        Add(new ValueTween<float>(() => from, setter, to, duration, Lerps.Float, Lerps.AddFloat, true, from));

    /// <summary>An integer from <paramref name="from"/> to <paramref name="to"/>, rounded, handed to <paramref name="setter"/>.</summary>
    public ValueTween<int> Int(int from, int to, float duration, Action<int> setter) =>
        Add(new ValueTween<int>(() => from, setter, to, duration, Lerps.Int, Lerps.AddInt, true, from));

    internal void Readd(Tween tween)
    {
        if (!tweens.Contains(tween)) tweens.Add(tween);
    }

    internal void Detach(Tween tween) => tweens.Remove(tween);

    /// <summary>Advances every tween to the clock's time.</summary>
    public void Update()
    {
        int n = tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.IsActive) t.Update();
        }
        int w = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive) tweens[w++] = t;
        }
        if (w < tweens.Count) tweens.RemoveRange(w, tweens.Count - w);
    }

    /// <summary>True when a live tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
        {
            if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Kills every tween tied to <paramref name="owner"/>.</summary>
    public void KillOwnedBy(Node owner)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && ReferenceEquals(t.Owner, owner)) t.Kill();
        }
    }

    public void KillAll()
    {
        for (int i = 0; i < tweens.Count; i++) tweens[i].Kill();
    }
}
