using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wildscope.Engine.Logging;

namespace Wildscope.Engine.Raylib.Input;

/// <summary>
/// Every press and release of the left mouse button, one by one. raylib keeps only the state each button has at the
/// end of a poll of the window's events, so a click that goes down and up within one frame never shows there. Its
/// library carries GLFW, whose button callback sees each event: on Linux we find GLFW's callback setter in the
/// library's own symbol table, put ours in front of raylib's and hand every event on to it. Where that cannot be
/// done (no symbol table, another system) nothing is hooked and the host reads the button's state each frame.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0, Release = 0, Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibCallback;
    private static readonly List<(bool Down, Vector2 WindowPosition)> s_events = new();

    private static Task<nint>? s_finding;

    /// <summary>Whether the events are being seen; until then (or without it) the state alone is known.</summary>
    public static bool IsHooked { get; private set; }

    /// <summary>Starts looking for GLFW's setter on a worker (reading the library's symbols takes a few milliseconds).</summary>
    public static void BeginFinding()
    {
        if (s_finding != null || !OperatingSystem.IsLinux()) return;
        s_finding = Task.Run(() =>
        {
            try { return FindGlfwSetter(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException
                                          or BadImageFormatException or ArgumentException)
            {
                Log.Warning("Mouse clicks within one frame may be lost: " + e.Message);
                return (nint)0;
            }
        });
    }

    /// <summary>Once the setter is found, puts our callback in front of raylib's; on the window's thread, after it opened.</summary>
    public static void HookWhenFound()
    {
        if (IsHooked || s_finding is not { IsCompleted: true } finding) return;
        s_finding = Task.FromResult((nint)0);
        var setter = finding.IsCompletedSuccessfully ? finding.Result : 0;
        var window = (nint)Raylib_cs.Raylib.GetWindowHandle();
        if (setter == 0 || window == 0) return;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        s_raylibCallback = set(window, &OnButton);
        IsHooked = true;
    }

    /// <summary>Hands the events seen since the last call to <paramref name="into"/>, in order, and forgets them.</summary>
    public static void Take(List<(bool Down, Vector2 WindowPosition)> into)
    {
        into.AddRange(s_events);
        s_events.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // raylib's own state first, as if nothing stood in between.
        if (s_raylibCallback != null) s_raylibCallback(window, button, action, mods);
        if (button != LeftButton || action is not (Press or Release)) return;
        // The cursor's own events come in order with the buttons' ones, so raylib's position is where this one happened.
        s_events.Add((action == Press, Raylib_cs.Raylib.GetMousePosition()));
    }

    /// <summary>
    /// The address of GLFW's button callback setter inside the loaded raylib library, or 0. The library's base is
    /// where an exported function lies less its address in the file; that file's symbol table names the setter.
    /// </summary>
    private static nint FindGlfwSetter()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) return 0;
        var exported = NativeLibrary.GetExport(lib, "GetWindowHandle");
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "dladdr", out var dladdrAt)) return 0;
        DlInfo info;
        if (((delegate* unmanaged<nint, DlInfo*, int>)dladdrAt)(exported, &info) == 0 || info.FileName == 0) return 0;
        var path = Marshal.PtrToStringUTF8(info.FileName);
        if (path == null) return 0;
        var symbols = ElfSymbols.Read(path, "GetWindowHandle", "glfwSetMouseButtonCallback");
        if (symbols == null || !symbols.TryGetValue("GetWindowHandle", out var own) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setter))
            return 0;
        // A symbol table of another build than the one loaded would place its names wrongly: the check is the export.
        if (info.Base + (nint)own != exported) return 0;
        return info.Base + (nint)setter;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName, Base, SymbolName, SymbolAddress;
    }
}

/// <summary>The values of named functions in a 64-bit little-endian ELF file's full symbol table (not the exported one).</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;

    public static Dictionary<string, ulong>? Read(string path, params string[] names)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (bytes.Length < 64 || bytes[0] != 0x7f || bytes[1] != (byte)'E' || bytes[2] != (byte)'L' || bytes[3] != (byte)'F'
            || bytes[4] != 2 || bytes[5] != 1) return null;
        var sections = (long)BitConverter.ToUInt64(span[0x28..]);
        int entry = BitConverter.ToUInt16(span[0x3a..]), count = BitConverter.ToUInt16(span[0x3c..]);
        var found = new Dictionary<string, ulong>();
        var wanted = names.Select(n => (n, System.Text.Encoding.ASCII.GetBytes(n))).ToArray();
        for (var i = 0; i < count; i++)
        {
            var s = sections + (long)i * entry;
            if (s + 64 > bytes.Length || BitConverter.ToUInt32(span[(int)(s + 4)..]) != SymbolTable) continue;
            var offset = (long)BitConverter.ToUInt64(span[(int)(s + 0x18)..]);
            var size = (long)BitConverter.ToUInt64(span[(int)(s + 0x20)..]);
            var link = BitConverter.ToUInt32(span[(int)(s + 0x28)..]);
            var symbolSize = (long)BitConverter.ToUInt64(span[(int)(s + 0x38)..]);
            var str = sections + (long)link * entry;
            if (symbolSize < 24 || str + 64 > bytes.Length || offset + size > bytes.Length) return null;
            var strings = (long)BitConverter.ToUInt64(span[(int)(str + 0x18)..]);
            for (var at = offset; at + symbolSize <= offset + size; at += symbolSize)
            {
                var nameAt = strings + BitConverter.ToUInt32(span[(int)at..]);
                foreach (var (name, utf8) in wanted)
                {
                    if (nameAt + utf8.Length + 1 > bytes.Length || span[(int)(nameAt + utf8.Length)] != 0
                        || !span.Slice((int)nameAt, utf8.Length).SequenceEqual(utf8)) continue;
                    found[name] = BitConverter.ToUInt64(span[(int)(at + 8)..]);
                }
            }
        }
        return found;
    }
}
