/*
 * Checks where UserFolders puts data, settings, cache and logs for several systems, whichever one
 * runs the tests. That works because Of takes the system and a variable lookup as arguments, so
 * each row supplies both and the process environment stays untouched. Described is checked apart,
 * for the wording of the rule. The last test alone depends on the real account, since its lookup
 * knows no variable.
 */
using Cragmoor.Engine.Platform;

namespace Cragmoor.Engine.Tests.Platform;

public class UserFoldersTests
{
    /// <summary>
    /// A trailing separator is dropped before the rest is joined, while separators inside the value
    /// stay as given: D:/Profiles/p/Roaming/ becomes D:/Profiles/p/Roaming\Cragmoor\Settings. A
    /// relative APPDATA falls back to AppData\Roaming under USERPROFILE, but a \\server share
    /// counts as absolute.
    /// </summary>
    [Theory]
    // Linux: the XDG folders, a relative value ignored, else under the home folder.
    [InlineData(HostSystem.Linux, UserFolder.Data, "HOME=/home/p;XDG_DATA_HOME=/xdg/data", "/xdg/data/cragmoor")]
    [InlineData(HostSystem.Linux, UserFolder.Data, "HOME=/home/p", "/home/p/.local/share/cragmoor")]
    [InlineData(HostSystem.Linux, UserFolder.Config, "HOME=/home/p;XDG_CONFIG_HOME=relative", "/home/p/.config/cragmoor")]
    [InlineData(HostSystem.Linux, UserFolder.Cache, "HOME=/home/p;XDG_CACHE_HOME=/tmp/c/", "/tmp/c/cragmoor")]
    [InlineData(HostSystem.Linux, UserFolder.Log, "HOME=/home/p;APPDATA=C:\\x", "/home/p/.local/state/cragmoor")]
    [InlineData(HostSystem.OtherUnix, UserFolder.Config, "HOME=/usr/home/p", "/usr/home/p/.config/cragmoor")]
    // Windows: saves and settings roam, the cache and the log stay on the machine; XDG means nothing there.
    [InlineData(HostSystem.Windows, UserFolder.Data, "APPDATA=C:\\Users\\p\\AppData\\Roaming;XDG_DATA_HOME=/xdg", "C:\\Users\\p\\AppData\\Roaming\\Cragmoor\\Saves")]
    [InlineData(HostSystem.Windows, UserFolder.Config, "APPDATA=D:/Profiles/p/Roaming/", "D:/Profiles/p/Roaming\\Cragmoor\\Settings")]
    [InlineData(HostSystem.Windows, UserFolder.Cache, "LOCALAPPDATA=C:\\Users\\p\\AppData\\Local", "C:\\Users\\p\\AppData\\Local\\Cragmoor\\Cache")]
    [InlineData(HostSystem.Windows, UserFolder.Log, "USERPROFILE=C:\\Users\\p", "C:\\Users\\p\\AppData\\Local\\Cragmoor\\Logs")]
    [InlineData(HostSystem.Windows, UserFolder.Data, "USERPROFILE=C:\\Users\\p;APPDATA=Roaming", "C:\\Users\\p\\AppData\\Roaming\\Cragmoor\\Saves")]
    [InlineData(HostSystem.Windows, UserFolder.Cache, "LOCALAPPDATA=\\\\server\\p", "\\\\server\\p\\Cragmoor\\Cache")]
    // macOS: ~/Library, whatever XDG says.
    [InlineData(HostSystem.MacOS, UserFolder.Data, "HOME=/Users/p;XDG_DATA_HOME=/xdg", "/Users/p/Library/Application Support/Cragmoor/Saves")]
    [InlineData(HostSystem.MacOS, UserFolder.Config, "HOME=/Users/p", "/Users/p/Library/Application Support/Cragmoor/Settings")]
    [InlineData(HostSystem.MacOS, UserFolder.Cache, "HOME=/Users/p;XDG_CACHE_HOME=/xdg", "/Users/p/Library/Caches/Cragmoor")]
    [InlineData(HostSystem.MacOS, UserFolder.Log, "HOME=/Users/p", "/Users/p/Library/Logs/Cragmoor")]
    public void EachSystemKeepsEachFolderWhereItsUsersLookForIt(HostSystem system, UserFolder kind, string environment, string expected)
    {
        // Splitting at the first '=' only keeps a value that contains one whole. A name the row
        // leaves out yields null from the lookup below, which stands for an unset variable; a name
        // given twice would make ToDictionary throw.
        var variables = environment.Split(';').Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        Assert.Equal(expected, UserFolders.Of(kind, system, name => variables.GetValueOrDefault(name)));
    }

    /// <summary>
    /// No environment is passed here: the text names the variable or the ~ path, not a resolved
    /// folder.
    /// </summary>
    [Theory]
    [InlineData(HostSystem.Linux, UserFolder.Data, "$XDG_DATA_HOME/cragmoor, else ~/.local/share/cragmoor")]
    [InlineData(HostSystem.Windows, UserFolder.Config, "%APPDATA%\\Cragmoor\\Settings")]
    [InlineData(HostSystem.MacOS, UserFolder.Cache, "~/Library/Caches/Cragmoor")]
    public void TheHelpSaysTheRuleOfTheSystemItRunsOn(HostSystem system, UserFolder kind, string expected) =>
        Assert.Equal(expected, UserFolders.Described(kind, system));

    [Fact]
    public void WithoutAHomeVariableTheProcesssOwnHomeFolderStands()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The trim keeps a home folder of "/" from giving a doubled slash.
        Assert.Equal(home.TrimEnd('/') + "/.cache/cragmoor", UserFolders.Of(UserFolder.Cache, HostSystem.Linux, _ => null));
    }
}
