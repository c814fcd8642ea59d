namespace Pugnara.Platform.Tests.Storage;

/// <summary>fsync's own error reaches the caller; .NET's flush would drop it on Linux.</summary>
public sealed class FileSyncTests
{
    [UnixFact]
    public void A_file_that_cannot_be_synced_makes_the_flush_fail_with_the_reason()
    {
        // A character device takes writes but has nothing to sync: fsync says EINVAL.
        using var device = File.OpenHandle("/dev/null", FileMode.Open, FileAccess.Write);

        var error = Assert.Throws<IOException>(() => FileSync.File(device));

        Assert.Contains("fsync failed", error.Message);
        Assert.Contains("errno 22", error.Message);
    }

    [UnixFact]
    public void A_folder_that_cannot_be_opened_makes_the_folder_flush_fail_and_a_real_one_flushes()
    {
        using var folder = new TempFolder();

        FileSync.Directory(folder.Path);
        var error = Assert.Throws<IOException>(() => FileSync.Directory(folder["missing"]));

        Assert.Contains("errno 2", error.Message);
    }
}
