using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Tirello.Desktop.Native;

/// <summary>Finds functions and variables that a loaded native library holds but does not export, by its own symbol table on disk.</summary>
/// <remarks>
/// The window library links its windowing layer in and keeps its drawing state without exporting either, yet ships its full
/// symbol table. A function's or variable's address is where the library was loaded plus the value the table gives it; where
/// it was loaded follows from one exported function.
/// Only 64-bit little-endian ELF files are read; anything else finds nothing.
/// </remarks>
internal sealed class LibrarySymbols
{
    private const int SymbolTable = 2;
    private readonly Dictionary<string, ulong> _values;
    private readonly nint _base;

    private LibrarySymbols(Dictionary<string, ulong> values, nint loadBase) => (_values, _base) = (values, loadBase);

    /// <summary>Reads the symbol table of the loaded library that exports <paramref name="anchor"/>, keeping the wanted names.</summary>
    /// <returns>None when the library, its file or its table cannot be read.</returns>
    public static LibrarySymbols? Of(nint library, string anchor, IReadOnlyCollection<string> wanted)
    {
        if (!NativeLibrary.TryGetExport(library, anchor, out var anchorAddress) || MappedFile(anchorAddress) is not { } path)
            return null;
        try
        {
            var names = new HashSet<string>(wanted, StringComparer.Ordinal) { anchor };
            var values = Read(File.ReadAllBytes(path), names);
            if (values is null || !values.TryGetValue(anchor, out var anchorValue))
                return null;
            return new LibrarySymbols(values, anchorAddress - (nint)anchorValue);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>The address of a function or variable of the library, or zero when its table does not name it.</summary>
    public nint this[string name] => _values.TryGetValue(name, out var value) && value != 0 ? _base + (nint)value : 0;

    /// <summary>The values of the wanted function and variable symbols in an ELF file's full symbol table; none when it is not such a file.</summary>
    internal static Dictionary<string, ulong>? Read(ReadOnlySpan<byte> elf, IReadOnlySet<string> wanted)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (elf.Length < 64 || BinaryPrimitives.ReadUInt32LittleEndian(elf) != 0x464C457F || elf[4] != 2 || elf[5] != 1)
            return null;
        var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (sectionSize < 64)
            return null;
        for (var i = 0; i < sectionCount; i++)
        {
            var section = elf.Slice(checked(sectionsAt + i * sectionSize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
                continue;
            var symbols = Slice(elf, section);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            var strings = Slice(elf, elf.Slice(checked(sectionsAt + link * sectionSize), 64));
            return Collect(symbols, strings, wanted);
        }

        return null;
    }

    private static Dictionary<string, ulong> Collect(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlySet<string> wanted)
    {
        const int SymbolSize = 24, Variable = 1, Function = 2;
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            if ((symbol[4] & 0xF) is not (Function or Variable))
                continue;
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt >= strings.Length)
                continue;
            var rest = strings[nameAt..];
            var end = rest.IndexOf((byte)0);
            var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
            if (wanted.Contains(name))
                found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
        }

        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> section) =>
        elf.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[24..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..])));

    /// <summary>The file mapped at an address of this process, from the kernel's list of its mappings.</summary>
    private static string? MappedFile(nint address)
    {
        const string Maps = "/proc/self/maps";
        if (!File.Exists(Maps))
            return null;
        var target = (ulong)address;
        foreach (var line in File.ReadLines(Maps))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            var path = line.IndexOf('/');
            if (dash < 0 || space < dash || path < 0)
                continue;
            if (ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var from)
                && ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var to)
                && target >= from && target < to)
                return line[path..];
        }

        return null;
    }
}
