using System.Runtime.InteropServices;
using System.Text;

namespace Cragmoor.Engine.Platform;

/// <summary>What stands at a path, after following links.</summary>
public enum FileKind { Missing, Regular, Directory, Other }

/// <summary>A file that is not a regular file, or is larger than its reader accepts. The message is one line: the path, then <see cref="Reason"/>.</summary>
public sealed class RegularFileException(string path, string reason) : IOException($"{path} {reason}")
{
    /// <summary>What is wrong, in words that follow the path.</summary>
    public string Reason { get; } = reason;
}

/// <summary>
/// Reads files the game did not write itself: only regular files (a FIFO would block the open for ever,
/// a device can be endless) and only up to a bound the caller names, so no file can hang or exhaust a run.
/// </summary>
public static class RegularFile
{
    /// <summary>What <paramref name="path"/> leads to; links are followed, a dangling one reads as missing.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path)) return FileKind.Directory;
            if (!info.Exists) return FileKind.Missing;
            return (info.Attributes & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
        }
        // The runtime's own native shim: its status record starts with two 32-bit fields, flags then mode,
        // on every Unix it supports. The buffer is larger than the record in any version.
        var status = new byte[512];
        if (Stat(path, status) != 0) return FileKind.Missing;
        int type = BitConverter.ToInt32(status, 4) & 0xF000;
        return type switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    /// <summary>Whether <paramref name="path"/> itself is a symbolic link, whether or not it leads anywhere.</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false; // nothing there to be a link
        }
    }

    /// <summary>
    /// The whole of a regular file of at most <paramref name="maxBytes"/> bytes.
    /// Throws <see cref="FileNotFoundException"/> when nothing is there, <see cref="RegularFileException"/>
    /// when something other than a regular file is, or when it is larger than the bound.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenRead(path, maxBytes);
        long length = stream.Length;
        // The system's own files (/proc) give no size: they are read to their end, within the bound all the same.
        var bytes = new byte[length > 0 ? length : Math.Min(maxBytes, 64 * 1024)];
        int read = 0;
        while (true)
        {
            if (read < bytes.Length)
            {
                int n = stream.Read(bytes, read, bytes.Length - read);
                if (n == 0) return bytes[..read]; // shrank while being read, or came without a size
                read += n;
                continue;
            }
            // Full: one byte more tells whether there is more, and whether it still fits.
            int next = stream.ReadByte();
            if (next < 0) return bytes;
            if (read >= maxBytes) throw TooLarge(path, maxBytes);
            Array.Resize(ref bytes, (int)Math.Min(maxBytes, 2L * bytes.Length + 1));
            bytes[read++] = (byte)next;
        }
    }

    /// <summary>
    /// Why <paramref name="path"/> could not be read or opened, as a clause for a line that names the
    /// path already (so no line says it twice): "it is larger than …", "Access to the path is denied".
    /// </summary>
    public static string Reason(Exception e, string path) => e.Message.StartsWith(path + " ", StringComparison.Ordinal)
        ? "it " + e.Message[(path.Length + 1)..]
        : e.Message.Replace($" : '{path}'", "", StringComparison.Ordinal).Replace($" '{path}'", "", StringComparison.Ordinal).TrimEnd('.');

    /// <summary>
    /// A regular file of at most <paramref name="maxBytes"/> bytes when opened, unbuffered, for a reader that
    /// takes its parts straight where they go; it must still read no more than it expects. Throws as
    /// <see cref="ReadAllBytes"/> does.
    /// </summary>
    public static FileStream OpenRead(string path, long maxBytes)
    {
        switch (KindOf(path))
        {
            case FileKind.Missing: throw new FileNotFoundException($"{path} does not exist", path);
            case FileKind.Directory: throw new RegularFileException(path, "is a folder, not a file");
            case FileKind.Other: throw new RegularFileException(path, "is not a regular file (a device, pipe or socket)");
        }
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (stream.Length <= maxBytes) return stream;
        stream.Dispose();
        throw TooLarge(path, maxBytes);
    }

    /// <summary>The same, as UTF-8 text (a leading byte-order mark is dropped).</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        return Encoding.UTF8.GetString(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(3) : bytes);
    }

    static RegularFileException TooLarge(string path, long maxBytes) =>
        new(path, $"is larger than the {Size(maxBytes)} it may be");

    static string Size(long bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MiB" : bytes >= 1 << 10 ? $"{bytes >> 10} KiB" : $"{bytes} bytes";

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
