using Microsoft.Win32.SafeHandles;

namespace Pugnara.Platform;

/// <summary>
/// The primitive file operations that storage is built from. Each one may fail on its own with an
/// <see cref="IOException"/> (or an access error), which lets tests fail exactly the n-th of them.
/// </summary>
public interface IFileOperations
{
    bool FileExists(string path);

    void CreateDirectory(string path);

    /// <summary>Creates (or truncates) a file for writing.</summary>
    SafeFileHandle Create(string path);

    /// <summary>Opens a file for writing at its end, creating it when missing.</summary>
    SafeFileHandle OpenForAppend(string path);

    void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes);

    /// <summary>Pushes the file's data to the disk and reports the device's error if that fails.</summary>
    void FlushToDisk(SafeFileHandle file);

    void Close(SafeFileHandle file);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    void Replace(string source, string destination);

    /// <summary>Renames <paramref name="source"/> to <paramref name="destination"/>, failing if that exists.</summary>
    void Move(string source, string destination);

    /// <summary>Makes the directory's entries (a rename, a new file) durable.</summary>
    void FlushDirectory(string path);

    void Delete(string path);

    /// <summary>The paths of the files in <paramref name="folder"/> that match <paramref name="pattern"/>; none when the folder does not exist.</summary>
    string[] ListFiles(string folder, string pattern);

    /// <summary>Reads a whole file; a file longer than <paramref name="maxBytes"/> fails.</summary>
    byte[] Read(string path, int maxBytes);
}
