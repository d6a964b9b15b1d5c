using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Tests.Platform;

public sealed class ProcessMappingsTests
{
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

    [Theory]
    [InlineData(0x7f1000006000UL)] // the end of a range is outside it
    [InlineData(0x7f3000000000UL)]
    [InlineData(0x7f4000001800UL)]
    [InlineData(0UL)]
    public void An_address_outside_every_well_formed_line_is_in_no_mapping(ulong address) => Assert.Null(Listing.At(address));

    [Fact]
    public void Code_of_a_file_is_only_readable_code_mapped_from_that_file()
    {
        Assert.True(UnexportedFunctions.IsCodeOf(Listing, "/opt/game/lib raylib.so", 0x7f1000002000));
        // the sample would run past the end of the code
        Assert.False(UnexportedFunctions.IsCodeOf(Listing, "/opt/game/lib raylib.so", 0x7f1000004ff0));
        // code that may not be read
        Assert.False(UnexportedFunctions.IsCodeOf(Listing, "/opt/game/lib raylib.so", 0x7f1000005010));
        Assert.False(UnexportedFunctions.IsCodeOf(Listing, "/opt/other.so", 0x7f1000002000));
        Assert.False(UnexportedFunctions.IsCodeOf(Listing, "/opt/game/lib raylib.so", 0x7f1000000010));
    }
}
