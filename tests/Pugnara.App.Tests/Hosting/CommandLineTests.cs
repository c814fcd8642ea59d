using Pugnara.App.Hosting;

namespace Pugnara.App.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLine.Parse(
            ["--data-dir", "d", "--content", "c", "--headless", "--frames", "10", "--script", "s.txt", "--seed=-3", "--screenshot", "p.png"],
            out var error);
        Assert.Null(error);
        Assert.Equal(new HostOptions
        {
            DataDir = "d", ContentDir = "c", Headless = true, Frames = 10, ScriptPath = "s.txt", Seed = -3, ScreenshotPath = "p.png",
        }, options);
    }

    [Fact]
    public void No_options_mean_a_windowed_run_with_the_defaults()
    {
        Assert.Equal(new HostOptions(), CommandLine.Parse([], out var error));
        Assert.Null(error);
        Assert.True(CommandLine.Parse(["--help"], out _).Help);
    }

    [Theory]
    [InlineData("--frames", "--frames needs a number of frames")]
    [InlineData("--frames -1", "--frames needs a whole number of at least 0, not '-1'")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 0, not 'ten'")]
    [InlineData("--frames 99999999999", "--frames needs a whole number of at least 0, not '99999999999'")]
    [InlineData("--seed x", "--seed needs a whole number, not 'x'")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    [InlineData("--script", "--script needs a file")]
    [InlineData("--script=", "--script needs a file")]
    [InlineData("--headless --headless", "--headless is given twice")]
    [InlineData("--seed 1 --seed=2", "--seed is given twice")]
    [InlineData("--headless=no", "--headless takes no value")]
    [InlineData("--window", "unknown option --window")]
    [InlineData("-x", "unknown option -x")]
    [InlineData("game.txt", "unexpected argument 'game.txt'")]
    public void Usage_errors_say_what_is_wrong(string line, string message)
    {
        CommandLine.Parse(line.Split(' '), out var error);
        Assert.Equal(message, error);
    }
}
