using Microsoft.Win32.SafeHandles;

namespace Pugnara.Platform;

/// <summary>The real file system.</summary>
public sealed class SystemFileOperations : IFileOperations
{
    public bool FileExists(string path) => File.Exists(path);

    public void CreateDirectory(string path)
    {
        // Asked before every write; once the folder is there, the check costs no DirectoryInfo.
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }

    public SafeFileHandle Create(string path) => File.OpenHandle(path, FileMode.Create, FileAccess.Write);

    public SafeFileHandle OpenForAppend(string path) => File.OpenHandle(path, FileMode.Append, FileAccess.Write);

    public void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes) => RandomAccess.Write(file, bytes, RandomAccess.GetLength(file));

    public void FlushToDisk(SafeFileHandle file) => FileSync.File(file);

    public void Close(SafeFileHandle file) => file.Dispose();

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: false);

    public void FlushDirectory(string path) => FileSync.Directory(path);

    public void Delete(string path) => File.Delete(path);

    public string[] ListFiles(string folder, string pattern) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, pattern) : [];

    public byte[] Read(string path, int maxBytes)
    {
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read);
        var length = RandomAccess.GetLength(file);
        if (length > maxBytes) throw new IOException($"it is {length} bytes long, more than the {maxBytes} a save may hold");
        var bytes = new byte[length];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = RandomAccess.Read(file, bytes.AsSpan(read), read);
            if (n == 0) break;
            read += n;
        }
        return read == bytes.Length ? bytes : bytes[..read];
    }
}
