using System.Buffers.Binary;
using System.Text;

namespace Mirrowen.Desktop;

/// <summary>Reads the full symbol table of a 64-bit ELF shared library, local symbols included, so that functions
/// a library links in without exporting them can still be found once the library is loaded.</summary>
internal static class ElfSymbols
{
    private const uint SymTab = 2;

    /// <summary>The values (offsets from the load base) of the named symbols; a name that is absent is left out.
    /// An unreadable or non-ELF64 file gives an empty answer.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        try
        {
            var file = File.ReadAllBytes(path);
            ReadOnlySpan<byte> elf = file;
            if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
                return found;
            ulong shoff = U64(elf, 0x28);
            int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
            int shnum = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
            for (int i = 0; i < shnum; i++)
            {
                var sh = elf.Slice(checked((int)shoff + i * shentsize), 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymTab) continue;
                var symbols = elf.Slice((int)U64(sh, 0x18), (int)U64(sh, 0x20));
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
                var strSh = elf.Slice(checked((int)shoff + link * shentsize), 64);
                var strings = elf.Slice((int)U64(strSh, 0x18), (int)U64(strSh, 0x20));
                for (int s = 0; s + 24 <= symbols.Length; s += 24)
                {
                    var sym = symbols.Slice(s, 24);
                    ulong value = U64(sym, 8);
                    if (value == 0) continue;
                    var name = NameAt(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(sym));
                    if (names.Contains(name)) found[name] = value;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or OverflowException)
        {
            found.Clear();
        }
        return found;
    }

    private static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);

    private static string NameAt(ReadOnlySpan<byte> strings, int at)
    {
        if (at < 0 || at >= strings.Length) return "";
        int end = strings[at..].IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? strings[at..] : strings.Slice(at, end));
    }
}
