/*
 * Two helpers that together locate functions a loaded library does not export. MappedFile finds
 * which file an address in this process came from, and Find reads symbol values out of that file.
 * MouseButtonEvents subtracts the value of an exported symbol from its runtime address to get the
 * load base, then adds the other values to it: 0x7f0000012340 with value 0x12340 gives base
 * 0x7f0000000000.
 */
using System.Buffers.Binary;
using System.Text;

namespace Ridgeline.Desktop;

/// <summary>Reads the addresses of named symbols from the symbol table of a 64-bit little-endian ELF shared library.</summary>
internal static class ElfSymbols
{
    /// <summary>The symbol values (addresses relative to the library's load base), in the order of <paramref name="names"/>; null when a name is missing or the file is not such a library.</summary>
    public static ulong[]? Find(string path, params string[] names)
    {
        byte[] f = File.ReadAllBytes(path);
        // Byte 4 is the class (2 is 64-bit) and byte 5 the byte order (1 is little-endian). The
        // 64-byte minimum covers the whole header, so the fixed-offset reads below stay inside it.
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return null;
        var span = f.AsSpan();
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (shentsize < 64 || shoff == 0 || shoff + (ulong)(shnum * shentsize) > (ulong)f.Length) return null;

        var found = new ulong[names.Length];
        int left = names.Length;
        for (int i = 0; i < shnum && left > 0; i++)
        {
            var sh = span.Slice((int)shoff + i * shentsize, 64);
            // The dynamic symbol table has another type and is not searched, so a stripped library
            // ends in null.
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2) continue; // SHT_SYMTAB
            ulong off = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            // The link field is the index of the section that holds this table's name strings.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            ulong entsize = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x38..]);
            if (entsize < 24 || off + size > (ulong)f.Length || link >= shnum) return null;
            var strh = span.Slice((int)shoff + link * shentsize, 64);
            ulong stroff = BinaryPrimitives.ReadUInt64LittleEndian(strh[0x18..]);
            ulong strsize = BinaryPrimitives.ReadUInt64LittleEndian(strh[0x20..]);
            if (stroff + strsize > (ulong)f.Length) return null;
            var strings = span.Slice((int)stroff, (int)strsize);
            // A partial entry at the end is ignored: size 50 with 24-byte entries reads those at 0
            // and 24.
            for (ulong s = 0; s + entsize <= size; s += entsize)
            {
                var sym = span.Slice((int)(off + s), 24);
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // Value 0 marks an undefined symbol here and an unfilled slot in found, so such
                // entries must be skipped.
                if (value == 0 || nameAt >= strsize) continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                int k = Array.IndexOf(names, name);
                // The first match wins. The requested names must be distinct, since a repeated one
                // would leave its second slot empty and make the result null.
                if (k >= 0 && found[k] == 0) { found[k] = value; left--; }
            }
        }
        return left == 0 ? found : null;
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process (Linux), or null.</summary>
    public static string? MappedFile(nint address)
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps)) return null;
        ulong a = (ulong)address;
        foreach (var line in File.ReadLines(maps))
        {
            // A line starts with "low-high " in hexadecimal, and the high end is exclusive.
            // Mappings without a file have no slash, which gives null below.
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var lo)) continue;
            if (!ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var hi)) continue;
            if (a < lo || a >= hi) continue;
            int slash = line.IndexOf('/');
            return slash >= 0 ? line[slash..] : null;
        }
        return null;
    }
}
