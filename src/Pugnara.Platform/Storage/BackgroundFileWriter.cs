using System.Diagnostics;

namespace Pugnara.Platform;

/// <summary>
/// Writes the game's files off the main thread, one write at a time, so that a save costs the frame only
/// a copy of its bytes. Each file has one slot: a save handed over while an older one of the same file
/// waits replaces it (the disk only ever needs the latest profile), and lines handed over while others
/// wait join them. The writer's thread is made with the writer and waits for work as long as the writer
/// is in use; it ends once nobody holds the writer any more. Handing a save over allocates nothing (a
/// thread pool's queue would, now and then, and a thread made again after an idle spell would each time).
/// What a kill can lose: whatever was handed over since the write in progress began, that is at most about
/// one write's time (a millisecond or two on a healthy disk).
/// </summary>
public sealed class BackgroundFileWriter : IFileWriter
{
    // The thread holds the work, not the writer: the writer can go, and its going ends the thread.
    private readonly Work _work;

    public BackgroundFileWriter(IFileStorage storage)
    {
        _work = new Work(storage);
        new Thread(_work.Run) { IsBackground = true, Name = "file writer" }.Start();
    }

    ~BackgroundFileWriter() => _work.Stop();

    public void Replace(string name, ReadOnlySpan<byte> content, IWriteReport report) => _work.Hand(name, content, append: false, 0, report);

    public void Append(string name, ReadOnlySpan<byte> lines, long rotateAt, IWriteReport report) => _work.Hand(name, lines, append: true, rotateAt, report);

    public void KeepNothing() => _work.KeepNothing();

    public bool Flush(TimeSpan timeout) => _work.Flush(timeout);

    /// <summary>The slots and the loop of the writer's thread.</summary>
    private sealed class Work(IFileStorage storage)
    {
        private readonly object _gate = new();
        private readonly List<Slot> _slots = [];

        // The thread is woken outside the gate: woken inside, it would only wait for the gate again.
        private readonly SemaphoreSlim _wake = new(0);
        private bool _idle;
        private bool _working;
        private bool _keepNothing;
        private bool _stopping;

        public void Hand(string name, ReadOnlySpan<byte> bytes, bool append, long rotateAt, IWriteReport report)
        {
            var wake = false;
            lock (_gate)
            {
                if (_keepNothing) return;
                var slot = SlotOf(name, append, rotateAt);
                if (!append) slot.Waiting.Clear();
                slot.Waiting.Add(bytes);
                slot.HasWaiting = true;
                slot.Report = report;
                _working = true;
                if (_idle) (_idle, wake) = (false, true);
            }
            if (wake) _wake.Release();
        }

        public void KeepNothing()
        {
            lock (_gate)
            {
                _keepNothing = true;
                foreach (var slot in _slots)
                {
                    slot.Waiting.Clear();
                    slot.HasWaiting = false;
                    slot.Report = null;
                }
            }
        }

        public bool Flush(TimeSpan timeout)
        {
            var clock = Stopwatch.StartNew();
            lock (_gate)
            {
                while (_working)
                {
                    var left = timeout - clock.Elapsed;
                    if (left <= TimeSpan.Zero) return false;
                    Monitor.Wait(_gate, left);
                }
                return true;
            }
        }

        /// <summary>The writer is gone: what waits is still written, then the thread ends.</summary>
        public void Stop()
        {
            var wake = false;
            lock (_gate)
            {
                _stopping = true;
                if (_idle) (_idle, wake) = (false, true);
            }
            if (wake) _wake.Release();
        }

        public void Run()
        {
            while (true)
            {
                Slot? slot;
                IWriteReport? report = null;
                lock (_gate)
                {
                    slot = NextWaiting();
                    if (slot is null)
                    {
                        _working = false;
                        Monitor.PulseAll(_gate);
                        if (_stopping) return;
                        _idle = true;
                    }
                    else
                    {
                        (slot.Waiting, slot.Writing) = (slot.Writing, slot.Waiting);
                        slot.Waiting.Clear();
                        slot.HasWaiting = false;
                        // Held only while its write is under way, so nothing waiting for work keeps its owner alive.
                        (report, slot.Report) = (slot.Report, null);
                    }
                }
                if (slot is not null) Write(slot, report!);
                else _wake.Wait();
            }
        }

        private void Write(Slot slot, IWriteReport report)
        {
            bool written;
            string? error;
            try
            {
                written = slot.Append
                    ? storage.TryAppend(slot.Name, slot.Writing.Bytes, slot.RotateAt, out error)
                    : storage.TryWrite(slot.Name, slot.Writing.Bytes, out error);
            }
            catch (Exception exception)
            {
                // The writer's thread has nobody to hand a fault to; the owner of the file hears of it instead.
                (written, error) = (false, exception.Message);
            }
            if (written) report.Written(slot.Name);
            else report.Failed(slot.Name, error!);
        }

        private Slot? NextWaiting()
        {
            foreach (var slot in _slots)
                if (slot.HasWaiting) return slot;
            return null;
        }

        private Slot SlotOf(string name, bool append, long rotateAt)
        {
            foreach (var slot in _slots)
                if (slot.Name == name) return slot;
            var added = new Slot(name, append, rotateAt);
            _slots.Add(added);
            return added;
        }
    }

    private sealed class Slot(string name, bool append, long rotateAt)
    {
        public string Name { get; } = name;

        public bool Append { get; } = append;

        public long RotateAt { get; } = rotateAt;

        /// <summary>Who hears how the waiting bytes' write went; none while nothing waits.</summary>
        public IWriteReport? Report { get; set; }

        public ByteBuffer Waiting { get; set; } = new();

        public ByteBuffer Writing { get; set; } = new();

        public bool HasWaiting { get; set; }
    }
}
