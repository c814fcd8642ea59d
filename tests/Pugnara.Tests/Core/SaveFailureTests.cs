using Pugnara.Platform;
using Pugnara.Platform.Tests.Storage;

namespace Pugnara.Tests.Core;

/// <summary>The saver over real files whose operations fail on demand.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private const string OLD = """{"IsSound":true,"IsVibro":true}""";
    private const string NEW = """{"IsSound":false,"IsVibro":true}""";

    private readonly TempFolder _folder = new();
    private readonly FaultyFileOperations _files = new(new SystemFileOperations());
    private readonly SaverFixture _fixture;

    public SaveFailureTests() => _fixture = new SaverFixture(new FileStorage(_folder.Path, _files, maxReadBytes: 256));

    public void Dispose() => _folder.Dispose();

    public static TheoryData<int, Fault, bool> Failures()
    {
        var cases = new TheoryData<int, Fault, bool>();
        foreach (var fault in new[] { Fault.IoError, Fault.Denied })
        foreach (var persistent in new[] { false, true })
            for (var n = 1; n <= 7; n++) cases.Add(n, fault, persistent);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_save_whose_nth_file_operation_fails_warns_once_keeps_a_whole_file_and_the_record_and_the_next_save_succeeds(int n, Fault fault, bool persistent)
    {
        var settings = new Settings();
        Assert.True(_fixture.Saver.TrySave(Settings.KEY, settings));
        settings.IsSound = false;
        _files.FailIn(n, fault, persistent);

        Assert.False(_fixture.Saver.TrySave(Settings.KEY, settings));

        var warning = Assert.Single(_fixture.Warnings());
        Assert.StartsWith($"Settings.json could not be saved (injected {(fault == Fault.Denied ? "denial" : "failure")} of ", warning);
        Assert.EndsWith("); the file keeps its last saved content", warning);
        Assert.Contains(File.ReadAllText(_folder["Settings.json"]), new[] { OLD, NEW });
        Assert.False(settings.IsSound);
        Assert.True(settings.IsVibro);

        _files.Heal();
        Assert.True(_fixture.Saver.TrySave(Settings.KEY, settings));
        Assert.Equal(NEW, File.ReadAllText(_folder["Settings.json"]));
        Assert.Equal(["Settings.json"], _folder.FileNames());
        Assert.False(_fixture.Saver.Load<Settings>(Settings.KEY).IsSound);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_set_aside_and_the_defaults_are_used()
    {
        File.WriteAllText(_folder["Settings.json"], NEW);
        _files.FailAt = 2; // exists, then the read

        var settings = _fixture.Saver.Load<Settings>(Settings.KEY);

        Assert.True(settings.IsSound);
        Assert.Equal(["Settings.json could not be read (injected failure of Read); it was kept as Settings.json.corrupt and the defaults are used"],
            _fixture.Warnings());
        Assert.Equal(NEW, File.ReadAllText(_folder["Settings.json.corrupt"]));
    }

    [Fact]
    public void An_oversized_file_is_set_aside()
    {
        File.WriteAllText(_folder["Settings.json"], "{\"IsSound\":false" + new string(' ', 300) + "}");

        Assert.True(_fixture.Saver.Load<Settings>(Settings.KEY).IsSound);
        Assert.Equal(["Settings.json.corrupt"], _folder.FileNames());
        Assert.Contains("more than the 256", Assert.Single(_fixture.Warnings()));
    }

    [Fact]
    public void A_file_that_can_be_neither_read_nor_set_aside_still_gives_the_defaults_with_one_warning()
    {
        File.WriteAllText(_folder["Settings.json"], "garbage");
        _files.FailAt = 4; // exists, read, exists(.corrupt), then the rename aside

        Assert.True(_fixture.Saver.Load<Settings>(Settings.KEY).IsSound);

        var warning = Assert.Single(_fixture.Warnings());
        Assert.StartsWith("Settings.json could not be read (", warning);
        Assert.EndsWith("nor set aside (injected failure of Move); the defaults are used", warning);
    }
}
