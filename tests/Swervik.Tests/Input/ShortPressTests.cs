/*
 * Covers button presses that begin and end between two frames. Hand-built event records go to
 * GamepadPressCounter, directly or through a pipe that plays the device, and the counted presses
 * are taken out and passed on to InputState. The remaining tests read raylib binaries with
 * NativeSymbols to see whether the needed calls can be located.
 */
using System.IO.Pipes;
using System.Runtime.InteropServices;
using Swervik.Desktop;
using Swervik.Engine;

namespace Swervik.Tests.Input;

/// <summary>
/// Presses shorter than a frame: the gamepad's event queue is counted, and a press counted with
/// its release already done shows as this frame's press; the window library's calls the mouse
/// counter needs are found in every shipped library that keeps a symbol table.
/// </summary>
public class ShortPressTests
{
    /// <summary>
    /// Types and codes as Linux input events carry them. South is expected to count as button A.
    /// </summary>
    private const int EvKey = 1, EvAbs = 3, South = 0x130, East = 0x131, HatX = 0x10, HatY = 0x11, KeyA = 30;

    /// <summary>
    /// Packs each event into one fixed-size record: type at byte 16, code at 18, value at 20. The
    /// first 16 bytes, where a 64-bit Linux event has its time, stay zero.
    /// </summary>
    private static byte[] Events(params (int Type, int Code, int Value)[] events)
    {
        var bytes = new byte[events.Length * GamepadPressCounter.EventSize];
        for (int i = 0; i < events.Length; i++)
        {
            var at = bytes.AsSpan(i * GamepadPressCounter.EventSize);
            BitConverter.TryWriteBytes(at[16..], (ushort)events[i].Type);
            BitConverter.TryWriteBytes(at[18..], (ushort)events[i].Code);
            BitConverter.TryWriteBytes(at[20..], events[i].Value);
        }
        return bytes;
    }

    /// <summary>
    /// For a key, 1 is a press, 0 a release and 2 a repeat, and just the 1 counts. A hat is an
    /// axis: leaving the centre counts as the press, so -1 and back to 0 is one press to the left.
    /// </summary>
    public static TheoryData<string, (int, int, int)[], GamepadButton, int> Queues() => new()
    {
        { "a press and its release in one frame", [(EvKey, South, 1), (EvKey, South, 0)], GamepadButton.A, 1 },
        { "two quick presses", [(EvKey, South, 1), (EvKey, South, 0), (EvKey, South, 1), (EvKey, South, 0)], GamepadButton.A, 2 },
        { "a release alone", [(EvKey, South, 0)], GamepadButton.A, 0 },
        { "a key repeat is no new press", [(EvKey, South, 2)], GamepadButton.A, 0 },
        { "another button", [(EvKey, East, 1), (EvKey, East, 0)], GamepadButton.A, 0 },
        { "a keyboard key", [(EvKey, KeyA, 1)], GamepadButton.A, 0 },
        { "the hat to the left and back", [(EvAbs, HatX, -1), (EvAbs, HatX, 0)], GamepadButton.DpadLeft, 1 },
        { "the hat down", [(EvAbs, HatY, 1), (EvAbs, HatY, 0)], GamepadButton.DpadDown, 1 },
    };

    [Theory]
    [MemberData(nameof(Queues))]
    public void Presses_are_counted_from_the_gamepad_event_queue(string what, (int, int, int)[] queue, GamepadButton button, int presses)
    {
        // The counter is static, so it is closed first to keep one case from running into the
        // next.
        GamepadPressCounter.Close();
        GamepadPressCounter.Count(Events(queue));
        Assert.True(presses == GamepadPressCounter.TakePresses(button), what);
        // Taking the presses empties the count; a second read in the same frame must not see them
        // again.
        Assert.Equal(0, GamepadPressCounter.TakePresses(button));
    }

    [Fact]
    public void A_press_released_before_the_frame_is_read_off_a_device_queue_and_seen_as_this_frames_press()
    {
        // The fcntl numbers used below are Linux values, so the test ends here on other systems.
        if (!OperatingSystem.IsLinux())
            return;
        GamepadPressCounter.Close();
        using var server = new AnonymousPipeServerStream(PipeDirection.In);
        using var client = new AnonymousPipeClientStream(PipeDirection.Out, server.ClientSafePipeHandle);
        int fd = (int)server.SafePipeHandle.DangerousGetHandle();
        // The pipe must not block: Drain reads until the queue is empty, and with the writer still
        // open a blocking read would wait for ever.
        Assert.Equal(0, fcntl(fd, SetFlags, NonBlocking));

        client.Write(Events((EvKey, South, 1), (EvKey, South, 0)));
        client.Flush();
        Assert.True(GamepadPressCounter.Drain(fd), "an open device with its queue read out counts as still there");
        int counted = GamepadPressCounter.TakePresses(GamepadButton.A);
        Assert.Equal(1, counted);

        // The frame's input: not held any more, yet pressed this frame, as the tap reads it.
        var input = new InputState();
        // The third argument reports a press that the held state no longer shows.
        input.SetButton(GamepadButton.A, false, counted > 0);
        Assert.True(input.GetButtonDown(GamepadButton.A));
        Assert.False(input.GetButton(GamepadButton.A));

        // Closing the writing end turns "nothing to read now" into end of stream, which is how
        // Drain tells a lost device from a quiet one.
        client.Dispose();
        Assert.False(GamepadPressCounter.Drain(fd), "a device whose queue has ended is gone");
    }

    [Theory]
    [InlineData("linux-x64/native/libraylib.so")]
    [InlineData("osx-x64/native/libraylib.dylib")]
    [InlineData("osx-arm64/native/libraylib.dylib")]
    public void The_window_library_calls_are_found_in_the_shipped_raylib(string library)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "runtimes", library);
        var found = NativeSymbols.Read(path, MouseClickCounter.Anchor, MouseClickCounter.Check, "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        // All four names must be found, and with four distinct values, so no two of them resolve
        // to the same place.
        Assert.Equal(4, found.Count);
        Assert.Equal(4, found.Values.Distinct().Count());
    }

    [Fact]
    public void The_Windows_raylib_keeps_no_symbol_table_to_search()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "runtimes", "win-x64", "native", "raylib.dll");
        // The reader has to fail loudly here; an empty result would look like a table that merely
        // lacks the name.
        Assert.Throws<InvalidDataException>(() => NativeSymbols.Read(path, MouseClickCounter.Anchor));
    }

    /// <summary>
    /// The Linux numbers for F_SETFL and O_NONBLOCK.
    /// </summary>
    private const int SetFlags = 4, NonBlocking = 0x800;

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command, int argument);
}
