/*
 * Checks that the data root is an absolute path ending in the game's folder, and that File joins a
 * bare name to it but throws ArgumentException for an empty name, a separator or a parent step.
 */
using GinRummy.Engine.Platform.Storage;

namespace GinRummy.Engine.Tests.Platform;

public class DataFolderTests
{
    [Fact]
    public void Files_live_in_the_game_folder_under_the_user_data_folder()
    {
        var root = DataFolder.DefaultRoot();
        Assert.True(Path.IsPathFullyQualified(root));
        Assert.Equal(DataFolder.AppFolderName, Path.GetFileName(root));
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An unset, empty or relative XDG_DATA_HOME falls back to .local/share, so the test takes
        // whichever branch this machine's environment calls for.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            Assert.Equal(Path.Combine(xdg, "gin-rummy"), root);
        else
            Assert.EndsWith(Path.Combine(".local", "share", "gin-rummy"), root);
    }

    [Theory]
    [InlineData("settings.json", true)]
    [InlineData("profileImage.png", true)]
    [InlineData("../settings.json", false)]
    [InlineData("a/b", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    public void Only_plain_file_names_are_joined(string name, bool ok)
    {
        if (ok) Assert.Equal(Path.Combine(DataFolder.Root, name), DataFolder.File(name));
        else Assert.Throws<ArgumentException>(() => DataFolder.File(name));
    }
}
