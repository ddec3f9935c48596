using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// Counts mouse-button presses as the window system reports them. Raylib only keeps whether a
/// button is down when a frame begins, so a press and release that arrive between two frames (a
/// touchpad tap, a quick click) leave no trace in it; GLFW's button callback sees both. Raylib-cs
/// ships raylib with GLFW linked in but not exported, so the two GLFW calls needed are found in
/// the library's own symbol table, checked against an exported raylib function, and our
/// callback is put in front of raylib's, which it passes every event on to. Where that cannot be
/// done (another platform, a stripped library) the counter stays off and the game reads the held
/// state alone, as before.
/// </summary>
internal static unsafe class MouseClickCounter
{
    private const int Buttons = 3;
    private const int GlfwPress = 1;

    private static readonly int[] presses = new int[Buttons];
    private static delegate* unmanaged<IntPtr, int, int, int, void> chained;

    public static bool Active { get; private set; }

    /// <summary>Presses of <paramref name="button"/> since the last call.</summary>
    public static int TakePresses(int button)
    {
        if ((uint)button >= Buttons)
            return 0;
        int n = presses[button];
        presses[button] = 0;
        return n;
    }

    /// <summary>Hooks the counter in once the window is open; logs why when it cannot.</summary>
    public static void Install()
    {
        if (Active)
            return;
        try
        {
            var why = TryInstall();
            if (why is not null)
                Log.Info($"input: quick clicks between frames are not counted ({why})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"input: quick clicks between frames are not counted ({ex.Message})");
        }
    }

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux())
            return "only looked for on Linux";
        ProcessModule? raylib = null;
        foreach (ProcessModule m in Process.GetCurrentProcess().Modules)
        {
            if (m.ModuleName.StartsWith("libraylib", StringComparison.Ordinal))
                raylib = m;
        }
        if (raylib?.FileName is not { } path)
            return "the raylib library is not loaded";
        var symbols = ElfSymbols.Read(path, "GetWindowHandle", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        if (symbols.Count < 3)
            return "the library carries no GLFW symbols";
        var handle = NativeLibrary.Load(path);
        // The symbol table must describe the loaded library: an exported function sits where it says.
        var base_ = raylib.BaseAddress;
        if (NativeLibrary.GetExport(handle, "GetWindowHandle") != base_ + (nint)symbols["GetWindowHandle"])
            return "the symbol table does not match the loaded library";
        var getContext = (delegate* unmanaged<IntPtr>)(base_ + (nint)symbols["glfwGetCurrentContext"]);
        var setCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(base_ + (nint)symbols["glfwSetMouseButtonCallback"]);
        var window = getContext();
        if (window == IntPtr.Zero)
            return "no window is current";
        var previous = setCallback(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        chained = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
        Active = true;
        return null;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == GlfwPress && (uint)button < Buttons)
            presses[button]++;
        if (chained != null)
            chained(window, button, action, mods);
    }

    /// <summary>Reads named entries of an ELF64 little-endian file's symbol table.</summary>
    private static class ElfSymbols
    {
        public static Dictionary<string, ulong> Read(string path, params string[] names)
        {
            var found = new Dictionary<string, ulong>();
            var wanted = Array.ConvertAll(names, n => System.Text.Encoding.ASCII.GetBytes(n));
            var bytes = File.ReadAllBytes(path);
            var span = bytes.AsSpan();
            if (span.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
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
                {
                    var sym = table.Slice((int)at, (int)entry);
                    ulong value = U64(sym, 8);
                    if (value == 0)
                        continue;
                    var name = NameAt(strings, U32(sym, 0));
                    for (int w = 0; w < wanted.Length; w++)
                    {
                        if (name.SequenceEqual(wanted[w]))
                            found[names[w]] = value;
                    }
                }
            }
            return found;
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
}
