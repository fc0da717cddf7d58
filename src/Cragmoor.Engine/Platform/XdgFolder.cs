namespace Cragmoor.Engine.Platform;

/// <summary>The game's folder under one of the XDG base folders.</summary>
public static class XdgFolder
{
    /// <summary>
    /// $<paramref name="variable"/>/cragmoor, else ~/<paramref name="fallback"/>/cragmoor (a relative
    /// value is ignored, as XDG asks), e.g. ("XDG_CACHE_HOME", ".cache").
    /// </summary>
    public static string Of(string variable, params string[] fallback) => Of(Environment.GetEnvironmentVariable, variable, fallback);

    /// <summary>The same, reading the variable through <paramref name="environment"/> (tests give their own).</summary>
    public static string Of(Func<string, string?> environment, string variable, params string[] fallback)
    {
        var root = environment(variable);
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
            root = Path.Combine([Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), .. fallback]);
        return Path.Combine(root, "cragmoor");
    }
}
