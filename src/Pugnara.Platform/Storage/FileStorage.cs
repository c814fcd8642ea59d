using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Microsoft.Win32.SafeHandles;

namespace Pugnara.Platform;

/// <summary>
/// Files in a folder on disk. A write goes to a temporary file of its own beside the target (see
/// <see cref="TemporaryName"/>), made exclusively and written from its start, is flushed to disk, renamed
/// over the target and the folder is flushed, so a crash, a failure or a second writer leaves the old file
/// or the new one.
/// </summary>
public sealed class FileStorage : IFileStorage
{
    /// <summary>Far more than any save the game writes (a few hundred bytes), far less than would strain memory.</summary>
    public const int DEFAULT_MAX_READ_BYTES = 4 << 20;

    private const string ASIDE_SUFFIX = ".corrupt";
    private const string PREVIOUS_SUFFIX = ".1";
    private const int MAX_ASIDE_COPIES = 1000;
    private const byte LINE_BREAK = (byte)'\n';

    private readonly IFileOperations _files;
    private readonly int _maxReadBytes;
    private readonly ConcurrentDictionary<string, string> _paths = new(StringComparer.Ordinal);
    private readonly uint _writer = (uint)Random.Shared.NextInt64(1L << 32);
    private uint _writes;

    public FileStorage(string folder, IFileOperations? files = null, int maxReadBytes = DEFAULT_MAX_READ_BYTES)
    {
        Folder = Path.GetFullPath(folder);
        _files = files ?? new SystemFileOperations();
        _maxReadBytes = maxReadBytes;
    }

    public string Folder { get; }

    public string? CheckFolder()
    {
        try
        {
            var kind = _files.KindOf(Folder);
            if (kind == FileKind.Folder)
                return _files.CanWriteIn(Folder, out var reason) ? null : $"The data folder {Folder} cannot be written ({reason})";
            if (kind != FileKind.Missing) return $"The data folder {Folder} is {Noun(kind)}, not a folder";
            // It is made at the first write: whatever is there first on the way up decides.
            for (var above = Path.GetDirectoryName(Folder); above is not null; above = Path.GetDirectoryName(above))
            {
                var aboveKind = _files.KindOf(above);
                if (aboveKind == FileKind.Missing) continue;
                if (aboveKind != FileKind.Folder) return $"The data folder {Folder} cannot be made: {above} is {Noun(aboveKind)}, not a folder";
                return _files.CanWriteIn(above, out var reason) ? null : $"The data folder {Folder} cannot be made in {above} ({reason})";
            }
            return null;
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            return $"The data folder {Folder} cannot be looked at ({Describe(exception)})";
        }
    }

    public FileReadStatus TryRead(string name, out byte[] content, [NotNullWhen(false)] out string? error)
    {
        content = [];
        var path = PathOf(name);
        SafeFileHandle? file = null;
        try
        {
            var kind = _files.KindOf(path);
            if (kind == FileKind.Missing)
            {
                error = $"{name} does not exist";
                return FileReadStatus.Missing;
            }
            if (!MayBeAFile(kind))
            {
                error = $"{path} {FileKinds.Describe(kind)}";
                return FileReadStatus.Unreadable;
            }
            file = _files.OpenForRead(path);
            if (!BoundedRead.TryReadAll(_files, file, _maxReadBytes, out content))
            {
                error = $"it is more than the {_maxReadBytes} bytes a save may hold";
                return FileReadStatus.TooLarge;
            }
            error = null;
            return FileReadStatus.Read;
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            error = Describe(exception);
            return FileReadStatus.Unreadable;
        }
        finally
        {
            if (file is not null) CloseQuietly(file);
        }
    }

