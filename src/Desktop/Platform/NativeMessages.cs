using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using GinRummy.Engine;
using Raylib_cs;

namespace GinRummy.Desktop.Platform;

/// <summary>
/// The native libraries' own messages go to the game's log instead of straight to the terminal: the window
/// library's lines (its window, graphics and audio-device warnings) at their own level, and the ALSA sound
/// library's complaints while it looks for a device (some three dozen lines on a machine without sound) as
/// information. The log file keeps them all; the terminal shows them only with --verbose, or when the
/// window library reports an error.
/// </summary>
internal static unsafe class NativeMessages
{
    private static int _alsaRouted;

    /// <summary>The window library's lines from now on (call before its first call).</summary>
    public static void RouteWindowLibrary() => Raylib.SetTraceLogCallback(&OnWindowLibraryLine);

    /// <summary>ALSA's lines from now on, where the machine has the library (call before the audio device
    /// opens: the sound library loads the same ALSA library, so it reports through this handler).</summary>
    public static void RouteAlsa()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _alsaRouted, 1) == 1) return;
        // Kept loaded for the life of the process: the handler lives in it.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, nint, nint, nint, nint, void>)&OnAlsaLine);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnWindowLibraryLine(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string line = Logging.GetLogMessage((nint)text, (nint)args);
            DisplayCheck.Watch(line);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal: EngineLog.Error(line); break;
                case TraceLogLevel.Warning: EngineLog.Warning(line); break;
                default: EngineLog.Info(line); break;
            }
        }
        catch (Exception) { /* a message that cannot be read is dropped, never thrown into native code */ }
    }

    // ALSA's handler is called like printf: file, line, function, error number, format, then the format's
    // arguments. Those are read as the first four machine words that follow (the calling convention passes
    // them where fixed arguments would be); only as many as the format names are used.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnAlsaLine(byte* file, int line, byte* function, int error, byte* format, nint a0, nint a1, nint a2, nint a3)
    {
        try
        {
            var text = new StringBuilder("ALSA lib ");
            text.Append(Marshal.PtrToStringUTF8((nint)file)).Append(':').Append(line)
                .Append(":(").Append(Marshal.PtrToStringUTF8((nint)function)).Append(") ");
            Span<nint> args = stackalloc nint[] { a0, a1, a2, a3 };
            text.Append(FormatPrintf(Marshal.PtrToStringUTF8((nint)format) ?? "", args, p => Marshal.PtrToStringUTF8(p)));
            if (error != 0) text.Append(": error ").Append(error);
            EngineLog.Info(text.ToString());
        }
        catch (Exception) { }
    }

    /// <summary>A printf format with its integer and string arguments filled in (%s %d %i %u %x %c %%, with
    /// flags, width and length letters); what it cannot fill (more arguments than given, floating point) is
    /// left as written.</summary>
    internal static string FormatPrintf(string format, ReadOnlySpan<nint> args, Func<nint, string?> readString)
    {
        var s = new StringBuilder(format.Length + 16);
        int next = 0;
        for (int i = 0; i < format.Length; i++)
        {
            char c = format[i];
            if (c != '%' || i + 1 >= format.Length) { s.Append(c); continue; }
            int start = i++;
            if (format[i] == '%') { s.Append('%'); continue; }
            while (i < format.Length && "-+ #0123456789.".Contains(format[i])) i++;
            bool wide = false;
            while (i < format.Length && "lhzjt".Contains(format[i])) { wide |= format[i] is 'l' or 'z' or 'j' or 't'; i++; }
            if (i >= format.Length) { s.Append(format, start, i - start); break; }
            char conversion = format[i];
            if ("sdiuxXc".IndexOf(conversion) < 0 || next >= args.Length)
            {
                s.Append(format, start, i - start + 1);
                continue;
            }
            nint a = args[next++];
            long value = wide ? a : (int)a;
            switch (conversion)
            {
                case 's': s.Append(a == 0 ? "(null)" : readString(a)); break;
                case 'u': s.Append(wide ? (ulong)a : (uint)a); break;
                case 'x': s.Append(wide ? ((ulong)a).ToString("x", CultureInfo.InvariantCulture) : ((uint)a).ToString("x", CultureInfo.InvariantCulture)); break;
                case 'X': s.Append(wide ? ((ulong)a).ToString("X", CultureInfo.InvariantCulture) : ((uint)a).ToString("X", CultureInfo.InvariantCulture)); break;
                case 'c': s.Append((char)(byte)a); break;
                default: s.Append(value); break;
            }
        }
        return s.ToString();
    }
}
