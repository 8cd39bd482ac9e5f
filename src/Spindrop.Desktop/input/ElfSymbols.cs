using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Text;

namespace Spindrop.Desktop;

/// <summary>
/// Finds symbols in the full symbol table (.symtab, which also holds what a library does not
/// export) of a 64-bit little-endian ELF file. The file is read through a mapping and no object is
/// made per symbol: raylib's table has thousands, two are wanted, and a reader that built them all
/// left megabytes of garbage behind at every start.
/// </summary>
internal static unsafe class ElfSymbols
{
    private const uint SymbolTable = 2; // SHT_SYMTAB
    private const int SectionHeaderSize = 64, SymbolSize = 24;

    /// <summary>
    /// The values of <paramref name="names"/>, in their order (null for a name not in the table), or
    /// null for a file that is not a 64-bit little-endian ELF file with a symbol table; a damaged one
    /// throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static ulong?[]? Find(string path, params string[] names)
    {
        using var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        using var view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        try
        {
            long length = Math.Min(new FileInfo(path).Length, int.MaxValue);
            return Find(new ReadOnlySpan<byte>(start + view.PointerOffset, (int)length), names);
        }
        finally
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
        }
    }

    private static ulong?[]? Find(ReadOnlySpan<byte> elf, string[] names)
    {
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return null;
        ulong sections = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int headerSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]), count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (headerSize < SectionHeaderSize) throw new InvalidDataException("section headers too short");
        for (int i = 0; i < count; i++)
        {
            var header = Part(elf, sections + (ulong)(i * headerSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var symbols = Contents(elf, header);
            var strings = Contents(elf, Part(elf, sections + BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * (ulong)headerSize, SectionHeaderSize));
            return Values(symbols, strings, names);
        }
        return null;
    }

    private static ulong?[] Values(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, string[] names)
    {
        var wanted = names.Select(n => Encoding.UTF8.GetBytes(n + "\0")).ToArray();
        var values = new ulong?[names.Length];
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            uint name = BinaryPrimitives.ReadUInt32LittleEndian(symbols[at..]);
            if (name >= strings.Length) continue;
            var text = strings[(int)name..];
            for (int i = 0; i < wanted.Length; i++)
                if (values[i] is null && text.StartsWith(wanted[i])) values[i] = BinaryPrimitives.ReadUInt64LittleEndian(symbols[(at + 8)..]);
        }
        return values;
    }

    /// <summary>A section's bytes, from its header's offset and size.</summary>
    private static ReadOnlySpan<byte> Contents(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header)
        => Part(elf, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));

    private static ReadOnlySpan<byte> Part(ReadOnlySpan<byte> elf, ulong offset, ulong length)
        => offset <= (ulong)elf.Length && length <= (ulong)elf.Length - offset
            ? elf.Slice((int)offset, (int)length)
            : throw new InvalidDataException("a section reaches past the end of the file");
}
