namespace Pugnara.Platform.Tests.Storage;

/// <summary>A test of what only Unix-like systems do (fsync, directory flushes); skipped on Windows, which does them its own way.</summary>
internal sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "fsync and directory flushes are Unix calls; Windows reports FlushFileBuffers' errors through .NET";
    }
}
