/*
 * Checks where the engine keeps its data: an override path is made absolute and created on disk,
 * while the default is a single folder directly under the user's local application data.
 */
using Engine.Storage;
using Engine.Tests.Helpers;

namespace Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    [Fact]
    public void Resolve_HonoursAndCreatesTheOverride_AsAFullPath()
    {
        using var folder = new TempFolder();
        var target = Path.Combine(folder.Path, "nested", "data");

        var resolved = DataDirectory.Resolve(target);

        Assert.Equal(Path.GetFullPath(target), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void DefaultPath_IsTheGameFolderUnderTheUsersDataFolder()
    {
        // DoNotVerify returns the path without checking that the folder exists, so a fresh account
        // does not change the result.
        var userData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

        var path = DataDirectory.DefaultPath;

        Assert.Equal(DataDirectory.FolderName, Path.GetFileName(path));
        Assert.Equal(userData, Path.GetDirectoryName(path));
        Assert.True(Path.IsPathRooted(path));
    }
}
