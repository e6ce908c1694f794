/*
 * Builds a tiny ELF file byte by byte and gives it to ElfSymbols.Find whole, cut at each shorter
 * length, or with one field overwritten. Find may lose symbols from a broken file but may not
 * throw or return a wrong value, which AssertOnlyTrueValues checks. The offsets in Fixture serve
 * both the builder and the table of hostile edits, so a change of layout moves both together. The
 * last test reads the real library instead.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using GinRummy.Desktop.Native;

namespace GinRummy.Desktop.Tests;

/// <summary>The symbol reader behind the window library's hooks: it finds the names in a small library
/// file, and a truncated or hostile file gives no symbols (or only true ones), never an exception or a
/// read past its bytes. The window library the game ships with still has the functions the hooks need,
/// so a package update that strips them fails here, not as lost quick clicks.</summary>
public sealed class ElfSymbolsTests
{
    private static readonly string[] Names = { "glfwSetMouseButtonCallback", "GetMousePosition", "absent" };

    [Fact]
    public void Finds_the_named_symbols_of_the_full_symbol_table()
    {
        var found = ElfSymbols.Find(Fixture.Build(), Names);
        Assert.Equal(0x1234UL, found["glfwSetMouseButtonCallback"]);
        Assert.Equal(0xABCDUL, found["GetMousePosition"]);
        Assert.False(found.ContainsKey("absent"));
    }

    [Fact]
    public void A_file_cut_short_anywhere_gives_no_false_symbol()
    {
        var whole = Fixture.Build();
        // Runs from no bytes to one byte short of the whole. An exception at any length fails the
        // test, while a symbol that is still readable may be returned.
        for (int length = 0; length < whole.Length; length++)
            AssertOnlyTrueValues(ElfSymbols.Find(whole.AsSpan(0, length), Names));
    }

    /// <summary>
    /// Each row is a label, the offset of a field, its width in bytes and the value written there.
    /// For example, section headers at 300 would need 3 * 64 bytes and end at 492, beyond the
    /// file's 373.
    /// </summary>
    public static TheoryData<string, int, int, ulong> Hostile => new()
    {
        { "not ELF", 0, 1, 0x00 },
        { "32-bit", 4, 1, 1 },
        { "big-endian", 5, 1, 2 },
        { "section headers past the end", 0x28, 8, 0xFFFF_FFFF_FFFF_FFF0 },
        { "section headers running past the end", 0x28, 8, 300 },
        { "section header size too small", 0x3A, 2, 8 },
        { "section header size huge", 0x3A, 2, 0xFFFF },
        { "too many sections", 0x3C, 2, 0xFFFF },
        { "symbols past the end", Fixture.SymtabHeader + 0x18, 8, 0x7FFF_FFFF_FFFF_FFFF },
        { "symbols too long", Fixture.SymtabHeader + 0x20, 8, 0xFFFF_FFFF_FFFF_FFFF },
        { "names section out of range", Fixture.SymtabHeader + 0x28, 4, 0xFFFF_FFFF },
        { "names too long", Fixture.StrtabHeader + 0x20, 8, 0x1_0000_0000 },
        { "a name past the names", Fixture.FirstSymbol + 24, 4, 0xFFFF_FFF0 },
        { "names without their last zero", Fixture.StrtabHeader + 0x20, 8, Fixture.StringsLength - 1 },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_gives_no_false_symbol(string what, int at, int size, ulong value)
    {
        var bytes = Fixture.Build();
        var field = bytes.AsSpan(at, size);
        switch (size)
        {
            case 1: field[0] = (byte)value; break;
            case 2: BinaryPrimitives.WriteUInt16LittleEndian(field, (ushort)value); break;
            case 4: BinaryPrimitives.WriteUInt32LittleEndian(field, (uint)value); break;
            default: BinaryPrimitives.WriteUInt64LittleEndian(field, value); break;
        }
        var found = ElfSymbols.Find(bytes, Names);
        AssertOnlyTrueValues(found);
        // One true symbol may survive: without the last zero of the names only GetMousePosition
        // loses its end. Finding both would mean the damage went unnoticed.
        Assert.True(found.Count < 2, $"{what}: read as if whole");
    }

    [Fact]
    public void The_shipped_window_library_has_the_functions_the_hooks_need()
    {
        // On other systems the test passes without checking anything, because the file it reads is
        // the Linux x64 build.
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return;
        string path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(path), $"The window library is not where the package puts it: {path}");
        string[] needed =
        {
            WindowLibrary.CurrentContext, WindowLibrary.SetMouseButtonCallback, WindowLibrary.SetKeyCallback,
            WindowLibrary.SetCharCallback, WindowLibrary.SetWindowRefreshCallback, "GetMousePosition",
        };
        var found = ElfSymbols.Find(File.ReadAllBytes(path), needed);
        // A symbol that an ELF file only imports has the value 0, so being listed is not enough.
        foreach (var name in needed)
            Assert.True(found.TryGetValue(name, out ulong value) && value != 0, $"The window library has no {name}: quick clicks would be lost.");
    }

    /// <summary>
    /// An empty result passes. Any name but GetMousePosition must have 0x1234.
    /// </summary>
    private static void AssertOnlyTrueValues(Dictionary<string, ulong> found)
    {
        foreach (var (name, value) in found)
            Assert.Equal(name == "GetMousePosition" ? 0xABCDUL : 0x1234UL, value);
    }

    /// <summary>A 64-bit little-endian ELF file of three sections (none, the symbols, their names) and
    /// three symbols (none, the callback setter, the exported function).</summary>
    private static class Fixture
    {
        /// <summary>
        /// The layout is the file header at 0, three section headers of 64 bytes from 64, three
        /// symbols of 24 bytes from 256 and the names from 328. Entry 0 of both tables is the empty
        /// one ELF requires, so the real ones start at index 1.
        /// </summary>
        public const int SectionsAt = 64;
        public const int SymtabHeader = SectionsAt + 64;
        public const int StrtabHeader = SectionsAt + 128;
        private const int SymbolsAt = SectionsAt + 3 * 64;
        public const int FirstSymbol = SymbolsAt + 24;
        private const int StringsAt = SymbolsAt + 3 * 24;
        private static readonly byte[] Strings = Encoding.ASCII.GetBytes("\0glfwSetMouseButtonCallback\0GetMousePosition\0");
        /// <summary>
        /// Must stay below Strings: static fields are initialised in textual order, and above it
        /// Strings would still be null.
        /// </summary>
        public static readonly ulong StringsLength = (ulong)Strings.Length;

        public static byte[] Build()
        {
            var b = new byte[StringsAt + Strings.Length];
            var s = b.AsSpan();
            s[0] = 0x7F; s[1] = (byte)'E'; s[2] = (byte)'L'; s[3] = (byte)'F'; s[4] = 2; s[5] = 1; s[6] = 1;
            BinaryPrimitives.WriteUInt64LittleEndian(s[0x28..], SectionsAt);
            BinaryPrimitives.WriteUInt16LittleEndian(s[0x3A..], 64);
            BinaryPrimitives.WriteUInt16LittleEndian(s[0x3C..], 3);
            // Link 2 is the index of the section that holds the names, the StrtabHeader one.
            Section(s[SymtabHeader..], type: 2, SymbolsAt, 3 * 24, link: 2);
            Section(s[StrtabHeader..], type: 3, StringsAt, (ulong)Strings.Length, link: 0);
            Symbol(s[FirstSymbol..], nameAt: 1, 0x1234);
            // The first name starts at 1 and takes 26 letters and a zero, so the second starts at
            // 28.
            Symbol(s[(FirstSymbol + 24)..], nameAt: 1 + 27, 0xABCD);
            Strings.CopyTo(s[StringsAt..]);
            return b;
        }

        /// <summary>
        /// Fields not written here, such as the section's name and entry size, stay zero from the
        /// new array.
        /// </summary>
        private static void Section(Span<byte> h, uint type, ulong offset, ulong size, uint link)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(h[4..], type);
            BinaryPrimitives.WriteUInt64LittleEndian(h[0x18..], offset);
            BinaryPrimitives.WriteUInt64LittleEndian(h[0x20..], size);
            BinaryPrimitives.WriteUInt32LittleEndian(h[0x28..], link);
        }

        private static void Symbol(Span<byte> e, uint nameAt, ulong value)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(e, nameAt);
            BinaryPrimitives.WriteUInt64LittleEndian(e[8..], value);
        }
    }
}
