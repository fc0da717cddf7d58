/*
 * Loads the settings from text written to a temporary file, first as shipped and then with one
 * edit per case. Each bad edit must yield no settings and an error that gives the line and the
 * setting. The expected line numbers are tied to the layout of the shipped file, so adding or
 * removing a line there shifts them.
 */
using Cragmoor.Game.Platform;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Content;

public class SettingsTests
{
    static readonly string Shipped = File.ReadAllText(Path.Combine(RepoFiles.Root, "content", GameSettings.FileName));

    /// <summary>
    /// The temporary name is unique, so parallel runs do not collide. Errors come back as text, and
    /// the cases expect them to name settings.yaml rather than the temporary file.
    /// </summary>
    static (GameSettings? Settings, IReadOnlyList<string> Errors) LoadText(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), $"cragmoor-settings-{Guid.NewGuid():N}.yaml");
        File.WriteAllText(path, text);
        try
        {
            var (settings, errors) = GameSettings.Load(path);
            return (settings, errors.Select(e => e.ToString()).ToArray());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void TheShippedSettingsLoadWithWebAddressesOnly()
    {
        var (settings, errors) = LoadText(Shipped);
        Assert.Empty(errors);
        Assert.Equal("https", settings!.StorePage.Scheme);
        Assert.Equal("https", settings.StoreCollection.Scheme);
        Assert.False(string.IsNullOrEmpty(settings.InterstitialUnit));
    }

    [Theory]
    [InlineData("https://cragmoor.example/store/cragmoor", "file:///etc/passwd", "settings.yaml:5: 'store.gamePage' must be an http or https address, got 'file:///etc/passwd'")]
    [InlineData("  banner: \"cragmoor-banner\"\n", "", "settings.yaml:10: 'adverts' has no 'banner'")]
    [InlineData("  testDevices: []", "  testDevices: []\n  colour: blue", "settings.yaml:15: 'adverts' has no setting 'colour'")]
    [InlineData("  testDevices: []", "  testDevices: nope", "settings.yaml:14: 'adverts.testDevices' must be a list of texts")]
    [InlineData("  testDevices: []", "  testDevices: [", "settings.yaml:14: not valid YAML: this '[' is never closed (a ']' is missing)")]
    [InlineData("  banner: ", "\tbanner: ", "settings.yaml:12: not valid YAML: While scanning a mapping, found invalid tab as indentation.")]
    [InlineData("  banner: \"cragmoor-banner\"\n", "  banner: \"cragmoor-banner\"\n  banner: \"b\"\n", "settings.yaml:13: duplicate key 'banner'")]
    [InlineData("  banner: \"cragmoor-banner\"", "  banner: *unit", "settings.yaml:12: no anchor '&unit' above this alias")]
    [InlineData("  noFill: false", "  noFill: maybe", "settings.yaml:17: 'adverts.noFill' must be true or false")]
    [InlineData("adverts:", "advert:", "settings.yaml:3: missing section 'adverts'")]
    [InlineData("adverts:", "advert:", "settings.yaml:8: unknown section 'advert'")]
    public void ABadSettingIsNamedWithItsLine(string replace, string with, string error)
    {
        // Replace returns the text unchanged when nothing matches, so without this check a stale
        // case would load the good file and fail misleadingly.
        Assert.Contains(replace, Shipped);
        var (settings, errors) = LoadText(Shipped.Replace(replace, with));
        Assert.Null(settings);
        Assert.Contains(error, errors);
    }
}
