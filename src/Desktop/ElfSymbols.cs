/*
 * Looks up chosen function names in a shared library's symbol table by parsing the file's bytes
 * directly, without loading it. The path runs from the ELF header to the section headers, then to
 * each symbol table and the string table it links to. A file whose header fails the checks gives
 * an empty result, and a name that is not found is simply absent, so callers must test for each
 * one.
 */
using System.Buffers.Binary;
using System.Text;

namespace Desktop;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF file: the local functions a
/// shared library does not export are listed there when the library is not stripped.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTableSection = 2; // SHT_SYMTAB
    private const int FunctionType = 2;       // STT_FUNC

    /// <summary>The values (offsets from the load address) of the named functions that the table lists.</summary>
    public static Dictionary<string, ulong> Functions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var elf = File.ReadAllBytes(path);
        var span = elf.AsSpan();
        // "\x7fELF", 64-bit, little-endian.
        if (elf.Length < 64 || !span[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return found;

        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (sectionSize < 64 || sectionTable <= 0 || sectionTable + (long)sectionSize * sectionCount > elf.Length) return found;

        // Slices the array again because a local function cannot capture the span local.
        ReadOnlySpan<byte> Section(int i) => elf.AsSpan((int)(sectionTable + (long)i * sectionSize), sectionSize);
        for (int i = 0; i < sectionCount; i++)
        {
            var header = Section(i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            // The link field is the index of the section that holds this table's names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            long entry = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            // A 64-bit symbol takes 24 bytes; the minimum also rules out a zero stride, which
            // would keep the loop below from advancing.
            if (link >= sectionCount || entry < 24 || offset + size > elf.Length) continue;

            var strings = Section(link);
            long stringsOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            long stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsOffset + stringsSize > elf.Length) continue;
            var symbolNames = span.Slice((int)stringsOffset, (int)stringsSize);

            for (long at = offset; at + entry <= offset + size; at += entry)
            {
                var symbol = span.Slice((int)at, (int)entry);
                // The low four bits hold the type and the high four the binding, so local 0x02 and
                // global 0x12 both pass.
                if ((symbol[4] & 0xF) != FunctionType) continue;
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= symbolNames.Length) continue;
                var rest = symbolNames[nameAt..];
                int end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                // If a name occurs twice, the later entry wins.
                if (names.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }
}
