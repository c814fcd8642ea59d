using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;

namespace Pugnara.Platform.Tests.Storage;

/// <summary>
/// The writer that takes saves off the frame, over files in memory whose writes the test holds up: what it
/// writes, in what order, what it leaves out, and what a kill at any moment would find on disk.
/// </summary>
public sealed class BackgroundFileWriterTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly HeldStorage _disk = new();
    private readonly Reports _reports = new();
    private readonly BackgroundFileWriter _writer;

    public BackgroundFileWriterTests() => _writer = new BackgroundFileWriter(_disk);

    [Fact]
    public void Saves_that_come_faster_than_the_disk_are_coalesced_to_the_latest_and_a_kill_loses_only_what_came_since_the_write_in_progress_began()
    {
        _disk.Hold();
        _writer.Replace("p.json", "1"u8, _reports);
        _disk.WaitUntilWriting("1");
        for (var save = 2; save <= 9; save++) _writer.Replace("p.json", Encoding.UTF8.GetBytes(save.ToString()), _reports);

        // A kill now finds what was there before save 1: saves 1 to 9 came after the write in progress began.
        Assert.Null(_disk.Durable("p.json"));
        _disk.Release();
        Assert.True(_writer.Flush(Patience));

        Assert.Equal(["p.json=1", "p.json=9"], _disk.Writes);
        Assert.Equal("9", _disk.Durable("p.json"));
        Assert.Equal(["written p.json", "written p.json"], _reports.Lines);
    }

    [Fact]
    public void Lines_that_come_while_the_disk_is_busy_are_appended_together_in_order_and_files_do_not_wait_for_each_other()
    {
        _disk.Hold();
        _writer.Append("a.jsonl", "1\n"u8, 100, _reports);
        _disk.WaitUntilWriting("1\n");
        _writer.Append("a.jsonl", "2\n"u8, 100, _reports);
        _writer.Replace("p.json", "x"u8, _reports);
        _writer.Append("a.jsonl", "3\n"u8, 100, _reports);
        _disk.Release();
        Assert.True(_writer.Flush(Patience));

        Assert.Equal(["a.jsonl=1\n", "a.jsonl=2\n3\n", "p.json=x"], _disk.Writes);
        Assert.Equal("1\n2\n3\n", _disk.Durable("a.jsonl"));
    }

    [Fact]
    public void A_flush_waits_for_the_write_in_progress_and_gives_up_after_its_patience_when_the_disk_hangs()
    {
        _disk.Hold();
        _writer.Replace("p.json", "1"u8, _reports);
        _disk.WaitUntilWriting("1");

        Assert.False(_writer.Flush(TimeSpan.FromMilliseconds(50)));
        _disk.Release();
        Assert.True(_writer.Flush(Patience));
        Assert.Equal("1", _disk.Durable("p.json"));
    }

    [Fact]
    public void A_failed_write_is_reported_to_its_owner_and_the_next_one_is_tried()
    {
        _disk.FailNext = true;
        _writer.Replace("p.json", "1"u8, _reports);
        Assert.True(_writer.Flush(Patience));
        _writer.Replace("p.json", "2"u8, _reports);
        Assert.True(_writer.Flush(Patience));

        Assert.Equal(["failed p.json: the disk said no", "written p.json"], _reports.Lines);
        Assert.Equal("2", _disk.Durable("p.json"));
    }

    [Fact]
    public void After_keep_nothing_what_waits_and_what_comes_is_dropped()
    {
        _disk.Hold();
        _writer.Replace("p.json", "1"u8, _reports);
        _disk.WaitUntilWriting("1");
        _writer.Replace("p.json", "2"u8, _reports);
        _writer.KeepNothing();
        _writer.Replace("p.json", "3"u8, _reports);
        _disk.Release();
        Assert.True(_writer.Flush(Patience));

        Assert.Equal(["p.json=1"], _disk.Writes);
    }

    [Fact]
    public void A_save_after_a_long_idle_spell_is_handed_to_the_same_thread_without_allocating()
    {
        _writer.Replace("p.json", "1"u8, _reports);
        Assert.True(_writer.Flush(Patience));
        var first = _disk.LastWriter;
        // Longer than a writer's thread once waited before it left, to be made again by the next save.
        Thread.Sleep(TimeSpan.FromSeconds(6));

        var before = GC.GetAllocatedBytesForCurrentThread();
        _writer.Replace("p.json", "2"u8, _reports);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(_writer.Flush(Patience));

        Assert.Equal(0, allocated);
        Assert.Same(first, _disk.LastWriter);
        Assert.Equal("2", _disk.Durable("p.json"));
    }

    [Fact]
    public void The_writer_s_thread_ends_once_nobody_holds_the_writer_and_what_was_handed_over_is_written_first()
    {
        var disk = new HeldStorage();
        disk.Hold();
        HandOverAndDrop(disk);
        disk.WaitUntilWriting("1");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        disk.Release();

        var thread = disk.LastWriter!;
        Assert.True(thread.Join(Patience), "the writer's thread still runs");
        Assert.Equal(["p.json=1", "p.json=2"], disk.Writes);
        Assert.Equal("2", disk.Durable("p.json"));
    }

    // In a method of its own, so that no local of the test keeps the writer.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void HandOverAndDrop(HeldStorage disk)
    {
        var writer = new BackgroundFileWriter(disk);
        writer.Replace("p.json", "1"u8, _reports);
        disk.WaitUntilWriting("1");
        writer.Replace("p.json", "2"u8, _reports);
    }

    /// <summary>What the writer reports, as lines.</summary>
    private sealed class Reports : IWriteReport
    {
        public List<string> Lines { get; } = [];

        public void Written(string name) => Lines.Add("written " + name);

        public void Failed(string name, string error) => Lines.Add($"failed {name}: {error}");
    }

    /// <summary>Files in memory whose writes wait, while held, until the test lets them go.</summary>
    private sealed class HeldStorage : IFileStorage
    {
        private readonly MemoryFileStorage _files = new();
        private readonly ManualResetEventSlim _open = new(true);
        private readonly object _gate = new();
        private string? _writing;

        public List<string> Writes { get; } = [];

        /// <summary>The thread that began the latest write.</summary>
        public Thread? LastWriter { get; private set; }

        public bool FailNext { get; set; }

        public string Folder => _files.Folder;

        public void Hold() => _open.Reset();

        public void Release() => _open.Set();

        public void WaitUntilWriting(string content)
        {
            lock (_gate)
                while (_writing != content)
                    Assert.True(Monitor.Wait(_gate, Patience), $"no write of {content} began");
        }

        public string? Durable(string name)
        {
            lock (_gate) return _files.Files.TryGetValue(name, out var bytes) ? Encoding.UTF8.GetString(bytes) : null;
        }

        public string? CheckFolder() => null;

        public FileReadStatus TryRead(string name, out byte[] content, [NotNullWhen(false)] out string? error) => _files.TryRead(name, out content, out error);

        public bool TryWrite(string name, ReadOnlySpan<byte> content, [NotNullWhen(false)] out string? error)
        {
            if (!Begin(name, content, out error)) return false;
            lock (_gate) return _files.TryWrite(name, content, out error);
        }

        public bool TryAppend(string name, ReadOnlySpan<byte> lines, long rotateAt, [NotNullWhen(false)] out string? error)
        {
            if (!Begin(name, lines, out error)) return false;
            lock (_gate) return _files.TryAppend(name, lines, rotateAt, out error);
        }

        public bool TrySetAside(string name, [NotNullWhen(true)] out string? asideName, [NotNullWhen(false)] out string? error) =>
            _files.TrySetAside(name, out asideName, out error);

        public string[] RemoveTemporaryFiles(IReadOnlyList<string> names, out string? error) => _files.RemoveTemporaryFiles(names, out error);

        private bool Begin(string name, ReadOnlySpan<byte> content, [NotNullWhen(false)] out string? error)
        {
            var text = Encoding.UTF8.GetString(content);
            lock (_gate)
            {
                Writes.Add($"{name}={text}");
                LastWriter = Thread.CurrentThread;
                _writing = text;
                Monitor.PulseAll(_gate);
            }
            _open.Wait(Patience);
            error = FailNext ? "the disk said no" : null;
            FailNext = false;
            return error is null;
        }
    }
}
