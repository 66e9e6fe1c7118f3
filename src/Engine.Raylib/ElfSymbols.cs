/*
 * Finds the values of chosen symbols by walking an ELF file's section headers to its symbol table
 * and comparing each entry's name. Read loads the whole file into memory and takes every table
 * through Slice, which turns a range outside the file into an InvalidDataException. A name that is
 * not found is simply absent from the result, and a file stripped of its symbol table gives an
 * empty one, so callers must check for each name.
 */
using System.Buffers.Binary;
using System.Text;

namespace SpinDots.Engine.Raylib;

/// <summary>Looks names up in the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The section type of the full symbol table; the dynamic symbol table has another type and is
    /// passed over.
    /// </summary>
    const uint SymbolTableSection = 2;
    const int SectionHeaderSize = 64;
    const int SymbolSize = 24;

    /// <summary>The file offsets (values) of those <paramref name="names"/> that the table defines.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        // Byte 4 is the class (2 for 64-bit) and byte 5 the byte order (1 for little-endian). The
        // length check also covers the header fields read next, the last of which ends at byte 62.
        if (bytes.Length < 64 || !span[..4].SequenceEqual("\u007fELF"u8) || bytes[4] != 2 || bytes[5] != 1)
            throw new InvalidDataException($"'{path}' is not a 64-bit little-endian ELF file.");
        var sectionOffset = (int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var wanted = new HashSet<string>(names);
        var found = new Dictionary<string, ulong>();
        for (var i = 0; i < sectionCount; i++)
        {
            var header = Slice(span, sectionOffset + i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection) continue;
            var table = Slice(span, (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            // The symbol table's link field is the index of the section that holds its names;
            // entries store only offsets into that section.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringsHeader = Slice(span, sectionOffset + link * SectionHeaderSize, SectionHeaderSize);
            var strings = Slice(span, (int)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            for (var at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
            {
                var symbol = table.Slice(at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols, such as imports, have the value zero and would otherwise hide
                // a real definition, since the first match is kept.
                if (value == 0) continue;
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                var end = rest.IndexOf((byte)0);
                // Names end at a zero byte; one without it runs to the end of the string table.
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> bytes, int offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > bytes.Length) throw new InvalidDataException("The ELF file's tables run past its end.");
        return bytes.Slice(offset, length);
    }
}
