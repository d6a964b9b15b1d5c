using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tweens;

/// <summary>
/// An animation evaluated from the game clock: a start time, a delay, a duration, an ease and loops.
/// Nothing is nudged frame by frame; every update computes the value at the current time.
/// A finished tween removes itself; a killed one stops where it is.
/// </summary>
public abstract class Tween
{
    internal TweenManager? Manager;
    internal Sequence? ParentSequence;
    internal double StartTime;
    private double pausedAt = -1;
    private bool startFired;
    private int lastLoop;

    public object? Target { get; internal set; }

    /// <summary>The node whose hiding or destruction kills this tween.</summary>
    public Node? Owner { get; internal set; }

    public float Duration { get; protected set; }

    public double Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Unset;

    /// <summary>Number of loops; −1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool IsRelative { get; private set; }

    /// <summary>False once killed or completed.</summary>
    public bool IsActive { get; internal set; } = true;

    public bool IsPlaying => IsActive && pausedAt < 0;

    public bool IsComplete { get; private set; }

    /// <summary>Number of loops completed so far.</summary>
    public int CompletedLoops { get; private set; }

    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    /// <summary>Seconds from start (delay included) to the end of the last loop; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (Duration * Loops);

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(double seconds)
    {
        Delay = Math.Max(0, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Treats the end value as a change from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Ties the tween to a node: hiding or destroying it kills the tween.</summary>
    public Tween SetOwner(Node? owner)
    {
        Owner = owner;
        return this;
    }

    public Tween OnStart(Action action)
    {
        onStart += action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        onUpdate += action;
        return this;
    }

    public Tween OnStepComplete(Action action)
    {
        onStepComplete += action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    public Tween OnKill(Action action)
    {
        onKill += action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !double.IsInfinity(FullDuration))
        {
            Goto(FullDuration);
            if (!IsActive) return;
        }
        IsActive = false;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end, fires the completion and removes the tween.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause()
    {
        if (IsActive && pausedAt < 0) pausedAt = Now;
    }

    public void Play()
    {
        if (!IsActive || pausedAt < 0) return;
        StartTime += Now - pausedAt;
        pausedAt = -1;
    }

    /// <summary>Rewinds to the start values and plays again from now.</summary>
    public void Restart()
    {
        if (ParentSequence != null) return;
        if (!IsActive)
        {
            IsActive = true;
            Manager?.Readd(this);
        }
        IsComplete = false;
        CompletedLoops = 0;
        lastLoop = 0;
        pausedAt = -1;
        StartTime = Now;
        if (startFired) Rewind();
        OnRestarted();
    }

    private double Now => Manager?.Clock.Time ?? 0;

    /// <summary>Seconds played since the start, delay included.</summary>
    public double Elapsed => (pausedAt >= 0 ? pausedAt : Now) - StartTime;

    internal void Update()
    {
        if (!IsActive || pausedAt >= 0) return;
        Goto(Now - StartTime);
    }

    /// <summary>Shows the state at <paramref name="position"/> seconds after the start (delay included).</summary>
    internal void Goto(double position)
    {
        double t = position - Delay;
        if (t < 0) return;
        if (!startFired)
        {
            startFired = true;
            CaptureStart();
            onStart?.Invoke();
        }
        int loop;
        double inLoop;
        bool finished = false;
        if (Duration <= 0)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            inLoop = 1;
            finished = Loops >= 0;
        }
        else
        {
            loop = (int)Math.Floor(t / Duration);
            inLoop = (t - (loop * (double)Duration)) / Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                inLoop = 1;
                finished = true;
            }
        }
        while (lastLoop < loop)
        {
            lastLoop++;
            CompletedLoops = lastLoop;
            onStepComplete?.Invoke();
        }
        float raw = (float)inLoop;
        bool backwards = LoopType == LoopType.Yoyo && (loop % 2 == 1);
        float eased = Easing.Evaluate(Ease, backwards ? 1 - raw : raw);
        Apply(eased, LoopType == LoopType.Incremental ? loop : 0, (float)t);
        onUpdate?.Invoke();
        if (finished && IsActive)
        {
            CompletedLoops = Loops;
            IsComplete = true;
            IsActive = false;
            onStepComplete?.Invoke();
            onComplete?.Invoke();
            onKill?.Invoke();
        }
    }

    /// <summary>Reads the start value from the target; called once when the tween first plays.</summary>
    protected abstract void CaptureStart();

    /// <summary>Puts the target back to the captured start value.</summary>
    protected virtual void Rewind() => Apply(0, 0, 0);

    /// <summary>Hook for tweens whose random or derived state must be renewed on restart.</summary>
    protected virtual void OnRestarted()
    {
    }

    /// <summary>Sets the target for eased progress <paramref name="progress"/> in loop <paramref name="incrementalLoop"/>
    /// (non-zero only for incremental loops); <paramref name="time"/> is seconds since the delay ended.</summary>
    protected abstract void Apply(float progress, int incrementalLoop, float time);

    internal void SetDurationInternal(float d) => Duration = d;

    internal void ResetForSequence()
    {
        startFired = false;
        lastLoop = 0;
        CompletedLoops = 0;
        IsComplete = false;
        IsActive = true;
    }
}
