/*
 * Tests the reader of Linux memory listings, which says for an address which file is mapped there
 * and whether it may be read or executed. A fixed listing checks the lookup and the skipping of
 * bad lines, and UnexportedFunctions.IsCodeOf is checked on top of it. Further tests read a
 * listing from a stream and the listing of the test process itself.
 */
using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Tests.Platform;

public sealed class ProcessMappingsTests
{
    /// <summary>
    /// One file is mapped three times in a row with different rights, and its path contains a
    /// space, so the path has to be the whole rest of the line. The last four lines are malformed
    /// and must be skipped without losing the good ones.
    /// </summary>
    private static readonly ProcessMappings Listing = ProcessMappings.Parse(
    [
        "7f1000000000-7f1000001000 r--p 00000000 08:01 4242       /opt/game/lib raylib.so",
        "7f1000001000-7f1000005000 r-xp 00001000 08:01 4242       /opt/game/lib raylib.so",
        "7f1000005000-7f1000006000 --xp 00005000 08:01 4242       /opt/game/lib raylib.so",
        "7f2000000000-7f2000002000 rw-p 00000000 00:00 0 ",
        "7ffd00000000-7ffd00002000 r-xp 00000000 00:00 0                  [vdso]",
        "not a mapping at all",
        "zz-7f3000001000 r-xp 00000000 00:00 0 /bad/start",
        "7f4000002000-7f4000001000 r-xp 00000000 00:00 0 /bad/ends-before-start",
        "",
    ]);

    /// <summary>
    /// The first two rows are neighbours: 0x7f1000000fff is the last byte of one range and
    /// 0x7f1000001000 the first of the next, where the rights change.
    /// </summary>
    [Theory]
    [InlineData(0x7f1000000fffUL, "/opt/game/lib raylib.so", true, false)]
    [InlineData(0x7f1000001000UL, "/opt/game/lib raylib.so", true, true)]
    [InlineData(0x7f1000005004UL, "/opt/game/lib raylib.so", false, true)]
    [InlineData(0x7f2000001000UL, "", true, false)]
    [InlineData(0x7ffd00000010UL, "[vdso]", true, true)]
    public void An_address_is_found_in_its_mapping_with_the_file_and_what_may_be_done_there(ulong address, string path, bool readable, bool executable)
    {
        var m = Listing.At(address);

        Assert.NotNull(m);
        Assert.Equal((path, readable, executable), (m.Value.Path, m.Value.Readable, m.Value.Executable));
    }

    /// <summary>
    /// 0x7f3000000000 lies below the end of the line with the unreadable start, and 0x7f4000001800
    /// between the swapped bounds of the reversed one; neither line may count.
    /// </summary>
    [Theory]
    [InlineData(0x7f1000006000UL)] // the end of a range is outside it
    [InlineData(0x7f3000000000UL)]
    [InlineData(0x7f4000001800UL)]
    [InlineData(0UL)]
    public void An_address_outside_every_well_formed_line_is_in_no_mapping(ulong address) => Assert.Null(Listing.At(address));

    [Fact]
    public void Code_of_a_file_is_only_readable_code_mapped_from_that_file()
    {
        // Path, rights and room for the sample all hold here; the checks below each break one of
        // them. At 0x7f1000004ff0 only 16 bytes are left before the range ends.
        Assert.True(UnexportedFunctions.IsCodeOf(Listing, "/opt/game/lib raylib.so", 0x7f1000002000));
        // the sample would run past the end of the code
        Assert.False(UnexportedFunctions.IsCodeOf(Listing, "/opt/game/lib raylib.so", 0x7f1000004ff0));
        // code that may not be read
        Assert.False(UnexportedFunctions.IsCodeOf(Listing, "/opt/game/lib raylib.so", 0x7f1000005010));
        // The same good address, asked for another file; next, the right file at an address that
        // is readable but not executable.
        Assert.False(UnexportedFunctions.IsCodeOf(Listing, "/opt/other.so", 0x7f1000002000));
        Assert.False(UnexportedFunctions.IsCodeOf(Listing, "/opt/game/lib raylib.so", 0x7f1000000010));
    }
    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void A_listing_read_from_a_stream_in_pieces_is_the_listing_of_its_lines(string newline)
    {
        string[] lines =
        [
            "7f1000000000-7f1000001000 r--p 00000000 08:01 4242       /opt/game/lib raylib.so",
            "7f1000001000-7f1000005000 r-xp 00001000 08:01 4242       /opt/game/lib raylib.so",
            // Longer than any line the system writes: skipped, and the line after it still read.
            "7f5000000000-7f5000001000 r-xp 00000000 08:01 1 /" + new string('x', 20000),
            "7f2000000000-7f2000002000 rw-p 00000000 00:00 0 ",
            "zz-7f3000001000 r-xp 00000000 00:00 0 /bad/start",
            "7ffd00000000-7ffd00002000 r-xp 00000000 00:00 0                  [vdso]",
            "7f6000000000-7f6000001000 r-xp 00000000 08:01 7 /opt/späße/ä.so",
        ];
        // The last line without its end of line.
        var text = string.Join(newline, lines);
        var listing = ProcessMappings.Parse(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text)));
        Assert.Equal("/opt/game/lib raylib.so", listing.At(0x7f1000000010)?.Path);
        Assert.Equal(true, listing.At(0x7f1000001010)?.Executable);
        // The over-long line is well formed apart from its length, so only the length can be why
        // it is missing.
        Assert.Null(listing.At(0x7f5000000010));
        // An empty path means memory with no file behind it, whereas null would mean no mapping
        // was found.
        Assert.Equal("", listing.At(0x7f2000000010)?.Path);
        Assert.Equal("[vdso]", listing.At(0x7ffd00000010)?.Path);
        Assert.Equal("/opt/späße/ä.so", listing.At(0x7f6000000010)?.Path);
    }

    [Fact]
    public void This_process_lists_its_own_code()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The listing is taken before libc is looked up by name, so the test relies on the process
        // having libc mapped already.
        var self = ProcessMappings.ReadSelf();
        Assert.NotNull(self);
        var code = self.At((ulong)System.Runtime.InteropServices.NativeLibrary.GetExport(
            System.Runtime.InteropServices.NativeLibrary.Load("libc.so.6"), "malloc"));
        Assert.True(code is { Readable: true, Executable: true }, "malloc is not in readable code");
        Assert.Contains("libc", code.Value.Path, StringComparison.Ordinal);
    }
}
