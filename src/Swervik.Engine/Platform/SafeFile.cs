using System.Runtime.InteropServices;
using System.Text;

namespace Swervik.Engine;

/// <summary>What lies at a path, after following links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A FIFO, socket or device: reading one may block forever or never end.</summary>
    Special,
}

/// <summary>The outcome of a bounded read: the text, or why there is none.</summary>
/// <param name="Denied">A regular file is there but could not be opened or read (its rights, an I/O error).</param>
public readonly record struct FileRead(string? Text, FileKind Kind, string? Problem, bool Denied = false)
{
    public bool Ok => Text is not null;

    /// <summary>Nothing at the path (as opposed to something there that could not be read).</summary>
    public bool Missing => Kind == FileKind.Missing;
}

/// <summary>
/// Reading files a player or another program may have replaced with anything: only regular files
/// are opened (a FIFO would hang the start, a link to /dev/zero would never end), and only up to a
/// size fixed by the caller, checked before reading and again while reading.
/// </summary>
public static partial class SafeFile
{
    public const long MiB = 1024 * 1024;

    /// <summary>The kind of file at <paramref name="path"/> and its size; links are followed.</summary>
    public static (FileKind Kind, long Size) Probe(string path)
    {
        if (OperatingSystem.IsLinux())
            return ProbeLinux(path);
        if (Directory.Exists(path))
            return (FileKind.Directory, 0);
        var info = new FileInfo(path);
        if (!info.Exists)
            return (FileKind.Missing, 0);
        if (info.LinkTarget is not null)
            info = (FileInfo?)info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        return info.Exists ? (FileKind.Regular, info.Length) : (FileKind.Missing, 0);
    }

    /// <summary>Something exists at the path, a dangling link included.</summary>
    public static bool Occupied(string path) =>
        Probe(path).Kind != FileKind.Missing || new FileInfo(path).LinkTarget is not null;

    /// <summary>The UTF-8 text of a regular file of at most <paramref name="maxBytes"/>; never throws.</summary>
    public static FileRead ReadText(string path, long maxBytes)
    {
        FileKind kind;
        long size;
        try
        {
            (kind, size) = Probe(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new FileRead(null, FileKind.Special, $"cannot be examined ({ex.Message})", Denied: true);
        }
        switch (kind)
        {
            case FileKind.Missing:
                return new FileRead(null, kind, "does not exist");
            case FileKind.Directory:
                return new FileRead(null, kind, "is a folder, not a file");
            case FileKind.Special:
                return new FileRead(null, kind, "is not a regular file");
        }
        if (size > maxBytes)
            return new FileRead(null, kind, $"is {size} bytes, more than the {maxBytes} allowed");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            // The file may grow between the look and the read: never take more than the limit.
            var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(size + 1, 4096))];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes)
                        return new FileRead(null, kind, $"grew past the {maxBytes} bytes allowed");
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
                }
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0)
                    break;
                total += n;
            }
            if (total > maxBytes)
                return new FileRead(null, kind, $"grew past the {maxBytes} bytes allowed");
            return new FileRead(Decode(buffer.AsSpan(0, total)), kind, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new FileRead(null, kind, $"cannot be read ({ex.Message})", Denied: true);
        }
    }

    private static string Decode(ReadOnlySpan<byte> bytes)
    {
        // As File.ReadAllText does: a byte order mark is not part of the text.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            bytes = bytes[3..];
        return Encoding.UTF8.GetString(bytes);
    }

    // statx has one layout on every Linux architecture, unlike stat.
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;
    private const int ELOOP = 40;

    private static (FileKind, long) ProbeLinux(string path)
    {
        Span<byte> buffer = stackalloc byte[256];
        int rc = Statx(AtFdCwd, path, 0, StatxType | StatxSize, ref MemoryMarshal.GetReference(buffer));
        if (rc != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR)
                return (FileKind.Missing, 0);
            if (errno == ELOOP)
                return (FileKind.Special, 0);
            throw new IOException($"statx failed with errno {errno}");
        }
        int mode = BitConverter.ToUInt16(buffer[ModeOffset..]) & 0xF000;
        long size = BitConverter.ToInt64(buffer[SizeOffset..]);
        return mode switch
        {
            0x8000 => (FileKind.Regular, size),
            0x4000 => (FileKind.Directory, size),
            _ => (FileKind.Special, size),
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, ref byte buffer);
}
