using Cragmoor.Engine.Content;
using Cragmoor.Engine.Platform;
using YamlDotNet.RepresentationModel;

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
    public static (GameSettings? Settings, IReadOnlyList<string> Errors) Load(string path)
    {
        var errors = new List<string>();
        string text;
        try
        {
            text = RegularFile.ReadAllText(path, ContentLibrary.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, [$"{FileName}: cannot be read: {RegularFile.Reason(e, path)}"]);
        }
        if (YamlSyntax.Check(text) is { } fault) return (null, [$"{FileName}:{fault.Line}: {fault.Message}"]);
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            // Well-formed YAML that the node model still refuses (a repeated key).
            return (null, [$"{FileName}:{e.Start.Line}: {YamlSyntax.MessageOf(e)}"]);
        }
        // An empty file, or one whose top level is a list or plain text, is treated as an empty
        // mapping, so it is reported as missing sections instead of failing on a cast.
        var root = stream.Documents.Count > 0 && stream.Documents[0].RootNode is YamlMappingNode m ? m : new YamlMappingNode();

        var reader = new SettingsReader(root, errors);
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
        // These names must match the ones read above: a key read there but left out here would be
        // rejected as unknown whenever a file sets it.
        reader.RejectUnknown(new Dictionary<string, string[]>
        {
            ["store"] = ["gamePage", "collection"],
            ["adverts"] = ["application", "interstitial", "banner", "rewardedVideo", "testDevices", "noFill", "secondServiceGame"],
        });
        return errors.Count == 0 ? (settings, errors) : (null, errors);
    }

    sealed class SettingsReader(YamlMappingNode root, List<string> errors)
    {
        static readonly Uri Nowhere = new("https://invalid.invalid/");

        string At(YamlNode node) => $"{FileName}:{node.Start.Line}";

        /// <summary>
        /// Null means the error has already been added, so callers complain only about a node that
        /// exists but has the wrong kind. A section that is not a mapping, as in "store: 5", counts
        /// as missing. The check runs per key, so an absent 'adverts' is reported seven times.
        /// </summary>
        YamlNode? Find(string section, string key)
        {
            if (!root.Children.TryGetValue(new YamlScalarNode(section), out var s) || s is not YamlMappingNode map)
            {
                errors.Add($"{FileName}:{root.Start.Line}: missing section '{section}'");
                return null;
            }
            if (map.Children.TryGetValue(new YamlScalarNode(key), out var value)) return value;
            errors.Add($"{At(map)}: '{section}' has no '{key}'");
            return null;
        }

        /// <summary>
        /// Accepts any scalar as written: an unquoted 5 comes back as "5".
        /// </summary>
        public string Text(string section, string key)
        {
            var node = Find(section, key);
            if (node is YamlScalarNode { Value: { } v }) return v;
            if (node is not null) errors.Add($"{At(node)}: '{section}.{key}' must be a text");
            return "";
        }

        public bool Flag(string section, string key)
        {
            var node = Find(section, key);
            // The match is exact, so "True" or "yes" is an error.
            if (node is YamlScalarNode { Value: "true" or "false" } flag) return flag.Value == "true";
            if (node is not null) errors.Add($"{At(node)}: '{section}.{key}' must be true or false");
            return false;
        }

        public Uri Address(string section, string key)
        {
            var node = Find(section, key);
            if (node is null) return Nowhere;
            var text = node is YamlScalarNode { Value: { } v } ? v : "";
            // "shop/page" fails for not being absolute, and an ftp address fails on its scheme.
            if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
                return uri;
            errors.Add($"{At(node)}: '{section}.{key}' must be an http or https address, got '{text}'");
            return Nowhere;
        }

        public IReadOnlyList<string> List(string section, string key)
        {
            var node = Find(section, key);
            // An empty list passes, since All holds for no items; one nested item rejects the
            // whole list.
            if (node is YamlSequenceNode seq && seq.Children.All(c => c is YamlScalarNode))
                return seq.Children.Select(c => ((YamlScalarNode)c).Value ?? "").ToArray();
            if (node is not null) errors.Add($"{At(node)}: '{section}.{key}' must be a list of texts");
            return [];
        }

        /// <summary>
        /// Names compare case-sensitively, so writing 'Banner' for 'banner' gives two errors: the
        /// missing key from Find and the unknown one here.
        /// </summary>
        public void RejectUnknown(Dictionary<string, string[]> known)
        {
            foreach (var (k, v) in root.Children)
            {
                var name = (k as YamlScalarNode)?.Value ?? "";
                if (!known.TryGetValue(name, out var keys))
                {
                    errors.Add($"{At(k)}: unknown section '{name}'");
                    continue;
                }
                // Find has already reported a known section of the wrong kind, provided the values
                // were read before this call.
                if (v is not YamlMappingNode map) continue;
                foreach (var key in map.Children.Keys)
                    if (key is YamlScalarNode { Value: { } kv } && !keys.Contains(kv)) errors.Add($"{At(key)}: '{name}' has no setting '{kv}'");
            }
        }
    }
}
