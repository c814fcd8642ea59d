using System.Diagnostics.CodeAnalysis;

namespace Pugnara.Platform;

public enum FileReadStatus
{
    Read,
    Missing,
    Failed,
}

/// <summary>
/// Whole files by name in the persistent data folder. Nothing here throws for a file the disk refuses:
/// every operation reports what went wrong, and the caller decides how to tell the player.
/// </summary>
public interface IFileStorage
{
    /// <summary>The persistent data folder; created when something is first written.</summary>
    string Folder { get; }

    FileReadStatus TryRead(string name, out byte[] content, [NotNullWhen(false)] out string? error);

    /// <summary>
    /// Replaces the file as a whole: after a crash or a failure the folder holds either the old file or
    /// the new one, never a mix.
    /// </summary>
    bool TryWrite(string name, ReadOnlySpan<byte> content, [NotNullWhen(false)] out string? error);

    /// <summary>Adds <paramref name="content"/> at the end of the file, creating it when missing.</summary>
    bool TryAppend(string name, ReadOnlySpan<byte> content, [NotNullWhen(false)] out string? error);

    /// <summary>
    /// Renames a file that cannot be used to "NAME.corrupt" (or "NAME.corrupt.2", "NAME.corrupt.3", ... when
    /// those exist), so that it is kept for a look and never overwritten by the next write.
    /// </summary>
    bool TrySetAside(string name, [NotNullWhen(true)] out string? asideName, [NotNullWhen(false)] out string? error);

    /// <summary>
    /// Removes the temporary files that writes cut short by a crash left behind; meant for start-up, before
    /// anything is read. Returns the names removed. A file that cannot be removed is reported in
    /// <paramref name="error"/> and stays harmless: nothing reads it, and the next write of its name starts it afresh.
    /// </summary>
    string[] RemoveTemporaryFiles(out string? error);
}
