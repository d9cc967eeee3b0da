/*
 * Looks up function addresses by name by parsing the file's bytes directly. Find checks the file
 * header, walks the section headers to each symbol table, and resolves every entry's name through
 * the string table linked to it. The results are relative to where the library is loaded, so a
 * caller must add the load base. Slice turns a range beyond the file's end into an empty span,
 * which Find treats as a section to skip.
 */
using System.Buffers.Binary;
using System.Text;

namespace Maw.Desktop.Window;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF shared library, which also lists
/// functions the library does not export. Used to reach the window library's own input functions.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymTab = 2;

    /// <summary>The load-relative addresses of <paramref name="names"/> found in the file; missing names are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        byte[] file = File.ReadAllBytes(path);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // Requires the ELF magic, class 2 (64-bit) and data encoding 1 (little-endian). Other
        // files give an empty result, while a failed read throws from ReadAllBytes.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var span = file.AsSpan();
        // Where the section headers start, the size of one and their count: with a start of 1000
        // and a size of 64, header 3 is at 1192.
        ulong sectionOffset = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var header = Slice(span, sectionOffset + ((ulong)i * (ulong)sectionSize), 64);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymTab)
            {
                continue;
            }

            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            ulong entry = BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            // The link field is the index of the section holding the names, not an offset. Entries
            // below 24 bytes are refused because 24 are read from each, and a size of zero would
            // never advance the loop.
            var strings = Slice(span, sectionOffset + ((ulong)link * (ulong)sectionSize), 64);
            if (strings.IsEmpty || entry < 24)
            {
                continue;
            }

            var table = Slice(span, BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            for (ulong at = offset; at + entry <= offset + size && at + entry <= (ulong)file.Length; at += entry)
            {
                var symbol = span.Slice((int)at, 24);
                int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // A value of zero marks symbols without an address here, such as imports; name
                // offset zero means unnamed.
                if (value == 0 || name <= 0 || name >= table.Length)
                {
                    continue;
                }

                var rest = table[name..];
                int end = rest.IndexOf((byte)0);
                string text = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (names.Contains(text))
                {
                    // Local functions may share a name; the first one met is kept.
                    found.TryAdd(text, value);
                }
            }
        }

        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> span, ulong offset, ulong length) =>
        offset + length <= (ulong)span.Length ? span.Slice((int)offset, (int)length) : [];
}
