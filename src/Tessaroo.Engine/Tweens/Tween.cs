using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tweens;

/// <summary>
/// An animation evaluated from the game clock: a start time, a delay, a duration, an ease and loops.
/// Nothing is nudged frame by frame; every update computes the state at the current time, so a frame
/// that lands a hair before the end by rounding still counts as the end.
/// A finished tween removes itself; a killed one stops where it is. Tweens inside a
/// <see cref="Sequence"/> are driven only by it: their own controls do nothing.
/// Settings are chained through <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack in seconds for comparing clock times summed from frame steps.</summary>
    internal const double TimeEpsilon = 1e-6;

    internal TweenManager? Manager;
    internal Sequence? ParentSequence;
    internal double StartTime;
    internal bool Listed;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    private double pausedAt;
    private bool paused;
    private int lastLoop;

    public object? Target { get; internal set; }

    /// <summary>The node whose hiding or destruction kills this tween.</summary>
    public Node? Owner { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public double Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.Unset;

    /// <summary>Number of loops; −1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>When set, the end value is a change from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>True once the last loop has ended.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once killed (by a call, its owner or its target).</summary>
    public bool IsKilled { get; private set; }

    /// <summary>False once killed or completed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    public bool IsPlaying => IsActive && !paused;

    /// <summary>Number of loops completed so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds from start (delay included) to the end of the last loop; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (Duration * (double)Loops);

    private double Now => Manager?.Clock.Time ?? 0;

    /// <summary>Seconds played since the start, delay included.</summary>
    public double Elapsed => (paused ? pausedAt : Now) - StartTime;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end
    /// (firing its completion), unless it loops forever.</summary>
    public void Kill(bool complete = false)
    {
        if (ParentSequence != null || !IsActive) return;
        if (complete && !double.IsInfinity(FullDuration))
        {
            Render(FullDuration);
            if (!IsActive) return;
        }
        MarkKilled();
    }

    /// <summary>Jumps to the end, fires the completion and removes the tween. No effect on endless loops.</summary>
    public void Complete()
    {
        if (!double.IsInfinity(FullDuration)) Kill(complete: true);
    }

    /// <summary>Freezes the tween; <see cref="Play"/> resumes it from the same point.</summary>
    public void Pause()
    {
        if (ParentSequence != null || !IsActive || paused) return;
        paused = true;
        pausedAt = Now;
    }

    /// <summary>Resumes a paused tween; the pause is added to its timing.</summary>
    public void Play()
    {
        if (ParentSequence != null || !IsActive || !paused) return;
        StartTime += Now - pausedAt;
        paused = false;
    }

    /// <summary>Rewinds to the start values and plays again from now, even after a kill or completion.</summary>
    public void Restart()
    {
        if (ParentSequence != null) return;
        bool wasLive = IsActive;
        if (IsStarted) Rewind();
        ResetProgress();
        IsKilled = false;
        paused = false;
        StartTime = Now;
        if (!wasLive) Manager?.Readd(this);
    }

    /// <summary>
    /// Plays the tween again from now as if it were new: unlike <see cref="Restart"/>, which goes back to the
    /// values it first started from, its start value is read again once its delay is over, and its start
    /// handler runs again. Works after a kill or completion. An animation that runs again and again keeps
    /// its tween and replays it, so it makes nothing after the first time.
    /// </summary>
    public void Replay()
    {
        if (ParentSequence != null) return;
        bool wasLive = IsActive;
        Rearm();
        StartTime = Now;
        if (!wasLive) Manager?.Readd(this);
    }

    /// <summary>Forgets that the tween played: not started, not complete, not killed (a sequence's children with it).</summary>
    internal void Rearm()
    {
        ResetProgress();
        IsStarted = false;
        IsKilled = false;
        paused = false;
        OnRearm();
    }

    /// <summary>Called by <see cref="Rearm"/>; a sequence rearms its children and its timeline.</summary>
    private protected virtual void OnRearm()
    {
    }

    /// <summary>Shows the state at <paramref name="position"/> seconds after the start (delay included)
    /// and carries on playing from there.</summary>
    public void Goto(double position)
    {
        if (ParentSequence != null || !IsActive) return;
        position = Math.Max(0, position);
        StartTime = (paused ? pausedAt : Now) - position;
        Render(position);
    }

    internal void Update()
    {
        if (IsActive && !paused) Render(Now - StartTime);
    }

    /// <summary>Computes and applies the state at <paramref name="position"/> seconds after the start.</summary>
    internal void Render(double position)
    {
        double t = position - Delay;
        if (t < -TimeEpsilon)
        {
            // Played back past its start (a sequence running backwards): show the start state.
            if (IsStarted) Rewind();
            return;
        }
        if (!IsStarted)
        {
            IsStarted = true;
            CaptureStart();
            onStart?.Invoke();
            if (IsKilled) return;
        }
        t = Math.Max(0, t);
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
            loop = (int)Math.Min(Math.Floor((t + TimeEpsilon) / Duration), int.MaxValue - 1);
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                inLoop = 1;
                finished = true;
            }
            else
            {
                inLoop = Math.Clamp((t - (loop * (double)Duration)) / Duration, 0, 1);
            }
        }
        while (lastLoop < loop)
        {
            lastLoop++;
            CompletedLoops = lastLoop;
            onStepComplete?.Invoke();
            if (IsKilled) return;
        }
        if (loop < lastLoop) lastLoop = CompletedLoops = loop;
        float raw = (float)inLoop;
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        ApplyAt(backwards ? 1 - raw : raw, loop);
        if (IsKilled) return;
        onUpdate?.Invoke();
        if (finished && !IsComplete && !IsKilled)
        {
            CompletedLoops = Loops;
            IsComplete = true;
            onStepComplete?.Invoke();
            onComplete?.Invoke();
            // A completion handler may restart the tween; then it lives on.
            if (IsComplete) onKill?.Invoke();
        }
    }

    private void ApplyAt(float progress, int loop) =>
        Apply(EasesOwnSegments ? progress : Easing.Evaluate(Ease, progress), loop);

    /// <summary>When true, <see cref="Apply"/> gets the uneased progress and eases each of its own segments.</summary>
    private protected virtual bool EasesOwnSegments => false;

    /// <summary>Reads the start value from the target; called once when the tween first plays.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Puts the target back to its start state.</summary>
    private protected virtual void Rewind() => ApplyAt(0, 0);

    /// <summary>Sets the target for <paramref name="progress"/> (eased unless the tween eases its own
    /// segments) within loop number <paramref name="loop"/>.</summary>
    private protected abstract void Apply(float progress, int loop);

    /// <summary>Called after a kill; a sequence kills its children with it.</summary>
    private protected virtual void OnKilled()
    {
    }

    internal void SetDurationInternal(double d) => Duration = (float)Math.Max(0, d);

    internal void MarkKilled()
    {
        if (IsKilled) return;
        IsKilled = true;
        OnKilled();
        onKill?.Invoke();
    }

    /// <summary>Forgets loops and completion, keeping the captured start values.</summary>
    internal void ResetProgress()
    {
        lastLoop = 0;
        CompletedLoops = 0;
        IsComplete = false;
    }
}
