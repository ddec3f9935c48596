using System.Buffers.Binary;

namespace Swervik.Desktop;

/// <summary>
/// Reads named entries of a native library's full symbol table, local symbols included: the
/// table of a 64-bit little-endian ELF file (Linux) or a thin 64-bit Mach-O file (macOS). A
/// Windows DLL keeps no such table, only its exports. Values are offsets from the library's load
/// address, under the C names (Mach-O's leading underscore dropped).
/// </summary>
internal static class NativeSymbols
{
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var span = File.ReadAllBytes(path).AsSpan();
        if (span.Length >= 4 && span[0] == 0x7F && span[1] == (byte)'E' && span[2] == (byte)'L' && span[3] == (byte)'F')
            return ReadElf(span, names);
        if (span.Length >= 32 && BinaryPrimitives.ReadUInt32LittleEndian(span) == MachO64)
            return ReadMachO(span, names);
        throw new InvalidDataException("neither an ELF nor a 64-bit Mach-O file");
    }

    private const uint MachO64 = 0xFEEDFACF;
    private const uint LoadSymbolTable = 2;

    private static Dictionary<string, ulong> ReadMachO(Span<byte> span, string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var wanted = Array.ConvertAll(names, n => System.Text.Encoding.ASCII.GetBytes("_" + n));
        uint commands = U32(span, 16);
        ulong at = 32;
        for (uint c = 0; c < commands; c++)
        {
            var command = Slice(span, at, 8);
            uint kind = U32(command, 0), size = U32(command, 4);
            if (size < 8)
                throw new InvalidDataException("a load command is too short");
            if (kind == LoadSymbolTable)
            {
                var symtab = Slice(span, at, 24);
                var table = Slice(span, U32(symtab, 8), (ulong)U32(symtab, 12) * 16);
                var strings = Slice(span, U32(symtab, 16), U32(symtab, 20));
                for (int e = 0; e + 16 <= table.Length; e += 16)
                    Match(table.Slice(e, 16), strings, wanted, names, found);
            }
            at += size;
        }
        return found;
    }

    private static Dictionary<string, ulong> ReadElf(Span<byte> span, string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var wanted = Array.ConvertAll(names, n => System.Text.Encoding.ASCII.GetBytes(n));
        if (span.Length < 64 || span[4] != 2 || span[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        ulong shoff = U64(span, 0x28);
        int shentsize = U16(span, 0x3A), shnum = U16(span, 0x3C);
        for (int i = 0; i < shnum; i++)
        {
            var sh = Slice(span, shoff + (ulong)(i * shentsize), 64);
            if (U32(sh, 4) != 2) // SHT_SYMTAB
                continue;
            var table = Slice(span, U64(sh, 0x18), U64(sh, 0x20));
            var strHeader = Slice(span, shoff + (ulong)((int)U32(sh, 0x28) * shentsize), 64);
            var strings = Slice(span, U64(strHeader, 0x18), U64(strHeader, 0x20));
            ulong entry = U64(sh, 0x38);
            for (ulong at = 0; entry > 0 && at + entry <= (ulong)table.Length; at += entry)
                Match(table.Slice((int)at, (int)entry), strings, wanted, names, found);
        }
        return found;
    }

    /// <summary>
    /// Both formats keep a symbol's name offset in its first four bytes and its value at byte 8
    /// (ELF64 Sym and Mach-O nlist_64 alike); an undefined symbol has the value 0.
    /// </summary>
    private static void Match(ReadOnlySpan<byte> sym, ReadOnlySpan<byte> strings, byte[][] wanted, string[] names, Dictionary<string, ulong> found)
    {
        ulong value = U64(sym, 8);
        if (value == 0)
            return;
        var name = NameAt(strings, U32(sym, 0));
        for (int w = 0; w < wanted.Length; w++)
        {
            if (name.SequenceEqual(wanted[w]))
                found[names[w]] = value;
        }
    }

    private static ReadOnlySpan<byte> NameAt(ReadOnlySpan<byte> strings, uint offset)
    {
        if (offset >= strings.Length)
            return [];
        var rest = strings[(int)offset..];
        int end = rest.IndexOf((byte)0);
        return end < 0 ? rest : rest[..end];
    }

    private static Span<byte> Slice(Span<byte> s, ulong offset, ulong length)
    {
        if (offset > (ulong)s.Length || length > (ulong)s.Length - offset)
            throw new InvalidDataException("a section lies outside the file");
        return s.Slice((int)offset, (int)length);
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);

    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);

    private static ulong U64(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
}
