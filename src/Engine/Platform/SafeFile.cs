using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// Reads the files the game finds on disk (saves, preferences, level files, term tables, data and text
/// assets) only when they are regular files of a sane size. A FIFO, a device, a link to one, or a file
/// larger than <see cref="MaxLength"/> throws <see cref="UnreadableFileException"/>, an
/// <see cref="IOException"/> every reader already skips with a warning, before anything waits on it or
/// reads it into memory.
/// </summary>
public static class SafeFile
{
    /// <summary>Far larger than any file the game writes or ships.</summary>
    public const long MaxLength = 16L * 1024 * 1024;

    // A file another process renames over between the check and the open is read again, as the new file.
    private const int Attempts = 5;

    public static byte[] ReadAllBytes(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            if (TryRead(path, out var bytes))
            {
                return bytes;
            }
            if (attempt == Attempts)
            {
                throw new UnreadableFileException(path, "changed while it was read");
            }
        }
    }

    /// <summary>False when what was opened is not the length that was checked: never more than was checked is read.</summary>
    private static bool TryRead(string path, out byte[] bytes)
    {
        var length = CheckedLength(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        bytes = new byte[length];
        var read = 0;
        while (read < bytes.Length && stream.Read(bytes, read, bytes.Length - read) is var n and > 0)
        {
            read += n;
        }
        return read == bytes.Length && stream.ReadByte() < 0;
    }

    /// <summary>The file's text; a byte-order mark chooses the encoding, else <paramref name="encoding"/> (UTF-8 by default).</summary>
    public static string ReadAllText(string path, Encoding? encoding = null)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path)), encoding ?? Encoding.UTF8,
            detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static long CheckedLength(string path)
    {
        var (regular, length) = FileStatus.Of(path);
        if (!regular)
        {
            throw new UnreadableFileException(path, "is not a regular file");
        }
        if (length > MaxLength)
        {
            throw new UnreadableFileException(path, $"is larger than {MaxLength / (1024 * 1024)} MB");
        }
        return length;
    }

    /// <summary>What the file a path leads to (links followed) is, without opening it.</summary>
    private static class FileStatus
    {
        private const int CurrentFolder = -100;
        private const uint TypeAndSize = 0x1 | 0x200;
        private const int TypeMask = 0xF000;
        private const int RegularType = 0x8000;
        private const int ModeOffset = 28;
        private const int SizeOffset = 40;

        private static bool _native = OperatingSystem.IsLinux();

        public static (bool Regular, long Length) Of(string path)
        {
            if (_native)
            {
                try
                {
                    return Native(path);
                }
                catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
                {
                    _native = false;
                }
            }
            // Elsewhere the type cannot be told without opening the file: a directory at least is refused.
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw Directory.Exists(path)
                    ? new UnreadableFileException(path, "is not a regular file")
                    : new FileNotFoundException($"Could not find file '{path}'.", path);
            }
            return (true, info.Length);
        }

        private static (bool, long) Native(string path)
        {
            var buffer = new byte[256];
            if (StatX(CurrentFolder, path, 0, TypeAndSize, buffer) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                throw error switch
                {
                    2 or 20 => new FileNotFoundException($"Could not find file '{path}'.", path),
                    13 => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
                    // A kernel or sandbox without statx (ENOSYS, or EPERM from a filter): fall back for good.
                    1 or 38 => new EntryPointNotFoundException("statx"),
                    _ => new IOException($"'{path}' cannot be examined (error {error})."),
                };
            }
            var mode = BitConverter.ToUInt16(buffer, ModeOffset);
            return ((mode & TypeMask) == RegularType, BitConverter.ToInt64(buffer, SizeOffset));
        }

        [DllImport("libc", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        private static extern int StatX(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
    }
}

/// <summary>A file the game will not read: not a regular file, or far too large.</summary>
public sealed class UnreadableFileException(string path, string reason)
    : IOException($"'{path}' {reason}; it is not read.");
