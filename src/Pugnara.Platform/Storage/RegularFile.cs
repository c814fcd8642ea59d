using System.Globalization;

namespace Pugnara.Platform;

/// <summary>
/// Reads a whole file that someone pointed the game at (a content file, a script), refusing what would
/// hang or flood it: a folder, a FIFO, a device, or more bytes than the caller allows.
/// </summary>
public static class RegularFile
{
    private static readonly SystemFileOperations Disk = new();

    /// <exception cref="RefusedFileException">The path names no regular file, or one larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.RegularFile or FileKind.Missing or FileKind.Unknown))
            throw new RefusedFileException(FileKinds.Describe(kind));
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return BoundedRead.TryReadAll(Disk, handle, maxBytes, out var content) ? content : throw TooLarge(maxBytes);
    }

    private static RefusedFileException TooLarge(int maxBytes) => new($"is larger than {Size(maxBytes)}, the most the game reads from it");

    /// <summary>1048576 as "1 MB", 5000 as "5000 bytes".</summary>
    internal static string Size(int bytes) =>
        bytes % (1 << 20) == 0 ? (bytes >> 20).ToString(CultureInfo.InvariantCulture) + " MB"
        : bytes % (1 << 10) == 0 ? (bytes >> 10).ToString(CultureInfo.InvariantCulture) + " KB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}

/// <summary>A path that names no regular file the game may read; the message says why, for a line that names the path first.</summary>
public sealed class RefusedFileException(string reason) : IOException(reason);
