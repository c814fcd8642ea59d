using Pugnara.App.Hosting;

namespace Pugnara.App.Tests.Hosting;

public class DataFolderTests
{
    [Theory]
    [InlineData("/xdg/data", "/home/ann", "/xdg/data")]
    [InlineData("", "/home/ann", "/home/ann/.local/share")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share")]
    public void The_xdg_folder_wins_when_it_is_absolute(string? xdgDataHome, string home, string root)
    {
        var expected = Path.Combine(Path.Combine(root.Split('/')).Insert(0, "/"), "Pugnara");
        Assert.Equal(expected, DataFolder.ForXdg(xdgDataHome, home));
    }

    [Fact]
    public void Without_a_home_there_is_no_default_folder() => Assert.Null(DataFolder.ForXdg(null, ""));

    [Fact]
    public void The_default_folder_is_the_game_folder_under_an_absolute_root()
    {
        var folder = DataFolder.Default();
        Assert.NotNull(folder);
        Assert.Equal("Pugnara", Path.GetFileName(folder));
        Assert.True(Path.IsPathRooted(folder));
    }
}
