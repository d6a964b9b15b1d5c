/*
 * Starts a second process that works on the save database, kills it without warning once it
 * reports ready, and then opens the same file here to see what survived.
 */
using System.Globalization;
using Tessaroo.Desktop.Storage;

namespace Tessaroo.Desktop.Tests.Storage;

/// <summary>A process killed with SIGKILL leaves every key wholly old or wholly new.</summary>
public sealed class HardKillTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string DbPath => folder.Combine(SqliteStore.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void After_a_hard_kill_flushed_values_read_back_and_unflushed_ones_do_not_appear()
    {
        using (var before = SqliteStore.Open(DbPath))
        {
            // Both keys start out on disk, so "new" and the missing "doomed" later prove that the
            // probe's change and its deletion were flushed.
            before.SetString("flushed", "old");
            before.SetString("doomed", "x");
            before.Flush();
        }

        using (var probe = StoreProbeProcess.StartAndWaitUntilReady("hold", DbPath))
            probe.KillHard();

        using var store = SqliteStore.Open(DbPath);
        Assert.Equal("new", store.GetString("flushed"));
        Assert.Equal(42, store.GetInt("flushedInt"));
        Assert.False(store.HasKey("doomed"));
        Assert.False(store.HasKey("pending"));
    }

    [Theory]
    [InlineData("churn")]
    [InlineData("churn-behind")]
    public void A_kill_in_the_middle_of_flushing_leaves_one_whole_generation(string mode)
    {
        const int keys = 200;
        using (var probe = StoreProbeProcess.StartAndWaitUntilReady(mode, DbPath, keys.ToString(CultureInfo.InvariantCulture)))
            probe.KillHard();

        using var store = SqliteStore.Open(DbPath);
        // The first key names the generation that the others must match. If k0 reads 7, then k1 to
        // k199 must read 7 as well; an 8 among them would mean a flush was applied in part. A
        // missing key reads as -1 and fails too.
        var generation = store.GetInt("k0", -1);
        Assert.True(generation >= 1, "the first generation was flushed before ready");
        for (var k = 1; k < keys; k++)
            Assert.Equal(generation, store.GetInt("k" + k.ToString(CultureInfo.InvariantCulture), -1));
    }
}
