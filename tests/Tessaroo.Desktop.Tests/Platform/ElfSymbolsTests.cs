/*
 * Tests the ELF symbol reader on three kinds of input: small images from ElfImage, the shipped
 * raylib library, and that library as loaded in the running process. The small images cover what
 * counts as a function and how a damaged file is handled, one damage at a time. The shipped file
 * is used to compare parsing from memory with reading from disk, and to cut it short. The last
 * test goes through UnexportedFunctions, which turns file symbols into live addresses with the
 * help of one exported function.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessaroo.Desktop.Platform;
using static Tessaroo.Desktop.Tests.Platform.ElfImage;

namespace Tessaroo.Desktop.Tests.Platform;

/// <summary>Reading function symbols from shared objects: what counts as one, and files that are not as expected.</summary>
public sealed class ElfSymbolsTests
{
    private const ushort X64 = ElfSymbols.MachineX64;

    /// <summary>
    /// These texts are the keys of the switch in the test below. A text that matches no arm takes
    /// the last one, so a mistyped row would quietly test a function before its section.
    /// </summary>
    public static TheoryData<string, bool> Symbols => new()
    {
        { "a function in code", true },
        { "the same name twice for the same code", true },
        { "the same name twice for different code", false },
        { "a data object", false },
        { "a function outside any section", false },
        { "a function in a section that is not code", false },
        { "a function too close to its section's end for a code sample", false },
        { "a function before its section", false },
    };

    [Theory]
    [MemberData(nameof(Symbols))]
    public void A_name_is_found_only_as_one_function_in_code_with_its_first_bytes(string symbol, bool found)
    {
        // The code section covers 0x1000 to 0x1080. CodeAddress + CodeSize - 8 is 0x1078, which
        // leaves 8 bytes, fewer than a sample needs; 0x0ff0 lies 16 bytes before the section.
        Sym[] table = symbol switch
        {
            "a function in code" => [new("f", 0x1010)],
            "the same name twice for the same code" => [new("f", 0x1010), new("f", 0x1010)],
            "the same name twice for different code" => [new("f", 0x1010), new("f", 0x1020)],
            "a data object" => [new("f", 0x1010, Type: 1)],
            "a function outside any section" => [new("f", 0x1010, Section: 0)],
            "a function in a section that is not code" => [new("f", 0x1010, Section: SymbolSection)],
            "a function too close to its section's end for a code sample" => [new("f", CodeAddress + CodeSize - 8)],
            _ => [new("f", 0x0ff0)],
        };
        // An unrelated symbol comes first, so a hit has to come from matching the name and not
        // from taking the first entry.
        var symbols = ElfSymbols.Parse(Build(X64, [new("other", 0x1000), .. table]), X64, ["f"]);

        Assert.NotNull(symbols);
        Assert.Equal(found, symbols.TryFind("f", out var f));
        if (found)
        {
            Assert.Equal(0x1010UL, f.Value);
            // Byte i of the code holds i, so address 0x1010 is offset 0x10 and the sample must run
            // 0x10, 0x11 and so on. A wrong offset would show at once.
            Assert.Equal(Enumerable.Range(0x10, ElfSymbols.CodeSampleBytes).Select(i => (byte)i), f.Code);
        }
    }

    /// <summary>
    /// As above, the texts select a switch arm; one without an arm of its own falls to the default,
    /// the oversized code section.
    /// </summary>
    public static TheoryData<string> Breakages => new()
    {
        "empty", "cut inside the header", "cut before the section headers", "not ELF", "32-bit", "big-endian",
        "an executable, not a shared object", "another machine", "section headers past the end",
        "section headers at the top of the address range", "section header size wrong", "no sections",
        "symbol table past the end", "symbol table entry size wrong", "string table link out of range",
        "string table past the end", "symbol name past its string table", "code section past the end",
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_gives_no_symbol_and_no_exception(string breakage)
    {
        var file = Build(X64, new Sym("f", 0x1010));
        // Both positions are taken while the file is whole: SectionHeader reads the table offset
        // from the header, which some of the cases cut off or overwrite.
        int symtab = SectionHeader(file, SymbolSection), code = SectionHeader(file, CodeSection);
        void Put64(int at, ulong v) => BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(at), v);
        void Put32(int at, uint v) => BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at), v);
        switch (breakage)
        {
            case "empty": file = []; break;
            case "cut inside the header": file = file[..40]; break;
            // The cut falls at the start of header 2, so headers 0 and 1 remain while those of the
            // symbols and strings are gone.
            case "cut before the section headers": file = file[..symtab]; break;
            case "not ELF": file[1] = (byte)'X'; break;
            case "32-bit": file[4] = 1; break;
            case "big-endian": file[5] = 2; break;
            case "an executable, not a shared object": file[16] = 2; break;
            case "another machine": file[18] = (byte)ElfSymbols.MachineArm64; break;
            // Only 10 bytes are left after this offset, too few for a single 64-byte header.
            case "section headers past the end": Put64(ShoffField, (ulong)file.Length - 10); break;
            // Adding the table's 4 * 64 = 256 bytes to this offset wraps past the 64-bit limit, so
            // a plain "offset + size <= length" check would wrongly pass.
            case "section headers at the top of the address range": Put64(ShoffField, ulong.MaxValue - 100); break;
            case "section header size wrong": file[ShentsizeField] = 40; break;
            case "no sections": file[60] = 0; break;
            // Within a section header, offset 24 is the file offset, 32 the size, 40 the link and
            // 56 the entry size.
            case "symbol table past the end": Put64(symtab + 32, 1UL << 40); break;
            case "symbol table entry size wrong": Put64(symtab + 56, 16); break;
            case "string table link out of range": Put32(symtab + 40, 9); break;
            case "string table past the end": Put64(SectionHeader(file, 3) + 24, (ulong)file.Length); Put64(SectionHeader(file, 3) + 32, 8); break;
            // Reads where the symbol table starts, skips the empty 24-byte entry and overwrites
            // the name offset of "f". The string table has 3 bytes, so 5000 is far outside it.
            case "symbol name past its string table": Put32((int)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(symtab + 24)) + 24, 5000); break;
            default: Put64(code + 32, 1UL << 62); break;
        }

        var symbols = ElfSymbols.Parse(file, X64, ["f"]);

        // Either outcome is accepted: no result at all, or a result without "f".
        Assert.False(symbols != null && symbols.TryFind("f", out _));
    }

    [Fact]
    public void A_missing_or_unreadable_file_gives_no_symbols()
    {
        Assert.Null(ElfSymbols.Read(Path.Combine(Path.GetTempPath(), "no-such-library-" + Guid.NewGuid() + ".so"), X64, ["f"]));
        // A directory exists but cannot be read as a file, which covers the unreadable case.
        Assert.Null(ElfSymbols.Read(AppContext.BaseDirectory, X64, ["f"]));
    }

    [Fact]
    public void Cutting_the_shipped_window_library_anywhere_never_throws()
    {
        var path = ShippedRaylib();
        // Without the linux-x64 library beside the tests there is nothing to check, and the test
        // ends as passed.
        if (path == null) return;
        var whole = File.ReadAllBytes(path);
        Assert.True(ElfSymbols.Parse(whole, X64, ["glfwSetMouseButtonCallback"])!.TryFind("glfwSetMouseButtonCallback", out _));
        // The step is just over a 37th of the file, giving at most 37 cuts spread over its length,
        // starting with an empty file. The results are ignored, as only an exception would fail
        // the test.
        for (int cut = 0; cut < whole.Length; cut += (whole.Length / 37) + 1)
        {
            _ = ElfSymbols.Parse(whole.AsSpan(0, cut), X64, ["glfwSetMouseButtonCallback", "InitWindow"]);
        }
    }

    [Fact]
    public void A_library_read_from_disk_piece_by_piece_gives_what_its_whole_bytes_give_and_a_cut_copy_never_throws()
    {
        var path = ShippedRaylib();
        if (path == null) return;
        // The last name is in neither result, so the comparison also covers a miss.
        string[] names = ["glfwSetMouseButtonCallback", "InitWindow", "GetWindowHandle", "NoSuchFunction"];
        var whole = File.ReadAllBytes(path);
        var fromBytes = ElfSymbols.Parse(whole, X64, names)!;
        var fromDisk = ElfSymbols.Read(path, X64, names);
        Assert.NotNull(fromDisk);
        foreach (var name in names)
        {
            Assert.Equal(fromBytes.TryFind(name, out var a), fromDisk.TryFind(name, out var b));
            Assert.Equal(a.Value, b.Value);
            // A name that was not found may have no code bytes, so null is compared as empty.
            Assert.Equal(a.Code ?? [], b.Code ?? []);
        }
        Assert.True(fromDisk.TryFind("glfwSetMouseButtonCallback", out _));
        Assert.False(fromDisk.TryFind("NoSuchFunction", out _));

        var copy = Path.Combine(Path.GetTempPath(), "cut-library-" + Guid.NewGuid() + ".so");
        try
        {
            // Cut inside the symbol names, and inside the section table at the file's end.
            foreach (int cut in new[] { whole.Length - 1, whole.Length - 100, whole.Length / 2, 63 })
            {
                // The cut at 63 leaves one byte less than the 64-byte ELF header.
                File.WriteAllBytes(copy, whole[..cut]);
                var cutSymbols = ElfSymbols.Read(copy, X64, names);
                Assert.False(cutSymbols?.TryFind("glfwSetMouseButtonCallback", out _) ?? false, $"cut at {cut}");
            }
        }
        finally
        {
            File.Delete(copy);
        }
    }

    /// <summary>
    /// InitWindow is exported, so the loader can confirm the address found for it; the hidden
    /// function has no such second source and is only checked to be non-zero.
    /// </summary>
    [Fact]
    public void The_loaded_window_library_gives_its_hidden_functions_at_the_addresses_the_loader_gives_its_exported_ones()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return;
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        try
        {
            // The anchor is a function known both by name in the file and by address in memory,
            // which ties the two together.
            var anchor = NativeLibrary.GetExport(library, "GetWindowHandle");
            var found = UnexportedFunctions.Find(anchor, "GetWindowHandle", ["InitWindow", "glfwSetMouseButtonCallback"]);

            Assert.NotNull(found);
            Assert.Equal(NativeLibrary.GetExport(library, "InitWindow"), found[0]);
            // If the name were exported, finding it below would not show that hidden functions can
            // be reached.
            Assert.False(NativeLibrary.TryGetExport(library, "glfwSetMouseButtonCallback", out _), "the window library's functions are not exported");
            Assert.NotEqual(0, found[1]);
            // A name that cannot be found gives null for the whole request, and so does an anchor
            // that is not at the start of its function.
            Assert.Null(UnexportedFunctions.Find(anchor, "GetWindowHandle", ["NoSuchFunction"]));
            Assert.Null(UnexportedFunctions.Find(anchor + 1, "GetWindowHandle", ["InitWindow"]));
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    private static string? ShippedRaylib()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        return File.Exists(path) ? path : null;
    }
}