    public bool TryWrite(string name, ReadOnlySpan<byte> content, [NotNullWhen(false)] out string? error)
    {
        var path = PathOf(name);
        var temp = TemporaryName.For(path, _writer, ++_writes);
        SafeFileHandle? file = null;
        var tempExists = false;
        try
        {
            _files.CreateDirectory(Folder);
            file = _files.CreateNew(temp);
            tempExists = true;
            _files.Write(file, content, 0);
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

    public bool TryAppend(string name, ReadOnlySpan<byte> lines, long rotateAt, [NotNullWhen(false)] out string? error)
    {
        var path = PathOf(name);
        SafeFileHandle? file = null;
        long length = -1;
        try
        {
            var kind = _files.KindOf(path);
            if (kind != FileKind.Missing && !MayBeAFile(kind))
            {
                error = $"{path} {FileKinds.Describe(kind)}";
                return false;
            }
            _files.CreateDirectory(Folder);
            file = _files.OpenOrCreate(path);
            var before = _files.LengthOf(file);
            if (before > 0 && before + lines.Length > rotateAt)
            {
                CloseAndForget(ref file);
                _files.Replace(path, path + PREVIOUS_SUFFIX);
                _files.FlushDirectory(Folder);
                file = _files.OpenOrCreate(path);
            }
            length = _files.LengthOf(file);
            var offset = length;
            if (length > 0 && !EndsWithLineBreak(file, length))
            {
                _files.Write(file, [LINE_BREAK], offset);
                offset += 1;
            }
            _files.Write(file, lines, offset);
            _files.FlushToDisk(file);
            length = -1;
            CloseAndForget(ref file);
            error = null;
            return true;
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            error = Describe(exception);
            if (file is not null)
            {
                // Whatever part of the lines reached the file goes again: the next line must not be glued to half of one.
                if (length >= 0) CutBackQuietly(file, length);
                CloseQuietly(file);
            }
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
                // A name taken by anything, a folder as much as a file, is passed over: nothing is ever replaced.
                if (_files.KindOf(PathOf(candidate)) != FileKind.Missing) continue;
                _files.Move(PathOf(name), PathOf(candidate));
                asideName = candidate;
                // The file is out of the way already; a lost rename after a crash only brings it back.
                FlushDirectoryQuietly();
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

    public string[] RemoveTemporaryFiles(IReadOnlyList<string> names, out string? error)
    {
        error = null;
        var removed = new List<string>();
        foreach (var name in names)
        {
            string[] found;
            try
            {
                found = _files.ListFiles(Folder, TemporaryName.PatternFor(name));
            }
            catch (Exception exception) when (IsFileError(exception))
            {
                error ??= Describe(exception);
                continue;
            }
            foreach (var path in found)
            {
                var fileName = Path.GetFileName(path);
                try
                {
                    if (!TemporaryName.IsOf(fileName, name) || _files.KindOf(path) != FileKind.RegularFile) continue;
                    _files.Delete(path);
                    removed.Add(fileName);
                }
                catch (Exception exception) when (IsFileError(exception))
                {
                    error ??= Describe(exception);
                }
            }
        }
        return [.. removed];
    }

    // The game writes the same few files again and again (the profile after every broken block), from the
    // writer's thread, while start-up reads come from the main one.
    private string PathOf(string name) => _paths.GetOrAdd(name, static (name, folder) => Path.Join(folder, name), Folder);

    private bool EndsWithLineBreak(SafeFileHandle file, long length)
    {
        Span<byte> last = stackalloc byte[1];
        return _files.Read(file, last, length - 1) == 1 && last[0] == LINE_BREAK;
    }

    /// <summary>A kind the system would not tell is opened to find out; the opening then says what is wrong.</summary>
    private static bool MayBeAFile(FileKind kind) => kind is FileKind.RegularFile or FileKind.Unknown;

    private static string Noun(FileKind kind) => kind switch
    {
        FileKind.RegularFile => "a file",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "something the system will not describe",
    };

    private static bool IsFileError(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException;

    private static string Describe(Exception exception) => exception.Message;

    private void CloseAndForget(ref SafeFileHandle? file)
    {
        var closing = file!;
        file = null;
        _files.Close(closing);
    }

    // The clean-ups of a failed write take no lambda: one capturing the write's locals would be made on
    // every write, failed or not. Their own failure must not hide the first one.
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

    private void CutBackQuietly(SafeFileHandle file, long length)
    {
        try
        {
            if (_files.LengthOf(file) == length) return;
            _files.SetLength(file, length);
            _files.FlushToDisk(file);
        }
        catch (Exception exception) when (IsFileError(exception)) { }
    }

    private void FlushDirectoryQuietly()
    {
        try { _files.FlushDirectory(Folder); }
        catch (Exception exception) when (IsFileError(exception)) { }
    }
}
