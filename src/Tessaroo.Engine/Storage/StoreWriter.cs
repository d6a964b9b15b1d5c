using System.Diagnostics;

namespace Tessaroo.Engine.Storage;

/// <summary>
/// The one writer of a store: a thread of its own that commits the batches handed to it, in order, one
/// transaction each, so the frame never waits for the disk. A batch handed over while an earlier one
/// still waits is laid over it (<see cref="StoreBatch.MergedOver"/>), so nothing is written out of order.
/// A batch that fails stays waiting, under any later ones, and is tried again after a growing pause
/// (<see cref="DefaultBackoff"/>) until it is written.
/// </summary>
public sealed class StoreWriter : IDisposable
{
    private readonly IBatchCommitter target;
    private readonly Func<int, TimeSpan> backoff;
    private readonly object gate = new();
    private readonly Thread thread;
    private StoreBatch? waiting;
    private StoreBatch? writing;
    private long retryDue;
    private bool retryNow;
    private bool stopping;
    private int failures;
    private int attempts;
    private Exception? lastFailure;
    private volatile bool failing;

    /// <summary>Starts the writer's thread over <paramref name="target"/>.</summary>
    /// <param name="target">Where batches are committed.</param>
    /// <param name="backoff">The pause after the n-th failure in a row (n from 1); <see cref="Timeout.InfiniteTimeSpan"/>
    /// waits for <see cref="WaitUntilWritten"/>. None uses <see cref="DefaultBackoff"/>.</param>
    public StoreWriter(IBatchCommitter target, Func<int, TimeSpan>? backoff = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        this.target = target;
        this.backoff = backoff ?? DefaultBackoff;
        thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
        thread.Start();
    }

    /// <summary>A quarter of a second after the first failure, doubling with each failure after it, at most 5 s.</summary>
    public static TimeSpan DefaultBackoff(int failures)
    {
        double ms = 250 * Math.Pow(2, Math.Clamp(failures, 1, 16) - 1);
        return TimeSpan.FromMilliseconds(Math.Min(ms, MaxBackoffMilliseconds));
    }

    /// <summary>The longest pause of <see cref="DefaultBackoff"/>, in milliseconds.</summary>
    public const double MaxBackoffMilliseconds = 5000;

    /// <summary>True while the latest try failed and a batch waits to be tried again. Safe to read from any thread.</summary>
    public bool IsFailing => failing;

    /// <summary>Why the latest try failed, or none when it succeeded.</summary>
    public Exception? LastFailure
    {
        get
        {
            lock (gate) return lastFailure;
        }
    }

    /// <summary>Commits tried so far, successful or not.</summary>
    public int Attempts
    {
        get
        {
            lock (gate) return attempts;
        }
    }

    /// <summary>True while something handed over is not written yet.</summary>
    public bool HasUnwritten
    {
        get
        {
            lock (gate) return waiting != null || writing != null;
        }
    }

    /// <summary>The changes handed over and not yet written, merged as they would be written; none when all are written.</summary>
    public StoreBatch? Unwritten
    {
        get
        {
            lock (gate) return Merge(waiting, writing);
        }
    }

    /// <summary>Queues <paramref name="batch"/> after everything handed over before it.</summary>
    public void Submit(StoreBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            if (batch.Count == 0) return;
            waiting = Merge(batch, waiting);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Blocks until everything handed over is written, trying a failed batch again at once; false when
    /// that has not happened within <paramref name="timeout"/>.
    /// </summary>
    public bool WaitUntilWritten(TimeSpan timeout)
    {
        long end = Deadline(timeout);
        lock (gate)
        {
            if (failures > 0)
            {
                retryNow = true;
                Monitor.PulseAll(gate);
            }
            while (waiting != null || writing != null)
            {
                if (stopping || !WaitUntil(end)) return false;
            }
            return true;
        }
    }

    /// <summary>Blocks until at least <paramref name="count"/> commits have been tried; false when not within <paramref name="timeout"/>.</summary>
    public bool WaitForAttempts(int count, TimeSpan timeout)
    {
        long end = Deadline(timeout);
        lock (gate)
        {
            while (attempts < count)
            {
                if (stopping || !WaitUntil(end)) return false;
            }
            return true;
        }
    }

    /// <summary>Stops the thread once the commit under way, if any, has returned. What is still unwritten is dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            StoreBatch batch;
            lock (gate)
            {
                while (!stopping && !Due()) WaitUntil(waiting == null || retryDue == long.MaxValue ? long.MaxValue : retryDue);
                if (stopping) return;
                batch = waiting!;
                waiting = null;
                writing = batch;
                retryNow = false;
            }

            Exception? error = null;
            try
            {
                // Texts handed over as characters become strings here, off the game's thread.
                batch.Settle();
                target.Commit(batch);
            }
            catch (Exception e)
            {
                error = e;
            }

            lock (gate)
            {
                writing = null;
                attempts++;
                lastFailure = error;
                if (error == null)
                {
                    failures = 0;
                }
                else
                {
                    failures++;
                    // The failed batch goes back under whatever was handed over meanwhile.
                    waiting = Merge(waiting, batch);
                    var pause = backoff(failures);
                    retryDue = pause == Timeout.InfiniteTimeSpan ? long.MaxValue : Deadline(pause);
                }
                failing = failures > 0;
                Monitor.PulseAll(gate);
            }
        }
    }

    private bool Due() => waiting != null && (failures == 0 || retryNow || Stopwatch.GetTimestamp() >= retryDue);

    // Waits on the gate until pulsed or until the timestamp end; false once end has passed.
    private bool WaitUntil(long end)
    {
        if (end == long.MaxValue)
        {
            Monitor.Wait(gate);
            return true;
        }
        long left = end - Stopwatch.GetTimestamp();
        if (left <= 0) return false;
        Monitor.Wait(gate, Stopwatch.GetElapsedTime(0, left));
        return true;
    }

    private static long Deadline(TimeSpan after)
    {
        if (after == Timeout.InfiniteTimeSpan) return long.MaxValue;
        return Stopwatch.GetTimestamp() + (long)(after.TotalSeconds * Stopwatch.Frequency);
    }

    private static StoreBatch? Merge(StoreBatch? later, StoreBatch? earlier) =>
        later == null ? earlier : earlier == null ? later : later.MergedOver(earlier);
}
