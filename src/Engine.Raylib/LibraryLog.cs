using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Keeps the libraries under the backend off the player's terminal: raylib's information lines go
/// into the log file only, its errors also to standard error as warnings; its warnings are kept for
/// the window's failure message; the sound library's lines are dropped.
/// </summary>
internal static unsafe class LibraryLog
{
    private static Log? target;
    private static readonly List<string> RecentWarnings = new();

    /// <summary>Our choice: how many of raylib's warnings are kept for the failure message.</summary>
    private const int WarningCapacity = 64;

    /// <summary>raylib's warnings and errors since <see cref="Install"/> or <see cref="ClearWarnings"/>, oldest first.</summary>
    public static IReadOnlyList<string> Warnings
    {
        get
        {
            lock (RecentWarnings) return RecentWarnings.ToArray();
        }
    }

    /// <summary>Routes raylib's lines into the log; call before the first raylib call.</summary>
    public static void Install(Log log)
    {
        target = log;
        ClearWarnings();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnRaylibLine);
    }

    public static void ClearWarnings()
    {
        lock (RecentWarnings) RecentWarnings.Clear();
    }

    /// <summary>Silences the sound library's error lines (printed while it looks for a device); nothing happens where it is missing.</summary>
    public static void QuietSoundLibrary()
    {
        try
        {
            _ = snd_lib_error_set_handler(&IgnoreSoundLibraryLine);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: then it prints nothing either.
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRaylibLine(int level, sbyte* text, sbyte* args)
    {
        // Nothing may unwind into raylib: a line that cannot be formatted or written is dropped.
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Warning)
            {
                lock (RecentWarnings)
                {
                    RecentWarnings.Add(message);
                    if (RecentWarnings.Count > WarningCapacity) RecentWarnings.RemoveAt(0);
                }
            }
            target?.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Warning : LogLevel.Detail, "raylib: " + message);
        }
#pragma warning disable CA1031 // a callback from native code must swallow everything
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void IgnoreSoundLibraryLine(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

#pragma warning disable CA5392, SYSLIB1054 // a system library, resolved by its soname like the sound library resolves it
    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
#pragma warning restore CA5392, SYSLIB1054
}
