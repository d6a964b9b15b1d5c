/*
 * Builds a minimal ELF shared object in memory, so that symbol reading can be tested without a
 * real library. Build lays out header, code, symbol table, strings and four section headers in
 * that order, working out the offsets before it writes anything. SectionHeader then reads the
 * table's position back from the finished bytes, which lets a test find a field and spoil it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tessaroo.Desktop.Tests.Platform;

/// <summary>
/// A tiny 64-bit shared object made in memory: a code section of 128 bytes (byte i holds i) loaded at
/// 0x1000, a symbol table and its strings. Offsets of the header fields are given for breaking it.
/// </summary>
internal static class ElfImage
{
    public const ulong CodeAddress = 0x1000;
    public const int CodeSize = 128;
    public const ushort CodeSection = 1;
    public const ushort SymbolSection = 2;
    public const int ShoffField = 40;
    public const int ShentsizeField = 58;

    /// <summary>A function (type 2) or object (type 1) named <paramref name="Name"/> in section <paramref name="Section"/>.</summary>
    public readonly record struct Sym(string Name, ulong Value, byte Type = 2, ushort Section = CodeSection);

    /// <summary>
    /// Symbols keep the order given, after the empty entry that ELF reserves at index 0. Duplicate
    /// names are written as they come, each with its own string.
    /// </summary>
    public static byte[] Build(ushort machine, params Sym[] symbols)
    {
        // Offset 0 holds an empty string, so the first real name starts at offset 1.
        var strings = new List<byte> { 0 };
        var nameAt = new List<int>();
        foreach (var s in symbols)
        {
            nameAt.Add(strings.Count);
            strings.AddRange(Encoding.UTF8.GetBytes(s.Name));
            strings.Add(0);
        }
        // With one symbol "f" the code is at 64, the symbols at 192 (two entries, 48 bytes) and
        // the strings at 240 (3 bytes). The end, 243, rounds up to 248 for the section headers,
        // and the file is 248 + 256 = 504 bytes long.
        int codeAt = 64, symtabAt = codeAt + CodeSize, symtabSize = 24 * (symbols.Length + 1);
        int strtabAt = symtabAt + symtabSize, shoff = (strtabAt + strings.Count + 7) / 8 * 8;
        var file = new byte[shoff + (4 * 64)];
        "\u007fELF"u8.CopyTo(file);
        // Class 2 is 64-bit, data 1 is little-endian and version 1 is the current one; file type 3
        // below marks a shared object.
        file[4] = 2;
        file[5] = 1;
        file[6] = 1;
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(16), 3);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(18), machine);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(ShoffField), (ulong)shoff);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(52), 64);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(ShentsizeField), 64);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(60), 4);
        for (int i = 0; i < CodeSize; i++) file[codeAt + i] = (byte)i;
        for (int i = 0; i < symbols.Length; i++)
        {
            // The + 1 skips the empty entry. The symbol's size field is left at zero.
            var entry = file.AsSpan(symtabAt + (24 * (i + 1)), 24);
            BinaryPrimitives.WriteUInt32LittleEndian(entry, (uint)nameAt[i]);
            entry[4] = symbols[i].Type;
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], symbols[i].Section);
            BinaryPrimitives.WriteUInt64LittleEndian(entry[8..], symbols[i].Value);
        }
        strings.ToArray().CopyTo(file, strtabAt);
        // Header 0 stays all zero, as ELF reserves it. Flags 0x6 mark the section as loaded and
        // executable, which is what makes it code.
        Section(file, shoff, 1, type: 1, flags: 0x6, address: CodeAddress, offset: codeAt, size: CodeSize);
        // Link 3 is the index of the string table below; names are looked up there, so the two
        // numbers must change together.
        Section(file, shoff, 2, type: 2, flags: 0, address: 0, offset: symtabAt, size: symtabSize, link: 3, entsize: 24);
        Section(file, shoff, 3, type: 3, flags: 0, address: 0, offset: strtabAt, size: strings.Count);
        return file;
    }

    /// <summary>Where the header of section <paramref name="index"/> starts in a file made by <see cref="Build"/>.</summary>
    public static int SectionHeader(byte[] file, int index) =>
        (int)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(ShoffField)) + (index * 64);

    private static void Section(byte[] file, int shoff, int index, uint type, ulong flags, ulong address, int offset, int size, uint link = 0, ulong entsize = 0)
    {
        var h = file.AsSpan(shoff + (index * 64), 64);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], type);
        BinaryPrimitives.WriteUInt64LittleEndian(h[8..], flags);
        BinaryPrimitives.WriteUInt64LittleEndian(h[16..], address);
        BinaryPrimitives.WriteUInt64LittleEndian(h[24..], (ulong)offset);
        BinaryPrimitives.WriteUInt64LittleEndian(h[32..], (ulong)size);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], link);
        BinaryPrimitives.WriteUInt64LittleEndian(h[56..], entsize);
    }
}
