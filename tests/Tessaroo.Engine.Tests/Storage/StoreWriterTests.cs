/*
 * Drives the background writer against an in-memory target that can fail or hold a commit, and
 * checks what reaches the target and what the writer reports about itself. Commits run on another
 * thread, so each test waits for a known point (a commit entered, an attempt made, everything
 * written) before it looks at results. Faults and holds are set up before the batch they concern
 * is submitted, because the writer may pick a batch up at once. An infinite pause keeps a failed
 * writer still while its state is examined.
 */
using Tessaroo.Engine.Storage;

namespace Tessaroo.Engine.Tests.Storage;

/// <summary>The one writer: order, merging of waiting batches, retries after failures.</summary>
public sealed class StoreWriterTests : IDisposable
{
    private static readonly TimeSpan Patience = MemoryTarget.Patience;

    private readonly MemoryTarget target = new();
    private StoreWriter? writer;

    /// <summary>
    /// Ends the writer that the test made last; a test that made none has nothing to end.
    /// </summary>
    public void Dispose() => writer?.Dispose();

    // Without a pause after a failure, or with none until the test asks (infinite).
    private StoreWriter Writer(TimeSpan? pause = null) =>
        writer = new StoreWriter(target, _ => pause ?? TimeSpan.Zero);

    private static StoreBatch Batch(params StoreChange[] changes) => new(changes);

    private static void Written(StoreWriter w) => Assert.True(w.WaitUntilWritten(Patience), "the writer did not write everything handed over");

    [Fact]
    public void Batches_are_written_in_the_order_they_were_handed_over()
    {
        var w = Writer();
        var first = Batch(StoreChange.Set("a", 1));
        var second = Batch(StoreChange.Set("a", 2), StoreChange.Set("b", "x"));

        w.Submit(first);
        // Waiting between the two submits keeps the batches apart; handed over together, they
        // could be merged into one commit.
        Written(w);
        w.Submit(second);
        Written(w);

        Assert.Equal([first, second], target.Committed);
        // Sorted by key, because the target's values come from a dictionary, which promises no
        // order.
        Assert.Equal([StoreChange.Set("a", 2), StoreChange.Set("b", "x")], target.Snapshot().OrderBy(c => c.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void Batches_handed_over_during_a_commit_wait_and_are_written_as_one_with_the_latest_change_of_each_key()
    {
        var w = Writer();
        target.Hold();
        w.Submit(Batch(StoreChange.Set("a", 1), StoreChange.Set("c", "old")));
        // The first batch must already be inside its commit, or the later ones could be merged
        // with it.
        target.WaitUntilHeld();

        w.Submit(Batch(StoreChange.Set("a", 2), StoreChange.Set("b", 1)));
        w.Submit(Batch(StoreChange.Set("a", 3), StoreChange.Delete("c")));
        w.Submit(Batch(StoreChange.Set("b", "now a text")));
        target.Release();
        Written(w);

        Assert.Equal(2, target.Committed.Count);
        // Five waiting changes shrink to three: a keeps 3 over 2, and b keeps the text over the
        // number. The deletion of c has to stay in the batch, since the held commit is about to
        // make its old value durable.
        Assert.Equal(
            [StoreChange.Set("a", 3), StoreChange.Set("b", "now a text"), StoreChange.Delete("c")],
            target.Committed[1].Changes);
        Assert.Equal([StoreChange.Set("a", 3), StoreChange.Set("b", "now a text")], target.Snapshot().OrderBy(c => c.Key, StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_failed_batch_is_tried_again_until_it_is_written(int failures)
    {
        var w = Writer();
        target.FailNext(failures);

        w.Submit(Batch(StoreChange.Set("ClassicMode", "turn")));
        Written(w);

        // The successful try counts too: 3 failures make 4 attempts.
        Assert.Equal(failures + 1, w.Attempts);
        Assert.False(w.IsFailing);
        Assert.Null(w.LastFailure);
        Assert.Equal("turn", Assert.Single(target.Snapshot()).Text);
    }

    [Fact]
    public void A_failed_batch_stays_under_the_ones_handed_over_after_it()
    {
        var w = Writer(Timeout.InfiniteTimeSpan);
        target.Break();
        w.Submit(Batch(StoreChange.Set("a", 1), StoreChange.Set("b", 1), StoreChange.Set("gone", "x")));
        // The failure shows only once an attempt has been made, so the checks below wait for it.
        Assert.True(w.WaitForAttempts(1, Patience), "the writer never tried");

        Assert.True(w.IsFailing);
        Assert.Equal("the disk is full", w.LastFailure?.Message);
        w.Submit(Batch(StoreChange.Set("a", 2), StoreChange.Delete("gone")));
        // Covers both the failed batch and the one waiting behind it, each key named once.
        Assert.Equal("a, b, gone", w.Unwritten?.DescribeKeys());

        target.Heal();
        Written(w);

        var written = Assert.Single(target.Committed);
        // The failed batch is the older one, so the later 2 and the deletion win over it, while b
        // survives because nothing replaced it.
        Assert.Equal([StoreChange.Set("a", 2), StoreChange.Set("b", 1), StoreChange.Delete("gone")], written.Changes);
        Assert.False(w.IsFailing);
        Assert.Null(w.Unwritten);
    }

    [Fact]
    public void Waiting_for_the_writer_while_it_fails_gives_up_at_the_timeout_and_keeps_the_batch()
    {
        var w = Writer(Timeout.InfiniteTimeSpan);
        target.Break();
        w.Submit(Batch(StoreChange.Set("saveData", "record")));

        // This wait is meant to run out, so it is short, unlike the ten seconds allowed where
        // success is expected.
        Assert.False(w.WaitUntilWritten(TimeSpan.FromMilliseconds(100)));
        Assert.True(w.HasUnwritten);
        Assert.Empty(target.Committed);
    }

    /// <summary>
    /// The rows follow 250 ms × 2^(failures - 1): 5 failures give 4,000, and 6 would give 8,000 but
    /// stop at 5,000. The row of 1,000 shows that the cap holds where plain doubling would overflow
    /// an integer.
    /// </summary>
    [Theory]
    [InlineData(1, 250)]
    [InlineData(2, 500)]
    [InlineData(3, 1000)]
    [InlineData(5, 4000)]
    [InlineData(6, 5000)]
    [InlineData(1000, 5000)]
    public void The_pause_after_failures_doubles_up_to_five_seconds(int failures, int milliseconds)
    {
        Assert.Equal(TimeSpan.FromMilliseconds(milliseconds), StoreWriter.DefaultBackoff(failures));
    }

    [Fact]
    public void A_disposed_writer_takes_no_more_batches_and_still_tells_what_it_did_not_write()
    {
        var w = Writer(Timeout.InfiniteTimeSpan);
        target.Break();
        w.Submit(Batch(StoreChange.Set("ClassicMode", "turn")));
        Assert.True(w.WaitForAttempts(1, Patience), "the writer never tried");

        // The class's own Dispose runs after the test and disposes the writer again, so a second
        // call has to be harmless.
        w.Dispose();

        Assert.Throws<ObjectDisposedException>(() => w.Submit(Batch(StoreChange.Set("a", 1))));
        Assert.False(w.WaitUntilWritten(Patience));
        Assert.Equal("ClassicMode", w.Unwritten?.DescribeKeys());
    }
}
