using Tessaroo.Engine.Storage;

namespace Tessaroo.Engine.Tests.Storage;

/// <summary>
/// A text handed to the write-behind store as characters: read back and written exactly as the same text
/// set as a string, and once the writer has taken the earlier ones, handed over again without the calling
/// thread making anything.
/// </summary>
public sealed class StoreTextTests : IDisposable
{
    private readonly MemoryTarget target = new();
    private readonly WriteBehindStore store;

    public StoreTextTests() => store = new WriteBehindStore([], target);

    public void Dispose() => store.Dispose();

    private void EndFrame()
    {
        store.HandOver();
        Assert.True(store.WaitUntilSaved(MemoryTarget.Patience), "the writer did not write what was handed over");
    }

    private StoreChange Durable(string key) => Assert.Single(target.Snapshot(), c => c.Key == key);

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("QUJDREVGR0hJSktMTU5PUA==")]
    [InlineData("text with ünïcode, a NUL \0 and more")]
    public void A_text_given_as_characters_reads_back_and_is_written_as_that_text(string text)
    {
        var buffer = text.ToCharArray();
        store.SetText("saveData", buffer);
        // The store copied them: the caller's buffer is free at once.
        Array.Fill(buffer, 'x');
        Assert.Equal(text, store.GetString("saveData"));
        store.Flush();
        EndFrame();

        Assert.Equal(StoreChange.Set("saveData", text), Durable("saveData"));
        Assert.Equal(text, store.GetString("saveData"));
    }

    [Fact]
    public void The_writer_makes_the_string_and_the_next_texts_reuse_its_buffers()
    {
        var record = new string('r', 1300).ToCharArray();
        var board = new string('b', 1000).ToCharArray();
        void Save(char mark)
        {
            record[0] = mark;
            board[0] = mark;
            store.SetText("saveData", record);
            store.SetText("ClassicMode", board);
            store.Flush();
            store.HandOver();
        }

        Save('0');
        Assert.True(store.WaitUntilSaved(MemoryTarget.Patience));
        long least = long.MaxValue;
        for (int i = 0; i < 3 && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            store.SetText("saveData", record);
            store.SetText("ClassicMode", board);
            long after = GC.GetAllocatedBytesForCurrentThread();
            least = Math.Min(least, after - before);
            store.Flush();
            store.HandOver();
            Assert.True(store.WaitUntilSaved(MemoryTarget.Patience));
        }
        // Only the two small holders of the texts are made, never their characters.
        Assert.True(least < 200, $"{least} B made for two texts of 2,300 characters");

        Save('9');
        Assert.True(store.WaitUntilSaved(MemoryTarget.Patience));
        Assert.Equal(new string(record), Durable("saveData").Text);
        Assert.Equal(new string(board), Durable("ClassicMode").Text);
        Assert.Equal(new string(record), store.GetString("saveData"));
    }

    [Fact]
    public void Many_short_texts_beside_a_long_one_leave_the_long_ones_buffer_kept()
    {
        // Eight short texts and a long one each round: more buffers come back than are kept, and the
        // long one's, given back last (the writer takes the keys in order), must not be the one dropped.
        var shortText = new string('s', 300).ToCharArray();
        var longText = new string('l', 2500).ToCharArray();
        void Round()
        {
            for (int k = 0; k < 8; k++) store.SetText("short" + (char)('0' + k), shortText);
            store.SetText("zLong", longText);
            store.Flush();
            store.HandOver();
            Assert.True(store.WaitUntilSaved(MemoryTarget.Patience));
        }

        var keys = Enumerable.Range(0, 8).Select(k => "short" + (char)('0' + k)).ToArray();
        Round();
        long least = long.MaxValue;
        for (int i = 0; i < 3 && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            store.SetText("zLong", longText);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            foreach (var key in keys) store.SetText(key, shortText);
            store.Flush();
            store.HandOver();
            Assert.True(store.WaitUntilSaved(MemoryTarget.Patience));
        }
        Assert.True(least < 200, $"{least} B made for a text of 2,500 characters");
    }
}
