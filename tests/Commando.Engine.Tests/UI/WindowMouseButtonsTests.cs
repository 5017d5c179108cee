/*
 * Checks that WindowMouseButtons.Resolve finds two distinct native addresses inside the loaded
 * raylib library, and that ElfSymbols.Find gives 0 for a name when the bytes hold no readable
 * symbol table. The first test returns at once on systems other than Linux; the second works on
 * byte arrays built in memory and needs no library.
 */
using System.Runtime.InteropServices;
using Commando.Engine.InputSystem;
using Raylib_cs;

namespace Commando.Engine.Tests.UI;

public class WindowMouseButtonsTests
{
    [Fact]
    public void The_window_librarys_button_callback_is_found_where_the_library_was_loaded()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(WindowMouseButtons.Resolve(out var set, out var raylibCallback));
        Assert.NotEqual(IntPtr.Zero, set);
        Assert.NotEqual(IntPtr.Zero, raylibCallback);
        Assert.NotEqual(set, raylibCallback);

        // Both fall inside the loaded library's code, beside its exported functions.
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib));
        // An exported function serves as a landmark: both addresses must lie within 16 MiB of it,
        // on either side, and the lower bound of 1 rules out the export itself.
        long export = NativeLibrary.GetExport(lib, "GetWindowHandle");
        Assert.InRange(Math.Abs((long)set - export), 1, 16L << 20);
        Assert.InRange(Math.Abs((long)raylibCallback - export), 1, 16L << 20);
    }

    public static TheoryData<string, byte[]> NotSymbolTables => new()
    {
        { "empty", [] },
        { "not ELF", new byte[128] },
        { "32-bit ELF header", [0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1, .. new byte[122]] },
        { "sections past the end", [0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, .. new byte[34], 0xFF, 0xFF, 0, 0, 0, 0, 0, 0, .. new byte[80]] },
    };

    [Theory]
    [MemberData(nameof(NotSymbolTables))]
    public void A_file_without_a_readable_symbol_table_gives_no_address(string what, byte[] file)
    {
        // The case's label is passed as the message, so a failure says which input produced an
        // address.
        Assert.All(ElfSymbols.Find(file, "glfwSetMouseButtonCallback", "GetWindowHandle"), v => Assert.True(v == 0, what));
    }
}
