/*
 * Finds symbol values in an ELF file by reading it whole and walking its section headers. For each
 * symbol table, Read follows the link to its string table and lets NameIs compare the names there.
 * MouseButtonLatch subtracts one exported symbol's value from its live address to get the load
 * base, then adds the value of a function that is not exported.
 */
using System.Buffers.Binary;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF file.</summary>
static class ElfSymbols
{
    const uint SymbolTable = 2;

    /// <summary>The names found, with their values (addresses relative to the load base); an unreadable or stripped file gives none.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] f;
        try { f = File.ReadAllBytes(path); }
        catch (IOException) { return found; }
        catch (UnauthorizedAccessException) { return found; }
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return found;

        long shoff = (long)U64(f, 0x28);
        int shentsize = U16(f, 0x3A), shnum = U16(f, 0x3C);
        for (int s = 0; s < shnum; s++)
        {
            long sh = shoff + (long)s * shentsize;
            if (sh + 64 > f.Length || U32(f, sh + 4) != SymbolTable) continue;
            long symOff = (long)U64(f, sh + 0x18), symSize = (long)U64(f, sh + 0x20), entSize = (long)U64(f, sh + 0x38);
            // The link field is a section index: with headers at 1000, 64 bytes each, link 3 gives
            // 1192.
            long strSh = shoff + (long)U32(f, sh + 0x28) * shentsize;
            long strOff = (long)U64(f, strSh + 0x18);
            // A smaller entry could not hold a symbol, and a size of zero would keep the loop
            // below from advancing.
            if (entSize < 24) return found;
            for (long e = symOff; e + 24 <= symOff + symSize && e + 24 <= f.Length; e += entSize)
            {
                long nameAt = strOff + U32(f, e);
                foreach (var name in names)
                    if (!found.ContainsKey(name) && NameIs(f, nameAt, name)) found[name] = U64(f, e + 8);
                // The first match for a name is kept, so the scan can end once each has one.
                if (found.Count == names.Length) return found;
            }
        }
        return found;
    }

    static bool NameIs(byte[] f, long at, string name)
    {
        // Strict by one byte, to leave room for the closing zero.
        if (at < 0 || at + name.Length >= f.Length) return false;
        for (int i = 0; i < name.Length; i++)
            if (f[at + i] != name[i]) return false;
        // Without this check a longer name that merely starts with the wanted one would match.
        return f[at + name.Length] == 0;
    }

    static ushort U16(byte[] f, long at) => BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan((int)at, 2));
    static uint U32(byte[] f, long at) => BinaryPrimitives.ReadUInt32LittleEndian(f.AsSpan((int)at, 4));
    static ulong U64(byte[] f, long at) => BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan((int)at, 8));
}
