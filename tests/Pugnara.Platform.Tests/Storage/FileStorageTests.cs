using System.Text;

namespace Pugnara.Platform.Tests.Storage;

public sealed class FileStorageTests : IDisposable
{
    private static readonly byte[] Old = Encoding.UTF8.GetBytes("{\"old\":1}");
    private static readonly byte[] New = Encoding.UTF8.GetBytes("{\"new\":22}");

    private readonly TempFolder _folder = new();
    private readonly FaultyFileOperations _files = new(new SystemFileOperations());
    private readonly FileStorage _storage;

    public FileStorageTests() => _storage = new FileStorage(_folder.Path, _files);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        Assert.True(_storage.TryWrite("a.json", Old, out _));
        Assert.True(_storage.TryWrite("a.json", New, out _));

        Assert.Equal(New, File.ReadAllBytes(_folder["a.json"]));
        Assert.Equal(["a.json"], _folder.FileNames());
        Assert.Equal(FileReadStatus.Read, _storage.TryRead("a.json", out var read, out _));
        Assert.Equal(New, read);
    }

    [Fact]
    public void Write_goes_through_a_flushed_temporary_file_renamed_over_the_target()
    {
        _storage.TryWrite("a.json", New, out _);

        Assert.Equal(["CreateDirectory", "CreateNew", "Write", "FlushToDisk", "Close", "Replace", "FlushDirectory"], _files.Names);
    }

    [Fact]
    public void A_second_writer_in_the_middle_of_a_write_leaves_one_whole_file_not_a_mix()
    {
        var other = new FileStorage(_folder.Path);
        Assert.True(_storage.TryWrite("a.json", Old, out _));
        var interrupted = false;
        _files.Before = operation =>
        {
            // The other writer's whole save happens between this one's creating its temporary file and writing it.
            if (operation != nameof(IFileOperations.Write) || interrupted) return;
            interrupted = true;
            Assert.True(other.TryWrite("a.json", New, out _));
        };

        var written = _storage.TryWrite("a.json", Old, out _);

        Assert.True(interrupted);
        Assert.True(written);
        Assert.Equal(Old, File.ReadAllBytes(_folder["a.json"]));
        Assert.Equal(["a.json"], _folder.FileNames());
    }

    [Fact]
    public void The_folder_is_made_when_first_written()
    {
        var storage = new FileStorage(_folder["deeper/still"]);

        Assert.Equal(FileReadStatus.Missing, storage.TryRead("a.json", out _, out _));
        Assert.True(storage.TryWrite("a.json", New, out _));
        Assert.Equal(New, File.ReadAllBytes(_folder["deeper/still/a.json"]));
    }

    [Theory]
    [InlineData(1, false)] // create the folder
    [InlineData(2, false)] // create the temporary file, exclusively
    [InlineData(3, false)] // write
    [InlineData(4, false)] // flush to disk
    [InlineData(5, false)] // close
    [InlineData(6, false)] // rename over
    [InlineData(7, true)] // flush the folder: the rename was made already
    public void A_failed_operation_leaves_one_whole_file_and_the_next_write_succeeds(int failAt, bool newOnDisk)
    {
        Assert.True(_storage.TryWrite("a.json", Old, out _));
        _files.FailAt = _files.Count + failAt;

        var written = _storage.TryWrite("a.json", New, out var error);

        Assert.False(written);
        Assert.Contains("injected failure", error);
        Assert.Equal(newOnDisk ? New : Old, File.ReadAllBytes(_folder["a.json"]));
        Assert.Equal(["a.json"], _folder.FileNames());

        Assert.True(_storage.TryWrite("a.json", New, out _));
        Assert.Equal(New, File.ReadAllBytes(_folder["a.json"]));
        Assert.Equal(["a.json"], _folder.FileNames());
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_never_renamed_in()
    {
        _storage.TryWrite("a.json", Old, out _);
        File.WriteAllText(_folder["a.json.0000000000000001.tmp"], "{\"half\":");

        Assert.True(_storage.TryWrite("a.json", New, out _));
        Assert.Equal(New, File.ReadAllBytes(_folder["a.json"]));
        Assert.Equal(["a.json", "a.json.0000000000000001.tmp"], _folder.FileNames());
    }

    [Fact]
    public void Read_tells_missing_from_unreadable_and_refuses_oversized_files()
    {
        var storage = new FileStorage(_folder.Path, maxReadBytes: 4);
        File.WriteAllBytes(_folder["big.json"], New);
        File.WriteAllBytes(_folder["full.json"], New[..4]);

        Assert.Equal(FileReadStatus.Missing, storage.TryRead("none.json", out _, out _));
        Assert.Equal(FileReadStatus.TooLarge, storage.TryRead("big.json", out _, out var tooBig));
        Assert.Contains("more than the 4", tooBig);
        Assert.Equal(FileReadStatus.Read, storage.TryRead("full.json", out var full, out _));
        Assert.Equal(New[..4], full);
    }

    [Theory]
    [InlineData(64, FileReadStatus.Read)]
    [InlineData(12, FileReadStatus.TooLarge)]
    public void A_file_that_grows_while_it_is_read_is_read_to_its_end_or_refused(int maxReadBytes, FileReadStatus expected)
    {
        var storage = new FileStorage(_folder.Path, _files, maxReadBytes);
        File.WriteAllBytes(_folder["a.json"], Old);
        var grown = false;
        _files.Before = operation =>
        {
            if (operation != "Read" || grown) return;
            grown = true;
            File.AppendAllText(_folder["a.json"], "{\"more\":333}");
        };

        Assert.Equal(expected, storage.TryRead("a.json", out var read, out _));
        if (expected == FileReadStatus.Read) Assert.Equal(Old.Concat(Encoding.UTF8.GetBytes("{\"more\":333}")), read);
    }

    [Fact]
    public void Append_adds_whole_lines_and_a_failure_leaves_what_was_there()
    {
        Assert.True(_storage.TryAppend("log.jsonl", "a\n"u8, 1000, out _));
        _files.FailIn(5); // the look, the folder, the opening, the length, then the write
        Assert.False(_storage.TryAppend("log.jsonl", "b\n"u8, 1000, out _));
        Assert.True(_storage.TryAppend("log.jsonl", "c\n"u8, 1000, out _));

        Assert.Equal("a\nc\n", File.ReadAllText(_folder["log.jsonl"]));
    }

    [Fact]
    public void Set_aside_numbers_the_copies_and_frees_the_name()
    {
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(_folder["a.json"], $"bad {i}");
            Assert.True(_storage.TrySetAside("a.json", out _, out _));
        }

        Assert.Equal(["a.json.corrupt", "a.json.corrupt.2", "a.json.corrupt.3"], _folder.FileNames());
        Assert.Equal("bad 2", File.ReadAllText(_folder["a.json.corrupt.3"]));
    }
}
