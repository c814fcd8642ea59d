using System.Reflection;
using System.Text;
using Pugnara.Platform;
using Pugnara.Tools;

namespace Pugnara.Tests.Core;

/// <summary>A saver over files in memory, with its log lines kept.</summary>
internal sealed class SaverFixture
{
    public SaverFixture(IFileStorage? storage = null)
    {
        Storage = storage ?? new MemoryFileStorage();
        Saver = new Saver(Storage, new Log(Lines));
    }

    public IFileStorage Storage { get; }

    public Saver Saver { get; }

    public MemoryLogSink Lines { get; } = new();

    public MemoryFileStorage Memory => (MemoryFileStorage)Storage;

    public string Text(string name) => Encoding.UTF8.GetString(Memory.Files[name]);

    public void Put(string name, string text) => Memory.TryWrite(name, Encoding.UTF8.GetBytes(text), out _);

    public string[] Warnings()
    {
        var warnings = new List<string>();
        foreach (var (level, text) in Lines.Lines)
            if (level == LogLevel.Warning) warnings.Add(text);
        return [.. warnings];
    }

    /// <summary>Every public field of the two records, compared bit for bit (so -0.0 differs from 0.0).</summary>
    public static void AssertSameFields<T>(T expected, T actual)
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var e = field.GetValue(expected);
            var a = field.GetValue(actual);
            if (e is float ef && a is float af) Assert.True(BitConverter.SingleToInt32Bits(ef) == BitConverter.SingleToInt32Bits(af), $"{field.Name}: {ef} != {af}");
            else Assert.True(Equals(e, a), $"{field.Name}: {e} != {a}");
        }
    }
}
