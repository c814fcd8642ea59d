using Microsoft.Win32.SafeHandles;

namespace Pugnara.Platform.Tests.Storage;

/// <summary>
/// The real file system, except that the operation numbered <see cref="FailAt"/> (1-based) throws once,
/// and every operation throws while <see cref="Broken"/> is set.
/// </summary>
internal sealed class FaultyFileOperations(IFileOperations inner) : IFileOperations
{
    public int FailAt { get; set; }

    public bool Broken { get; set; }

    /// <summary>Operations done so far, the failed one included.</summary>
    public int Count { get; private set; }

    public List<string> Names { get; } = [];

    public bool FileExists(string path) => Do(nameof(FileExists), () => inner.FileExists(path));

    public void CreateDirectory(string path) => Do(nameof(CreateDirectory), () => inner.CreateDirectory(path));

    public SafeFileHandle Create(string path) => Do(nameof(Create), () => inner.Create(path));

    public SafeFileHandle OpenForAppend(string path) => Do(nameof(OpenForAppend), () => inner.OpenForAppend(path));

    public void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Do(nameof(Write), () => inner.Write(file, copy));
    }

    public void FlushToDisk(SafeFileHandle file) => Do(nameof(FlushToDisk), () => inner.FlushToDisk(file));

    public void Close(SafeFileHandle file) => Do(nameof(Close), () => inner.Close(file));

    public void Replace(string source, string destination) => Do(nameof(Replace), () => inner.Replace(source, destination));

    public void Move(string source, string destination) => Do(nameof(Move), () => inner.Move(source, destination));

    public void FlushDirectory(string path) => Do(nameof(FlushDirectory), () => inner.FlushDirectory(path));

    public void Delete(string path) => Do(nameof(Delete), () => inner.Delete(path));

    public byte[] Read(string path, int maxBytes) => Do(nameof(Read), () => inner.Read(path, maxBytes));

    private void Do(string name, Action action) => Do(name, () => { action(); return 0; });

    private T Do<T>(string name, Func<T> action)
    {
        Count++;
        Names.Add(name);
        if (Count == FailAt || Broken) throw new IOException($"injected failure of {name}");
        return action();
    }
}
