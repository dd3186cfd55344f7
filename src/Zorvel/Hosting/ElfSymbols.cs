/*
 * Looks up function symbols by walking an ELF image held in memory: Find goes through the section
 * headers, and for each symbol table uses Extent to locate its entries and its linked string
 * table, then ReadName to fetch each function's name. Input that is not 64-bit little-endian ELF
 * gives an empty result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zorvel.Desktop.Hosting;

/// <summary>Offsets of named functions in a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Section type SHT_SYMTAB; the dynamic symbol table has a different type and is passed over.
    /// </summary>
    private const uint SymbolTable = 2;
    private const int FunctionType = 2;

    /// <summary>Offset of each name found as a defined function; missing names are left out.</summary>
    public static Dictionary<string, ulong> Find(byte[] elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        // File header fields: where the section headers start, the size of one, and how many there
        // are.
        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (var i = 0; i < count; i++)
        {
            var header = sections + (long)i * entrySize;
            if (header + 64 > elf.Length || BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan((int)header + 4)) != SymbolTable)
                continue;
            var (offset, size) = Extent(elf, header);
            // The link field is the index of the section holding this table's names.
            var link = BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan((int)header + 40));
            var (strings, stringsSize) = Extent(elf, sections + link * (long)entrySize);
            // A symbol entry is 24 bytes: name offset at 0, type and binding at 4, value at 8. The
            // loop stops at the end of the table or of the file, whichever comes first.
            for (var symbol = offset; symbol + 24 <= offset + size && symbol + 24 <= elf.Length; symbol += 24)
            {
                // The low four bits are the type and the high four the binding: 0x12, a global
                // function, gives 2.
                if ((elf[symbol + 4] & 0xf) != FunctionType)
                    continue;
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan((int)symbol));
                var name = ReadName(elf, strings, stringsSize, nameAt);
                // When a name occurs more than once, the last entry read wins.
                if (name is not null && names.Contains(name))
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan((int)symbol + 8));
            }
        }
        return found;
    }

    /// <summary>
    /// A header running past the end of the file yields an empty extent; for a string table that
    /// makes ReadName return null for each symbol.
    /// </summary>
    private static (long Offset, long Size) Extent(byte[] elf, long header) =>
        header + 64 > elf.Length
            ? (0, 0)
            : ((long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan((int)header + 24)),
               (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan((int)header + 32)));

    private static string? ReadName(byte[] elf, long table, long tableSize, uint at)
    {
        var start = table + at;
        if (at >= tableSize || start >= elf.Length)
            return null;
        // Names end at a zero byte; one with no terminator before the end of the file counts as
        // unreadable.
        var end = Array.IndexOf(elf, (byte)0, (int)start);
        return end < 0 ? null : Encoding.ASCII.GetString(elf, (int)start, end - (int)start);
    }
}
