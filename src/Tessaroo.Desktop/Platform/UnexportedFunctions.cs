using System.Runtime.InteropServices;

namespace Tessaroo.Desktop.Platform;

/// <summary>
/// Finds, in a loaded Linux shared library, functions that it contains but does not export: their
/// offsets come from the library file's symbol table, the load base from a function it does export.
/// Every address given is checked to lie in the library's code and to hold the same bytes as the file,
/// so a library rebuilt, stripped or replaced gives no address rather than a wrong one.
/// </summary>
internal static class UnexportedFunctions
{
    /// <summary>
    /// The addresses of <paramref name="names"/> in the library that exports <paramref name="anchorName"/>
    /// at <paramref name="anchor"/>; none unless every one was found and checked.
    /// </summary>
    public static unsafe nint[]? Find(nint anchor, string anchorName, IReadOnlyList<string> names)
    {
        if (!OperatingSystem.IsLinux() || anchor == 0) return null;
        ushort machine = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => ElfSymbols.MachineX64,
            Architecture.Arm64 => ElfSymbols.MachineArm64,
            _ => 0,
        };
        if (machine == 0) return null;
        var maps = ProcessMappings.ReadSelf();
        if (maps?.At((ulong)anchor) is not { Executable: true, Path.Length: > 0 } library) return null;
        var symbols = ElfSymbols.Read(library.Path, machine, [anchorName, .. names]);
        if (symbols == null || !symbols.TryFind(anchorName, out var anchorSymbol)) return null;
        if ((ulong)anchor < anchorSymbol.Value) return null;
        ulong loadBase = (ulong)anchor - anchorSymbol.Value;
        if (loadBase % (ulong)Environment.SystemPageSize != 0) return null;
        if (!Matches(maps, library.Path, (ulong)anchor, anchorSymbol.Code)) return null;
        var found = new nint[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            if (!symbols.TryFind(names[i], out var symbol)) return null;
            ulong address = loadBase + symbol.Value;
            if (!Matches(maps, library.Path, address, symbol.Code)) return null;
            found[i] = (nint)address;
        }
        return found;
    }

    /// <summary>Whether the code sample at <paramref name="address"/> lies in readable code mapped from the
    /// file <paramref name="path"/>.</summary>
    public static bool IsCodeOf(ProcessMappings maps, string path, ulong address) =>
        IsReadableCode(maps.At(address), path) && IsReadableCode(maps.At(address + ElfSymbols.CodeSampleBytes - 1), path);

    private static bool IsReadableCode(ProcessMappings.Mapping? m, string path) =>
        m is { Readable: true, Executable: true } code && code.Path == path;

    // The code in memory is the code in the file: the mapping is that file's and the bytes agree.
    private static unsafe bool Matches(ProcessMappings maps, string path, ulong address, byte[] code) =>
        IsCodeOf(maps, path, address) && new ReadOnlySpan<byte>((void*)(nint)address, code.Length).SequenceEqual(code);
}
