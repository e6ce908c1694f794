using System.Buffers.Binary;
using System.Text;

namespace GinRummy.Desktop.Native;

/// <summary>
/// Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF file (a
/// shared library as it lies on disk). Every offset and size the file gives is checked against the file's
/// length before it is read, so a truncated, damaged or hostile file gives no symbols rather than an
/// exception or a read beyond the bytes. A stripped library has no full symbol table: nothing is found.
/// </summary>
internal static class ElfSymbols
{
    private const int HeaderSize = 64;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint FullSymbolTable = 2; // SHT_SYMTAB

    /// <summary>The values of those of <paramref name="names"/> that the file's symbol tables hold (a name
    /// absent from the result is not there, or the file cannot be read as ELF64); all are looked for in one
    /// pass over the tables.</summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(names.Count);
        if (file.Length < HeaderSize || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 /* 64-bit */ || file[5] != 1 /* little-endian */)
            return found;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < SectionHeaderSize) return found;
        if (!TrySlice(file, sectionsAt, (ulong)sectionSize * (ulong)sectionCount, out var sections)) return found;

        var wanted = new List<(byte[] Name, string Text)>(names.Count);
        foreach (var name in names) wanted.Add((Encoding.ASCII.GetBytes(name), name));

        for (int i = 0; i < sectionCount; i++)
        {
            var section = sections.Slice(i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != FullSymbolTable) continue;
            if (!TrySection(file, section, out var symbols)) continue;
            uint namesIndex = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (namesIndex >= sectionCount) continue;
            if (!TrySection(file, sections.Slice((int)namesIndex * sectionSize, sectionSize), out var strings)) continue;
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var entry = symbols.Slice(at, SymbolSize);
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(entry);
                if (nameAt >= strings.Length) continue;
                var symbolName = strings[(int)nameAt..];
                int end = symbolName.IndexOf((byte)0);
                if (end < 0) continue;
                symbolName = symbolName[..end];
                foreach (var (name, text) in wanted)
                {
                    if (!symbolName.SequenceEqual(name)) continue;
                    found[text] = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                    break;
                }
            }
        }
        return found;
    }

    // The bytes of the section a section header describes.
    private static bool TrySection(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> section) =>
        TrySlice(file, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]), out section);

    private static bool TrySlice(ReadOnlySpan<byte> file, ulong offset, ulong length, out ReadOnlySpan<byte> slice)
    {
        slice = default;
        if (offset > (ulong)file.Length || length > (ulong)file.Length - offset) return false;
        slice = file.Slice((int)offset, (int)length);
        return true;
    }
}
