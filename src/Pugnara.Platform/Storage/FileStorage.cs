using System.Diagnostics.CodeAnalysis;
using Microsoft.Win32.SafeHandles;

namespace Pugnara.Platform;

/// <summary>
/// Files in a folder on disk. A write goes to a temporary file beside the target, is flushed to disk,
/// renamed over the target and the folder is flushed, so a crash leaves the old file or the new one.
/// </summary>
public sealed class FileStorage : IFileStorage
{
    public const int DEFAULT_MAX_READ_BYTES = 1 << 20;
    private const string TEMP_SUFFIX = ".tmp";
    private const string ASIDE_SUFFIX = ".corrupt";
    private const int MAX_ASIDE_COPIES = 1000;

    private readonly IFileOperations _files;
    private readonly int _maxReadBytes;
    private readonly Dictionary<string, (string Path, string Temp)> _paths = [];

    public FileStorage(string folder, IFileOperations? files = null, int maxReadBytes = DEFAULT_MAX_READ_BYTES)
    {
        Folder = Path.GetFullPath(folder);
        _files = files ?? new SystemFileOperations();
        _maxReadBytes = maxReadBytes;
    }

    public string Folder { get; }

    public FileReadStatus TryRead(string name, out byte[] content, [NotNullWhen(false)] out string? error)
    {
        content = [];
        var path = PathOf(name);
        try
        {
            if (!_files.FileExists(path))
            {
                error = $"{name} does not exist";
                return FileReadStatus.Missing;
            }
            content = _files.Read(path, _maxReadBytes);
            error = null;
            return FileReadStatus.Read;
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            error = Describe(exception);
            return FileReadStatus.Failed;
        }
    }

    public bool TryWrite(string name, ReadOnlySpan<byte> content, [NotNullWhen(false)] out string? error)
    {
        var (path, temp) = PathsOf(name);
        SafeFileHandle? file = null;
        var tempExists = false;
        try
        {
            _files.CreateDirectory(Folder);
            file = _files.Create(temp);
            tempExists = true;
            _files.Write(file, content);
            _files.FlushToDisk(file);
            var closing = file;
            file = null;
            _files.Close(closing);
            _files.Replace(temp, path);
            tempExists = false;
            _files.FlushDirectory(Folder);
            error = null;
            return true;
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            error = Describe(exception);
            if (file is not null) CloseQuietly(file);
            if (tempExists) DeleteQuietly(temp);
            return false;
        }
    }

    public bool TryAppend(string name, ReadOnlySpan<byte> content, [NotNullWhen(false)] out string? error)
    {
        SafeFileHandle? file = null;
        try
        {
            _files.CreateDirectory(Folder);
            file = _files.OpenForAppend(PathsOf(name).Path);
            _files.Write(file, content);
            _files.FlushToDisk(file);
            var closing = file;
            file = null;
            _files.Close(closing);
            error = null;
            return true;
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            error = Describe(exception);
            if (file is not null) CloseQuietly(file);
            return false;
        }
    }

    public bool TrySetAside(string name, [NotNullWhen(true)] out string? asideName, [NotNullWhen(false)] out string? error)
    {
        asideName = null;
        try
        {
            for (var copy = 1; copy <= MAX_ASIDE_COPIES; copy++)
            {
                var candidate = copy == 1 ? name + ASIDE_SUFFIX : $"{name}{ASIDE_SUFFIX}.{copy}";
                if (_files.FileExists(PathOf(candidate))) continue;
                _files.Move(PathOf(name), PathOf(candidate));
                asideName = candidate;
                // The file is out of the way already; a lost rename after a crash only brings it back.
                Quietly(() => _files.FlushDirectory(Folder));
                error = null;
                return true;
            }
            error = $"{MAX_ASIDE_COPIES} copies of {name}{ASIDE_SUFFIX} are already there";
            return false;
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            error = Describe(exception);
            return false;
        }
    }

    public string[] RemoveTemporaryFiles(out string? error)
    {
        error = null;
        string[] found;
        try
        {
            found = _files.ListFiles(Folder, "*" + TEMP_SUFFIX);
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            error = Describe(exception);
            return [];
        }
        var removed = new List<string>(found.Length);
        foreach (var path in found)
        {
            try
            {
                _files.Delete(path);
                removed.Add(Path.GetFileName(path));
            }
            catch (Exception exception) when (IsFileError(exception))
            {
                error ??= Describe(exception);
            }
        }
        return [.. removed];
    }

    private string PathOf(string name) => Path.Join(Folder, name);

    // The game writes the same few files again and again (the profile after every broken block).
    private (string Path, string Temp) PathsOf(string name)
    {
        if (!_paths.TryGetValue(name, out var paths))
        {
            var path = PathOf(name);
            _paths[name] = paths = (path, path + TEMP_SUFFIX);
        }
        return paths;
    }

    private static bool IsFileError(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException;

    private static string Describe(Exception exception) => exception.Message;

    // The clean-ups of a failed write take no lambda: one capturing the write's locals would be made on
    // every write, failed or not.
    private void CloseQuietly(SafeFileHandle file)
    {
        try { _files.Close(file); }
        catch (Exception exception) when (IsFileError(exception)) { }
    }

    private void DeleteQuietly(string path)
    {
        try { _files.Delete(path); }
        catch (Exception exception) when (IsFileError(exception)) { }
    }

    /// <summary>Clean-up after a failure: its own failure must not hide the first one.</summary>
    private static void Quietly(Action action)
    {
        try { action(); }
        catch (Exception exception) when (IsFileError(exception)) { }
    }
}
