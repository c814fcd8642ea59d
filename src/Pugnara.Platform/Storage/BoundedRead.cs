using Microsoft.Win32.SafeHandles;

namespace Pugnara.Platform;

/// <summary>
/// Reads an open file to its end, but never more than a limit. The size a file reports is only a first
/// guess: files under /proc report 0 and hold more, and a file may grow while it is read.
/// </summary>
internal static class BoundedRead
{
    /// <summary>The whole file in <paramref name="content"/>, or false (and nothing) once it holds more than <paramref name="maxBytes"/>.</summary>
    public static bool TryReadAll(IFileOperations files, SafeFileHandle file, int maxBytes, out byte[] content)
    {
        content = [];
        var length = files.LengthOf(file);
        if (length > maxBytes) return false;
        var buffer = new byte[(int)length + 1];
        var read = 0;
        while (true)
        {
            // The buffer never grows past one byte more than the limit: filling that byte is the refusal.
            if (read == buffer.Length)
            {
                if (read > maxBytes) return false;
                Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, maxBytes + 1L));
            }
            var n = files.Read(file, buffer.AsSpan(read), read);
            if (n == 0) break;
            read += n;
        }
        content = buffer[..read];
        return true;
    }
}
