using System.Buffers.Binary;
using System.Text;

namespace Tessaroo.Desktop.Platform;

/// <summary>
/// The function symbols of a 64-bit little-endian ELF shared object, read from its full symbol table
/// (.symtab, which also lists the functions the object keeps to itself) or else its exported one
/// (.dynsym). Only the names asked for are kept, each with the file bytes of its code so a caller can
/// check that what is loaded is this file. A file that is not as expected gives nothing, never an
/// exception.
/// </summary>
internal sealed class ElfSymbols
{
    /// <summary>The machine number of x86-64 in the ELF header.</summary>
    public const ushort MachineX64 = 62;

    /// <summary>The machine number of 64-bit ARM in the ELF header.</summary>
    public const ushort MachineArm64 = 183;

    /// <summary>Files larger than this are not read.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>How many bytes of each function's code are kept for comparing with memory.</summary>
    public const int CodeSampleBytes = 32;

    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SectionSymtab = 2;
    private const uint SectionDynsym = 11;
    private const uint SectionProgbits = 1;
    private const ulong FlagExecutable = 0x4;
    private const byte TypeFunction = 2;
    private const ushort SectionReserved = 0xff00;

    // Symbols read from the file at a time: a few kilobytes on the stack.
    private const int SymbolsAPiece = 128;

    private readonly Dictionary<string, Symbol> found;

    private ElfSymbols(Dictionary<string, Symbol> found) => this.found = found;

    /// <summary>A function: its address relative to the object's load base, and its first code bytes.</summary>
    public readonly record struct Symbol(ulong Value, byte[] Code);

