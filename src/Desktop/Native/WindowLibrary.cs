using System.Runtime.InteropServices;
using Raylib_cs;

namespace GinRummy.Desktop.Native;

/// <summary>
/// Functions that the window library holds but does not export: the ones that put a window's callbacks in
/// place. Their addresses are the library's load address (found from an exported function) plus their
/// values in the library file's symbol table, which is read once, for all of them, the first time one is
/// asked for; the exported function's own entry is checked against where it was loaded, so a file that is
/// not the one loaded gives nothing. Where this cannot be done (another system, a stripped library) the
/// hooks say why (<see cref="Hook"/>).
/// </summary>
internal static unsafe class WindowLibrary
{
    public const string CurrentContext = "glfwGetCurrentContext";
    public const string SetMouseButtonCallback = "glfwSetMouseButtonCallback";
    public const string SetKeyCallback = "glfwSetKeyCallback";
    public const string SetCharCallback = "glfwSetCharCallback";
    public const string SetWindowRefreshCallback = "glfwSetWindowRefreshCallback";
    private const string Exported = "GetMousePosition";

    private static readonly string[] Wanted = { CurrentContext, SetMouseButtonCallback, SetKeyCallback, SetCharCallback, SetWindowRefreshCallback, Exported };

    // Read once, by whichever thread asks first: the start-up reads it beside the window's opening.
    private static readonly Lazy<(Dictionary<string, IntPtr> Functions, string? WhyNone)> Functions = new(ReadFunctions);
    private static IntPtr _window;

    /// <summary>Puts <paramref name="callback"/> in place of the window's callback that the library's
    /// function <paramref name="setter"/> sets, and gives the one it replaced (zero when there was none), for
    /// ours to pass each event on to. Null when it is in place, else why not (for the start-up's report).</summary>
    public static string? Hook(string setter, IntPtr callback, out IntPtr previous)
    {
        previous = IntPtr.Zero;
        try
        {
            if (_window == IntPtr.Zero)
            {
                var currentContext = (delegate* unmanaged[Cdecl]<IntPtr>)Find(CurrentContext, out string? why);
                if (currentContext is null) return why;
                _window = currentContext();
                if (_window == IntPtr.Zero) return "the window library has no current window";
            }
            var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)Find(setter, out string? whyNot);
            if (set is null) return whyNot;
            previous = set(_window, callback);
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>The address of the library's function <paramref name="name"/> (one of those this class
    /// names), or zero with the reason.</summary>
    internal static IntPtr Find(string name, out string? whyNot)
    {
        var (functions, whyNone) = Functions.Value;
        whyNot = whyNone;
        if (functions.TryGetValue(name, out var address)) return address;
        whyNot ??= $"the window library's symbol table has no {name} (a stripped or changed library)";
        return IntPtr.Zero;
    }

    /// <summary>Reads the library file's symbol table on another core (some 3 ms of reading a file of a few
    /// megabytes), so that the hooks, put in place once the window is open, find it ready. It touches
    /// nothing of the window.</summary>
    public static void ReadAhead() => _ = Task.Run(() => Functions.Value);

    private static (Dictionary<string, IntPtr>, string?) ReadFunctions()
    {
        var none = new Dictionary<string, IntPtr>();
        if (!OperatingSystem.IsLinux()) return (none, "the window library's private functions are looked for on Linux only");
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Exported, out var exported))
            return (none, "the window library cannot be loaded");
        if (dladdr(exported, out var info) == 0 || info.dli_fname == IntPtr.Zero) return (none, "the window library's file is not known");
        string? path = Marshal.PtrToStringUTF8(info.dli_fname);
        if (path is null || !File.Exists(path)) return (none, $"the window library's file {path} cannot be found");

        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (none, $"{path} cannot be read: {e.Message}"); }
        var values = ElfSymbols.Find(bytes, Wanted);
        if (!values.TryGetValue(Exported, out ulong exportedValue) || (long)info.dli_fbase + (long)exportedValue != (long)exported)
            return (none, $"{path} has no symbol table that matches the loaded library");
        var functions = new Dictionary<string, IntPtr>();
        foreach (var (name, value) in values)
            if (value != 0) functions[name] = (IntPtr)((long)info.dli_fbase + (long)value);
        return (functions, null);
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
