/*
 * Checks how the data folder is chosen from two environment variables and a game name. The
 * variables come from a lookup function passed in, so the real environment plays no part and
 * nothing is created outside the temporary root.
 */
using CityRise.Platform.Storage;

namespace CityRise.Platform.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempDirectory _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// A null argument stands for a variable that is not set.
    /// </summary>
    private string Resolve(string xdg, string home, string game = "CityRise") =>
        DataDirectory.Default(game, name => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        });

    [Fact]
    public void Uses_XDG_DATA_HOME_when_it_is_absolute_and_creates_the_folder()
    {
        string xdg = Path.Combine(_root.Path, "xdg");
        string dir = Resolve(xdg, Path.Combine(_root.Path, "home"));

        // Neither folder existed before the call, so finding it proves that the call created it.
        Assert.Equal(Path.Combine(xdg, "CityRise"), dir);
        Assert.True(Directory.Exists(dir));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/data")]
    public void Falls_back_to_local_share_under_home(string? xdg)
    {
        string home = Path.Combine(_root.Path, "home");
        string dir = Resolve(xdg, home);

        Assert.Equal(Path.Combine(home, ".local", "share", "CityRise"), dir);
        Assert.True(Directory.Exists(dir));
    }

    /// <summary>
    /// Both roots are usable here, so only the game name can cause the exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("../escape")]
    public void Game_names_that_are_not_one_folder_are_refused(string game)
        => Assert.Throws<ArgumentException>(() => Resolve(_root.Path, _root.Path, game));
}
