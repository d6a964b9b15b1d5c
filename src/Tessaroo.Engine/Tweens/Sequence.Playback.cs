namespace Tessaroo.Engine.Tweens;

/// <summary>Playing the timeline: moving it forwards or backwards, loop by loop.</summary>
public sealed partial class Sequence
{
    private protected override void CaptureStart()
    {
    }

    private protected override void Apply(float progress, int loop)
    {
        double position = progress * (double)Duration;
        if (shownLoop < 0 || loop < shownLoop)
        {
            if (shownLoop >= 0) Rewind();
            shownLoop = 0;
            shownAt = 0;
        }
        while (shownLoop < loop)
        {
            // Finish the loop on show, then begin the next one.
            bool backwardsLoop = LoopType == LoopType.Yoyo && (shownLoop & 1) == 1;
            MoveTo(backwardsLoop ? 0 : Duration);
            if (IsKilled) return;
            shownLoop++;
            if (LoopType == LoopType.Yoyo)
            {
                BeginPass(resetChildren: (shownLoop & 1) == 0, turnAt: backwardsLoop ? 0 : Duration);
            }
            else
            {
                RewindChildren();
                shownAt = 0;
            }
        }
        MoveTo(position);
    }

    /// <summary>Moves the timeline from where it was shown to <paramref name="to"/>, updating what lies between.</summary>
    private void MoveTo(double to)
    {
        double from = shownAt;
        shownAt = to;
        if (to >= from)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Tween is { } tw)
                {
                    if (tw.IsKilled || tw.IsComplete || to < e.At - TimeEpsilon) continue;
                    tw.Render(Math.Min(to - e.At, tw.FullDuration));
                }
                else if (!e.Fired && to >= e.At - TimeEpsilon)
                {
                    e.Fired = true;
                    e.Callback!();
                }
                if (IsKilled) return;
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.Tween is { } tw)
                {
                    if (tw.IsKilled || !tw.IsStarted || to > e.End + TimeEpsilon || from < e.At - TimeEpsilon) continue;
                    tw.Render(to - e.At);
                }
                else if (!e.Fired && to <= e.At + TimeEpsilon)
                {
                    e.Fired = true;
                    e.Callback!();
                }
                if (IsKilled) return;
            }
        }
    }

    /// <summary>Readies the entries for a yoyo pass that turns at <paramref name="turnAt"/>; a callback
    /// sitting right on the turn has just fired and is not fired twice.</summary>
    private void BeginPass(bool resetChildren, double turnAt)
    {
        foreach (var e in entries)
        {
            e.Fired = e.Callback != null && Math.Abs(e.At - turnAt) <= TimeEpsilon;
            if (resetChildren) e.Tween?.ResetProgress();
        }
    }

    /// <summary>Puts every started child back to its start, latest first, and readies them to play again.</summary>
    private void RewindChildren()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            e.Fired = false;
            if (e.Tween is { } tw && !tw.IsKilled)
            {
                if (tw.IsStarted) tw.Render(-1 - tw.Delay);
                tw.ResetProgress();
            }
        }
    }

    private protected override void Rewind()
    {
        RewindChildren();
        shownLoop = -1;
        shownAt = 0;
    }

    private protected override void OnRearm()
    {
        shownLoop = -1;
        shownAt = 0;
        foreach (var e in entries)
        {
            e.Fired = false;
            e.Tween?.Rearm();
        }
    }

    private protected override void OnKilled()
    {
        foreach (var e in entries) e.Tween?.MarkKilled();
    }
}
