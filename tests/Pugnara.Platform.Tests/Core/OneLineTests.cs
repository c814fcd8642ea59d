namespace Pugnara.Platform.Tests.Core;

public sealed class OneLineTests
{
    [Theory]
    [InlineData("plain text", 100, "plain text")]
    [InlineData("'fals\n  \"x\": 1' is an invalid literal", 100, "'fals\\n  \"x\": 1' is an invalid literal")]
    [InlineData("a\r\nb\tc\u0007d", 100, "a\\r\\nb\\tc\\u0007d")]
    [InlineData("0123456789", 4, "0123...")]
    [InlineData("ab\ncd", 3, "ab\\n...")] // an escape is never cut in half
    public void Control_characters_are_escaped_and_long_text_is_cut(string text, int maxLength, string line) =>
        Assert.Equal(line, OneLine.Of(text, maxLength));

    [Fact]
    public void The_log_writes_one_line_per_entry_whatever_the_text_holds()
    {
        var output = new StringWriter();
        var log = new Log(new TextWriterLogSink(output));

        log.Warning("first\nsecond");
        log.Info("third");

        Assert.Equal(["warning: first\\nsecond", "info: third", ""], output.ToString().Split(Environment.NewLine));
    }

    [Theory]
    [InlineData("Sending Level001 - Stage002 STARTED.", false)]
    [InlineData("a name with\na break", false)]
    [InlineData("<color=#2AEC3A>Analytics:</color> Sending", true)]
    public void A_line_built_in_a_buffer_is_written_as_the_same_text_as_a_string(string text, bool colours)
    {
        var fromString = new StringWriter();
        var fromBuffer = new StringWriter();
        new Log(new TextWriterLogSink(fromString, colours)).Info(text);
        var room = new char[64];
        text.CopyTo(room);

        new Log(new TextWriterLogSink(fromBuffer, colours)).Info(room.AsSpan(0, text.Length));

        Assert.Equal(fromString.ToString(), fromBuffer.ToString());
    }
}
