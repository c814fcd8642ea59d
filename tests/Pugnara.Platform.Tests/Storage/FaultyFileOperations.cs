using Microsoft.Win32.SafeHandles;

namespace Pugnara.Platform.Tests.Storage;

/// <summary>How an injected fault shows itself.</summary>
public enum Fault
{
    /// <summary>An I/O error, as a full disk or a failing device gives.</summary>
    IoError,

    /// <summary>Permission denied, which .NET raises as <see cref="UnauthorizedAccessException"/>.</summary>
    Denied,

    /// <summary>The power goes: the process stops dead in that operation, see <see cref="SimulatedCrash"/>.</summary>
    Crash,
}

/// <summary>Thrown where the power went; nothing in the game catches it, as nothing would run after a real crash.</summary>
internal sealed class SimulatedCrash(string operation) : Exception($"the power went during {operation}");

/// <summary>
/// Another set of file operations, except that the operation numbered <see cref="FailAt"/> (1-based, counted
/// over the whole life of this object) fails, and with <see cref="Persistent"/> every one after it too, as a
/// disk that filled up or went read-only. <see cref="Broken"/> fails everything.
/// </summary>
internal sealed class FaultyFileOperations(IFileOperations inner) : IFileOperations
{
    public int FailAt { get; set; }

    public bool Persistent { get; set; }

    public Fault Fault { get; set; }

    public bool Broken
    {
        get => Persistent && FailAt == 1;
        set => (FailAt, Persistent) = value ? (1, true) : (0, false);
    }

    /// <summary>Operations done so far, the failed ones included.</summary>
    public int Count { get; private set; }

    public List<string> Names { get; } = [];

    /// <summary>Makes the <paramref name="n"/>-th operation from now fail.</summary>
    public void FailIn(int n, Fault fault = Fault.IoError, bool persistent = false)
    {
        FailAt = Count + n;
        Fault = fault;
        Persistent = persistent;
    }

    public void Heal() => (FailAt, Persistent) = (0, false);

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

    /// <summary>Like close(2), a close that reports an error has still let the file go.</summary>
    public void Close(SafeFileHandle file)
    {
        try { inner.Close(file); }
        finally { Do(nameof(Close), () => { }); }
    }

    public void Replace(string source, string destination) => Do(nameof(Replace), () => inner.Replace(source, destination));

    public void Move(string source, string destination) => Do(nameof(Move), () => inner.Move(source, destination));

    public void FlushDirectory(string path) => Do(nameof(FlushDirectory), () => inner.FlushDirectory(path));

    public void Delete(string path) => Do(nameof(Delete), () => inner.Delete(path));

    public string[] ListFiles(string folder, string pattern) => Do(nameof(ListFiles), () => inner.ListFiles(folder, pattern));

    public byte[] Read(string path, int maxBytes) => Do(nameof(Read), () => inner.Read(path, maxBytes));

    private void Do(string name, Action action) => Do(name, () => { action(); return 0; });

    private T Do<T>(string name, Func<T> action)
    {
        Count++;
        Names.Add(name);
        if (FailAt > 0 && (Count == FailAt || (Persistent && Count > FailAt)))
        {
            throw Fault switch
            {
                Fault.Denied => new UnauthorizedAccessException($"injected denial of {name}"),
                Fault.Crash => new SimulatedCrash(name),
                _ => new IOException($"injected failure of {name}"),
            };
        }
        return action();
    }
}
