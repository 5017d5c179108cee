/*
 * Looks up symbol addresses by walking an ELF image held in memory. Find checks the file header,
 * scans the section headers for the first symbol table, follows its link to the string table and
 * compares each symbol's name with the wanted ones. Section bounds-checks a section's body before
 * slicing it. No state is kept between calls, and a failed check returns the result array as it
 * stands.
 */
using System.Buffers.Binary;
using System.Text;

namespace Commando.Engine.InputSystem;

/// <summary>
/// Reads the addresses of named functions from a 64-bit little-endian ELF file's full symbol table (its local
/// symbols included, which the dynamic table leaves out). Anything not such a file, or without the table, gives none.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Each 24-byte symbol entry has its name offset at byte 0 and its value at byte 8.
    /// </summary>
    const int SymbolTable = 2, SymbolSize = 24;

    /// <summary>The value (address within the library) of each name found, 0 for a name not there.</summary>
    public static ulong[] Find(ReadOnlySpan<byte> elf, params string[] names)
    {
        var found = new ulong[names.Length];
        // The length test comes first so the header reads below stay in range; byte 4 marks
        // 64-bit, byte 5 little-endian.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F'
            || elf[4] != 2 || elf[5] != 1) return found;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (sectionSize < 0x40 || sectionsAt + (ulong)(sections * sectionSize) > (ulong)elf.Length) return found;

        var wanted = new byte[names.Length][];
        for (int i = 0; i < names.Length; i++) wanted[i] = Encoding.ASCII.GetBytes(names[i]);
        for (int s = 0; s < sections; s++)
        {
            var header = elf.Slice((int)sectionsAt + s * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            if (!Section(elf, header, out var symbols)) return found;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sections || !Section(elf, elf.Slice((int)sectionsAt + link * sectionSize, sectionSize), out var strings))
                return found;
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var sym = symbols.Slice(at, SymbolSize);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                // Offset 0 means unnamed; offsets from 2^31 up turn negative in the cast and are
                // skipped too.
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                var name = end < 0 ? rest : rest[..end];
                // Zero doubles as "not found yet", so the first non-zero value wins and an
                // undefined symbol (value 0) leaves the slot open.
                for (int i = 0; i < wanted.Length; i++)
                    if (found[i] == 0 && name.SequenceEqual(wanted[i]))
                        found[i] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            }
            return found;
        }
        return found;
    }

    static bool Section(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> body)
    {
        ulong at = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        body = default;
        // Subtracting avoids a sum that could wrap: in a 100-byte file, offset 90 allows at most
        // 10 bytes.
        if (at > (ulong)elf.Length || size > (ulong)elf.Length - at) return false;
        body = elf.Slice((int)at, (int)size);
        return true;
    }
}
