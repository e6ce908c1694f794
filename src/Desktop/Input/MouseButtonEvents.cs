using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using GinRummy.Engine;
using Raylib_cs;

namespace GinRummy.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button as it happens. The window library keeps only the
/// button's state between two frames, so a click whose press and release fall within one frame (a quick
/// click, a touchpad tap) would leave no trace. The window library's own mouse-button callback is not
/// exported, so its address is read from the library's symbol table, and a callback of ours is put in
/// front of the library's own: it notes the event with the pointer's position at that moment and passes it
/// on, so the library's own state stays as it was. Where this cannot be done (another platform, a
/// stripped library), <see cref="Installed"/> stays false and the button is sampled once a frame.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    /// <summary>A press or release and the pointer's position in window pixels at that moment.</summary>
    internal readonly record struct ButtonEvent(bool Down, Vector2 WindowPosition);

    private static readonly CallbackQueue<ButtonEvent> Events = new(64);
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previous;

    /// <summary>The callback is in place: presses and releases come from <see cref="TryTake"/>.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in place once the window is open; logs why when it cannot.</summary>
    public static void Install()
    {
        if (Installed) return;
        try
        {
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnMouseButton;
            if (!TrySetWindowCallback("glfwSetMouseButtonCallback", (IntPtr)ours, out var previous)) return;
            _previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            Installed = true;
        }
        catch (Exception e)
        {
            EngineLog.Info("Mouse buttons are sampled once a frame: " + e.Message);
        }
    }

    /// <summary>Takes the oldest press or release not yet taken.</summary>
    public static bool TryTake(out ButtonEvent e) => Events.TryTake(out e);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        try
        {
            // The left button only, press (1) or release (0); a full buffer drops the newest.
            if (button == 0 && action is 0 or 1) Events.Add(new ButtonEvent(action == 1, Raylib.GetMousePosition()));
        }
        catch
        {
            // Nothing may escape into the window library.
        }
        if (_previous is not null) _previous(window, button, action, mods);
    }

    // ---- the window library's private symbols ------------------------------------------------------

    private static IntPtr _window;

    /// <summary>Puts <paramref name="callback"/> in place of the window's callback that the library's
    /// function <paramref name="setter"/> sets, and gives the one it replaced (zero when there was none), for
    /// ours to pass each event on to. False when this is not Linux or the functions or the window cannot be
    /// found.</summary>
    internal static bool TrySetWindowCallback(string setter, IntPtr callback, out IntPtr previous)
    {
        previous = IntPtr.Zero;
        if (!OperatingSystem.IsLinux()) return false;
        if (_window == IntPtr.Zero)
        {
            var currentContext = (delegate* unmanaged[Cdecl]<IntPtr>)FindPrivateFunction("glfwGetCurrentContext");
            if (currentContext is null) return false;
            _window = currentContext();
            if (_window == IntPtr.Zero) return false;
        }
        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)FindPrivateFunction(setter);
        if (set is null) return false;
        previous = set(_window, callback);
        return true;
    }

    // The address of a function that the library holds but does not export: its load address (found from
    // an exported function) plus the function's value in the file's symbol table, checked against the
    // exported function's own entry.
    internal static void* FindPrivateFunction(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "GetMousePosition", out var exported)) return null;
        if (dladdr(exported, out var info) == 0 || info.dli_fname == IntPtr.Zero) return null;
        string? path = Marshal.PtrToStringUTF8(info.dli_fname);
        if (path is null || !File.Exists(path)) return null;

        var symbols = ReadSymbols(path, name, "GetMousePosition");
        if (symbols is not { } s || s.Exported == 0 || s.Wanted == 0) return null;
        if ((long)info.dli_fbase + (long)s.Exported != (long)exported) return null;
        return (void*)((long)info.dli_fbase + (long)s.Wanted);
    }

    // Reads the ELF64 symbol table of the file for two function names.
    private static (ulong Wanted, ulong Exported)? ReadSymbols(string path, string wanted, string exported)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (span.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2)
            return null;
        ulong sectionsAt = BitConverter.ToUInt64(span[0x28..]);
        int sectionSize = BitConverter.ToUInt16(span[0x3A..]);
        int sectionCount = BitConverter.ToUInt16(span[0x3C..]);
        var wantedName = Encoding.ASCII.GetBytes(wanted);
        var exportedName = Encoding.ASCII.GetBytes(exported);
        ulong wantedValue = 0, exportedValue = 0;
        for (int i = 0; i < sectionCount; i++)
        {
            var section = span.Slice((int)sectionsAt + i * sectionSize, sectionSize);
            if (BitConverter.ToUInt32(section[4..]) != 2) continue; // the full symbol table
            var symbols = span.Slice((int)BitConverter.ToUInt64(section[0x18..]), (int)BitConverter.ToUInt64(section[0x20..]));
            int names = (int)BitConverter.ToUInt32(section[0x28..]);
            var namesSection = span.Slice((int)sectionsAt + names * sectionSize, sectionSize);
            var strings = span.Slice((int)BitConverter.ToUInt64(namesSection[0x18..]), (int)BitConverter.ToUInt64(namesSection[0x20..]));
            for (int at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var entry = symbols.Slice(at, 24);
                var symbolName = strings[(int)BitConverter.ToUInt32(entry)..];
                int end = symbolName.IndexOf((byte)0);
                if (end < 0) continue;
                symbolName = symbolName[..end];
                ulong value = BitConverter.ToUInt64(entry[8..]);
                if (symbolName.SequenceEqual(wantedName)) wantedValue = value;
                else if (symbolName.SequenceEqual(exportedName)) exportedValue = value;
            }
        }
        return (wantedValue, exportedValue);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr dli_fname;
        public IntPtr dli_fbase;
        public IntPtr dli_sname;
        public IntPtr dli_saddr;
    }

    [DllImport("libc.so.6", EntryPoint = "dladdr")]
    private static extern int dladdr(IntPtr address, out DlInfo info);
}
