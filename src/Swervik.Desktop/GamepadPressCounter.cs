using System.Runtime.InteropServices;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// Counts gamepad button presses from the input devices' own event queues. The window library
/// reads a gamepad by polling its state once a frame, so a press and release that both fall
/// between two frames never show in it; the kernel's event device keeps both, in order. On Linux
/// every readable event device that has a gamepad's south button is opened alongside the window
/// library (read-only, non-blocking) and drained each frame. Elsewhere the library has no such
/// queue to read (XInput and IOKit report states too), and the counter stays off.
/// </summary>
internal static unsafe class GamepadPressCounter
{
    /// <summary>One Linux input_event on a 64-bit system: a timeval, then type, code and value.</summary>
    public const int EventSize = 24;

    private const int EvKey = 1, EvAbs = 3;
    private const int AbsHat0X = 0x10, AbsHat0Y = 0x11;
    private const int BtnSouth = 0x130;
    private const int OpenReadOnlyNonBlocking = 0x800;
    private const int WouldBlock = 11;

    /// <summary>Kernel button codes of the engine's gamepad buttons.</summary>
    private static readonly (int Code, GamepadButton Button)[] Codes =
    [
        (0x130, GamepadButton.A), (0x131, GamepadButton.B), (0x133, GamepadButton.X), (0x134, GamepadButton.Y),
        (0x136, GamepadButton.LeftShoulder), (0x137, GamepadButton.RightShoulder),
        (0x13a, GamepadButton.Back), (0x13b, GamepadButton.Start),
        (0x220, GamepadButton.DpadUp), (0x221, GamepadButton.DpadDown), (0x222, GamepadButton.DpadLeft), (0x223, GamepadButton.DpadRight),
    ];

    private static readonly int[] presses = new int[(int)GamepadButton.DpadRight + 1];
    private static readonly List<int> devices = [];
    private static readonly byte[] buffer = new byte[EventSize * 64];

    /// <summary>Gamepads being read.</summary>
    public static int Devices => devices.Count;

    /// <summary>Presses of <paramref name="button"/> since the last call.</summary>
    public static int TakePresses(GamepadButton button)
    {
        if ((uint)button >= (uint)presses.Length)
            return 0;
        int n = presses[(int)button];
        presses[(int)button] = 0;
        return n;
    }

    /// <summary>(Re)opens the gamepads: at start and whenever one comes or goes.</summary>
    public static void Open()
    {
        Close();
        if (!OperatingSystem.IsLinux())
            return;
        string[] nodes;
        try
        {
            nodes = Directory.GetFiles("/dev/input", "event*");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"input: quick gamepad presses between frames are not counted ({ex.Message})");
            return;
        }
        foreach (var node in nodes)
        {
            int fd = open(node, OpenReadOnlyNonBlocking);
            if (fd < 0)
                continue;
            if (HasSouthButton(fd))
                devices.Add(fd);
            else
                close(fd);
        }
    }

    public static void Close()
    {
        foreach (int fd in devices)
            close(fd);
        devices.Clear();
        Array.Clear(presses);
    }

    /// <summary>Drains every open gamepad's queue; a device that went away is closed.</summary>
    public static void Poll()
    {
        for (int i = devices.Count - 1; i >= 0; i--)
        {
            if (!Drain(devices[i]))
            {
                close(devices[i]);
                devices.RemoveAt(i);
            }
        }
    }

    /// <summary>Reads all queued events of <paramref name="fd"/>; false when the device is gone.</summary>
    internal static bool Drain(int fd)
    {
        fixed (byte* p = buffer)
        {
            while (true)
            {
                nint n = read(fd, p, buffer.Length);
                if (n > 0)
                {
                    Count(new ReadOnlySpan<byte>(p, (int)n));
                    continue;
                }
                return n < 0 && Marshal.GetLastPInvokeError() == WouldBlock;
            }
        }
    }

    /// <summary>Counts the presses in a run of whole events: a button going down, or a hat leaving its centre.</summary>
    internal static void Count(ReadOnlySpan<byte> events)
    {
        for (int at = 0; at + EventSize <= events.Length; at += EventSize)
        {
            int type = BitConverter.ToUInt16(events[(at + 16)..]);
            int code = BitConverter.ToUInt16(events[(at + 18)..]);
            int value = BitConverter.ToInt32(events[(at + 20)..]);
            if (type == EvKey && value == 1)
            {
                foreach (var (c, button) in Codes)
                {
                    if (c == code)
                        presses[(int)button]++;
                }
            }
            else if (type == EvAbs && value != 0 && code is AbsHat0X or AbsHat0Y)
            {
                var button = code == AbsHat0X
                    ? value < 0 ? GamepadButton.DpadLeft : GamepadButton.DpadRight
                    : value < 0 ? GamepadButton.DpadUp : GamepadButton.DpadDown;
                presses[(int)button]++;
            }
        }
    }

    /// <summary>Whether the device reports the south (A) button: EVIOCGBIT(EV_KEY).</summary>
    private static bool HasSouthButton(int fd)
    {
        const int length = 96; // KEY_MAX / 8 + 1
        byte* bits = stackalloc byte[length];
        nuint request = (2u << 30) | ((nuint)length << 16) | ((nuint)'E' << 8) | (0x20u + EvKey);
        if (ioctl(fd, request, bits) < 0)
            return false;
        return (bits[BtnSouth / 8] & (1 << (BtnSouth % 8))) != 0;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern nint read(int fd, byte* buffer, nint count);

    [DllImport("libc")]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int ioctl(int fd, nuint request, byte* argp);
}
