namespace Pugnara.Platform.Tests.UI;

/// <summary>
/// A label's characters, set as a string or from characters, read back either way; its revision moves with
/// every change of them and with nothing else, since whatever draws the label trusts it.
/// </summary>
public sealed class TextTests
{
    private readonly Text _label = new();

    [Fact]
    public void Characters_set_either_way_read_back_either_way()
    {
        _label.Set("12345");
        Assert.Equal("12345", _label.Chars.ToString());
        Assert.Equal("12345", _label.Value);

        _label.Value = "LEVEL 3";
        Assert.Equal("LEVEL 3", _label.Chars.ToString());

        _label.Set("");
        Assert.Equal("", _label.Value);
        Assert.Equal(0, _label.Chars.Length);
    }

    [Theory]
    [InlineData("250", false, false)]
    [InlineData("251", false, true)]
    [InlineData("250", true, false)]
    [InlineData("2500", true, true)]
    [InlineData("25", true, true)]
    [InlineData("", false, true)]
    public void The_revision_moves_exactly_when_the_characters_change(string next, bool fromChars, bool changes)
    {
        _label.Value = "250";
        var revision = _label.Revision;

        if (fromChars) _label.Set(next.ToCharArray());
        else _label.Value = new string(next.AsSpan());

        Assert.True(changes == (_label.Revision != revision), $"\"{next}\" after \"250\": the revision {(changes ? "stayed" : "moved")}");
    }

    [Fact]
    public void Characters_longer_than_any_number_are_kept_whole()
    {
        var text = new string('x', 100);
        _label.Set("1");
        _label.Set(text);

        Assert.Equal(text, _label.Value);
        _label.Set("7");
        Assert.Equal("7", _label.Value);
    }

    [Fact]
    public void Setting_characters_again_and_again_allocates_nothing()
    {
        ReadOnlySpan<char> a = "123456", b = "+1.5";
        _label.Set(a);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) _label.Set(i % 2 == 0 ? b : a);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("123456", _label.Chars.ToString());
    }
}