    /// <summary>Reads the symbols <paramref name="names"/> from the file at <paramref name="path"/>; none
    /// when the file cannot be read or is not a shared object for <paramref name="machine"/>. Only the
    /// headers, the section table, the symbol table and its names and each found function's first bytes
    /// are read, never the whole file.</summary>
    public static ElfSymbols? Read(string path, ushort machine, IReadOnlyCollection<string> names)
    {
        try
        {
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = RandomAccess.GetLength(file);
            if (length > MaxFileBytes) return null;
            return Parse(new FileImage(file, length), machine, names);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Reads the symbols <paramref name="names"/> from the file contents <paramref name="file"/>.</summary>
    public static unsafe ElfSymbols? Parse(ReadOnlySpan<byte> file, ushort machine, IReadOnlyCollection<string> names)
    {
        fixed (byte* bytes = file)
        {
            return Parse(new MemoryImage(bytes, file.Length), machine, names);
        }
    }

    private static ElfSymbols? Parse(Image file, ushort machine, IReadOnlyCollection<string> names)
    {
        var sections = SectionTable.Read(file, machine);
        if (sections == null) return null;
        using (sections)
        {
            var table = sections.Find(SectionSymtab) ?? sections.Find(SectionDynsym);
            if (table == null) return null;
            var (symbolsAt, strings) = table.Value;
            using var names8 = new NativeBuffer(strings.Length);
            if (!file.Read(strings.Start, names8.Span)) return null;
            return Match(file, sections, symbolsAt, names8.Span, names);
        }
    }

    // Goes through the symbol table a piece at a time, keeping the functions named in names.
    private static ElfSymbols? Match(Image file, SectionTable sections, (long Start, int Length) symbolsAt, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names)
    {
        var result = new Dictionary<string, Symbol>(StringComparer.Ordinal);
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.UTF8.GetBytes(n))).ToArray();
        var duplicated = new HashSet<string>(StringComparer.Ordinal);
        Span<byte> piece = stackalloc byte[SymbolSize * SymbolsAPiece];
        int count = symbolsAt.Length / SymbolSize;
        for (int first = 0; first < count; first += SymbolsAPiece)
        {
            int n = Math.Min(SymbolsAPiece, count - first);
            var entries = piece[..(n * SymbolSize)];
            if (!file.Read(symbolsAt.Start + ((long)first * SymbolSize), entries)) return null;
            for (int at = 0; at < entries.Length; at += SymbolSize)
            {
                var entry = entries.Slice(at, SymbolSize);
                if ((entry[4] & 0xf) != TypeFunction) continue;
                ushort index = BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]);
                if (index == 0 || index >= SectionReserved) continue;
                var name = NameAt(strings, BinaryPrimitives.ReadUInt32LittleEndian(entry));
                if (name.IsEmpty) continue;
                foreach (var (text, utf8) in wanted)
                {
                    if (!name.SequenceEqual(utf8)) continue;
                    ulong value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                    var code = sections.CodeAt(index, value);
                    // A name given twice to different code is ambiguous: such a name is not found.
                    if (code == null || (result.TryGetValue(text, out var seen) && seen.Value != value)) duplicated.Add(text);
                    else result[text] = new Symbol(value, code);
                    break;
                }
            }
        }
        foreach (var name in duplicated) result.Remove(name);
        return new ElfSymbols(result);
    }

    /// <summary>The symbol <paramref name="name"/>, when the file has exactly one function of that name.</summary>
    public bool TryFind(string name, out Symbol symbol) => found.TryGetValue(name, out symbol);

    private static ReadOnlySpan<byte> NameAt(ReadOnlySpan<byte> strings, uint offset)
    {
        if (offset == 0 || offset >= strings.Length) return default;
        var rest = strings[(int)offset..];
        int end = rest.IndexOf((byte)0);
        return end < 0 ? default : rest[..end];
    }

    /// <summary>The bytes of a file, read a piece at a time.</summary>
    private abstract class Image
    {
        public abstract long Length { get; }

        /// <summary>Fills <paramref name="into"/> from <paramref name="offset"/>; false where the file ends first.</summary>
        public abstract bool Read(long offset, Span<byte> into);

        public bool Fits(ulong start, ulong size) => start <= (ulong)Length && size <= (ulong)Length - start;
    }

    private sealed class FileImage(Microsoft.Win32.SafeHandles.SafeFileHandle file, long length) : Image
    {
        public override long Length => length;

        public override bool Read(long offset, Span<byte> into)
        {
            return offset >= 0 && Fits((ulong)offset, (ulong)into.Length) && FileReads.ReadFully(file, into, offset);
        }
    }

    // Contents given in memory, pinned by the caller for as long as this is used.
    private sealed unsafe class MemoryImage(byte* bytes, int length) : Image
    {
        public override long Length => length;

        public override bool Read(long offset, Span<byte> into)
        {
            if (offset < 0 || !Fits((ulong)offset, (ulong)into.Length)) return false;
            new ReadOnlySpan<byte>(bytes + offset, into.Length).CopyTo(into);
            return true;
        }
    }

    /// <summary>The section headers of the file, checked to lie inside it; their bytes are held in native memory until disposed.</summary>
    private sealed class SectionTable : IDisposable
    {
        private readonly Image file;
        private readonly NativeBuffer headers;
        private readonly int count;

        private SectionTable(Image file, NativeBuffer headers, int count)
        {
            this.file = file;
            this.headers = headers;
            this.count = count;
        }

        public static SectionTable? Read(Image file, ushort machine)
        {
            Span<byte> elf = stackalloc byte[64];
            if (file.Length < 64 || !file.Read(0, elf)) return null;
            if (elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F') return null;
            // 64-bit, little-endian, a shared object for this machine
            if (elf[4] != 2 || elf[5] != 1) return null;
            if (BinaryPrimitives.ReadUInt16LittleEndian(elf[16..]) != 3) return null;
            if (BinaryPrimitives.ReadUInt16LittleEndian(elf[18..]) != machine) return null;
            ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(elf[40..]);
            ushort shentsize = BinaryPrimitives.ReadUInt16LittleEndian(elf[58..]);
            ushort shnum = BinaryPrimitives.ReadUInt16LittleEndian(elf[60..]);
            if (shentsize != SectionHeaderSize || shnum == 0) return null;
            if (!file.Fits(shoff, (ulong)shnum * SectionHeaderSize)) return null;
            var headers = new NativeBuffer((long)shnum * SectionHeaderSize);
            if (!file.Read((long)shoff, headers.Span))
            {
                headers.Dispose();
                return null;
            }
            return new SectionTable(file, headers, shnum);
        }

        /// <summary>Where the entries of the first symbol table of <paramref name="type"/> and its string table lie.</summary>
        public ((long Start, int Length) Symbols, (long Start, int Length) Strings)? Find(uint type)
        {
            for (int i = 0; i < count; i++)
            {
                var header = Header(i);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != type) continue;
                if (BinaryPrimitives.ReadUInt64LittleEndian(header[56..]) != SymbolSize) return null;
                var symbols = Contents(header);
                uint link = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
                if (symbols == null || link >= count) return null;
                var strings = Contents(Header((int)link));
                if (strings == null) return null;
                return (symbols.Value, strings.Value);
            }
            return null;
        }

        /// <summary>The first code bytes of a function at <paramref name="value"/> in section <paramref name="index"/>,
        /// or none when that section is not code held in the file.</summary>
        public byte[]? CodeAt(int index, ulong value)
        {
            if (index >= count) return null;
            var header = Header(index);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionProgbits) return null;
            if ((BinaryPrimitives.ReadUInt64LittleEndian(header[8..]) & FlagExecutable) == 0) return null;
            ulong address = BinaryPrimitives.ReadUInt64LittleEndian(header[16..]);
            var contents = Contents(header);
            if (contents == null || value < address) return null;
            ulong into = value - address, length = (ulong)contents.Value.Length;
            if (length < CodeSampleBytes || into > length - CodeSampleBytes) return null;
            var code = new byte[CodeSampleBytes];
            return file.Read(contents.Value.Start + (long)into, code) ? code : null;
        }

        public void Dispose() => headers.Dispose();

        private ReadOnlySpan<byte> Header(int index) => headers.Span.Slice(index * SectionHeaderSize, SectionHeaderSize);

        private (long Start, int Length)? Contents(ReadOnlySpan<byte> header)
        {
            ulong start = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            return size <= int.MaxValue && file.Fits(start, size) ? ((long)start, (int)size) : null;
        }
    }
}
