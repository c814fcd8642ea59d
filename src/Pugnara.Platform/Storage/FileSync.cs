using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pugnara.Platform;

/// <summary>
/// fsync with its result checked. On Linux .NET's Flush(true) and RandomAccess.FlushToDisk drop fsync's
/// error, so a full or failing disk would go unnoticed; here the call is made directly and its errno
/// becomes an exception. Windows reports FlushFileBuffers' error through .NET already.
/// </summary>
internal static partial class FileSync
{
    private const int O_RDONLY = 0;
    private const int EINTR = 4;
    private const int EINVAL = 22;

    public static void File(SafeFileHandle file)
    {
        if (OperatingSystem.IsWindows())
        {
            RandomAccess.FlushToDisk(file);
            return;
        }
        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            var result = Retry((int)file.DangerousGetHandle());
            if (result != 0) throw Failure("fsync", Marshal.GetLastPInvokeError());
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
    }

    public static void Directory(string path)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS makes renames durable with the file's own flush
        var fd = open(path, O_RDONLY);
        if (fd < 0) throw Failure($"open '{path}'", Marshal.GetLastPInvokeError());
        try
        {
            // Some file systems cannot sync a directory at all; that is not a failed write.
            if (Retry(fd) != 0 && Marshal.GetLastPInvokeError() is var errno && errno != EINVAL)
                throw Failure($"fsync '{path}'", errno);
        }
        finally
        {
            close(fd);
        }
    }

    private static int Retry(int fd)
    {
        int result;
        do result = fsync(fd);
        while (result != 0 && Marshal.GetLastPInvokeError() == EINTR);
        return result;
    }

    private static IOException Failure(string what, int errno) =>
        new($"{what} failed: {Marshal.GetPInvokeErrorMessage(errno)} (errno {errno})");

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
