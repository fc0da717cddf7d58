/*
 * Turns the YAML settings file into one immutable record, or into a list of errors and no record.
 * Load parses the file, then a private reader looks up each setting by section and key; every
 * lookup that fails adds to a shared error list and returns a filler value, so one pass gathers
 * the problems of all settings. Unknown names are checked last, and a single error anywhere
 * withholds the whole record.
 */
using Cragmoor.Engine.Content;

namespace Cragmoor.Game.Platform;

/// <summary>The settings file: store addresses (the store page is also the shared text) and advertising identifiers.</summary>
public sealed record GameSettings(
    Uri StorePage,
    Uri StoreCollection,
    string AdApplication,
    string InterstitialUnit,
    string BannerUnit,
    string RewardedVideoUnit,
    IReadOnlyList<string> TestDevices,
    bool AdNoFill,
    string SecondServiceGame)
{
    public const string FileName = "settings.yaml";

    /// <summary>Reads <paramref name="path"/>; every problem comes back as <c>settings.yaml:line: what is wrong</c>.</summary>
    public static (GameSettings? Settings, IReadOnlyList<ContentError> Errors) Load(string path)
    {
        var errors = new ContentErrors();
        var documents = YamlReader.ReadFile(path, FileName, errors);
        // A file that did not parse stops here, before lookups could add misleading errors about
        // missing settings.
        if (documents is null || errors.Count > 0) return (null, errors.Sorted());

        // Only the first YAML document is read; later ones are ignored.
        var reader = new SettingsReader(documents is [YamlMapping root, ..] ? root : null, errors);
        var settings = new GameSettings(
            reader.Address("store", "gamePage"),
            reader.Address("store", "collection"),
            reader.Text("adverts", "application"),
            reader.Text("adverts", "interstitial"),
            reader.Text("adverts", "banner"),
            reader.Text("adverts", "rewardedVideo"),
            reader.List("adverts", "testDevices"),
            reader.Flag("adverts", "noFill"),
            reader.Text("adverts", "secondServiceGame"));
        // Keep this table in step with the lookups above: a key read there but not listed here is
        // reported as unknown, and the load fails.
        reader.RejectUnknown(new Dictionary<string, string[]>
        {
            ["store"] = ["gamePage", "collection"],
            ["adverts"] = ["application", "interstitial", "banner", "rewardedVideo", "testDevices", "noFill", "secondServiceGame"],
        });
        return errors.Count == 0 ? (settings, []) : (null, errors.Sorted());
    }

    /// <param name="root">The file's mapping; null when the file holds none, so that every section is missing.</param>
    sealed class SettingsReader(YamlMapping? root, ContentErrors errors)
    {
        /// <summary>
        /// Fills a non-nullable address after an error has been recorded, so Load never hands it
        /// out.
        /// </summary>
        static readonly Uri Nowhere = new("https://invalid.invalid/");

        YamlNode? Find(string section, string key)
        {
            // A section that is present but is not a mapping, such as a plain text, also counts as
            // missing.
            if (root?[section] is not YamlMapping map)
            {
                errors.Add(FileName, root?.Line ?? 1, $"missing section '{section}'");
                return null;
            }
            if (map[key] is { } value) return value;
            errors.Add(map, $"'{section}' has no '{key}'");
            return null;
        }

        public string Text(string section, string key)
        {
            var node = Find(section, key);
            if (node is YamlScalar scalar) return scalar.Value;
            if (node is not null) errors.Add(node, $"'{section}.{key}' must be a text");
            return "";
        }

        public bool Flag(string section, string key)
        {
            var node = Find(section, key);
            // The match is exact and case-sensitive: "True" or "yes" is an error, not false.
            if (node is YamlScalar { Value: "true" or "false" } flag) return flag.Value == "true";
            if (node is not null) errors.Add(node, $"'{section}.{key}' must be true or false");
            return false;
        }

        public Uri Address(string section, string key)
        {
            var node = Find(section, key);
            if (node is null) return Nowhere;
            var text = node is YamlScalar scalar ? scalar.Value : "";
            // The scheme check matters because an absolute address may still be ftp or file.
            if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
                return uri;
            errors.Add(node, $"'{section}.{key}' must be an http or https address, got '{text}'");
            return Nowhere;
        }

        public IReadOnlyList<string> List(string section, string key)
        {
            var node = Find(section, key);
            // An empty list passes and gives an empty array; one nested item among texts rejects
            // the whole list.
            if (node is YamlSequence list && list.Items.All(item => item is YamlScalar))
                return list.Items.Select(item => ((YamlScalar)item).Value).ToArray();
            if (node is not null) errors.Add(node, $"'{section}.{key}' must be a list of texts");
            return [];
        }

        public void RejectUnknown(Dictionary<string, string[]> known)
        {
            // Without a mapping there are no names to check, and Find has already reported the
            // sections missing.
            if (root is null) return;
            foreach (var (section, value) in root.Entries)
            {
                if (!known.TryGetValue(section.Value, out var keys))
                {
                    errors.Add(section, $"unknown section '{section.Value}'");
                    continue;
                }
                // Find has already reported a known section of the wrong kind.
                if (value is not YamlMapping map) continue;
                foreach (var (key, _) in map.Entries)
                    if (!keys.Contains(key.Value)) errors.Add(key, $"'{section.Value}' has no setting '{key.Value}'");
            }
        }
    }
}
