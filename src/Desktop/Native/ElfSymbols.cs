/*
 * Finds symbols by walking the library file itself rather than asking the loader. Find reads the
 * whole file, checks its header, then scans each symbol table section and looks up names in the
 * string table linked to it. Names that are not found are simply missing from the result, so the
 * caller must check for them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Desktop.Native;

/// <summary>
/// Reads symbol offsets from the symbol tables of a 64-bit little-endian ELF shared library, including the
/// local symbols that the dynamic table does not export.
/// </summary>
internal static class ElfSymbols
{
    private const uint c_SymbolTable = 2;
    private const uint c_DynamicSymbolTable = 11;

    /// <summary>Offsets from the library's load address of the named symbols that were found.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> f = file;
        // A 64-bit ELF header takes 64 bytes, so this length check also covers the fixed header
        // reads below.
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
            throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file.");

        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        for (int i = 0; i < count; i++)
        {
            // A table offset too large for an int throws OverflowException here instead of
            // wrapping to a wrong position.
            ReadOnlySpan<byte> section = f.Slice(checked((int)sectionTable + i * entrySize), entrySize);
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(section[4..]);
            if (type != c_SymbolTable && type != c_DynamicSymbolTable) continue;
            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            ulong symbolSize = BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            // The link field is the index of another section header, the one describing this
            // table's names.
            ReadOnlySpan<byte> strings = f.Slice(checked((int)sectionTable + (int)link * entrySize), entrySize);
            int stringsOffset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]));

            for (ulong s = offset; s + symbolSize <= offset + size; s += symbolSize)
            {
                ReadOnlySpan<byte> symbol = f.Slice((int)s, (int)symbolSize);
                int nameStart = stringsOffset + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                int nameLength = f[nameStart..].IndexOf((byte)0);
                // Unnamed entries have length 0, and a name without a terminator gives -1.
                if (nameLength <= 0) continue;
                string name = Encoding.ASCII.GetString(f.Slice(nameStart, nameLength));
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // A zero value is how imported symbols appear, with no address here. If a name
                // occurs more than once, the last nonzero value wins.
                if (value != 0 && wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }
}
