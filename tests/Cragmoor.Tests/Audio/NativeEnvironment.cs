using System.Runtime.InteropServices;

namespace Cragmoor.Tests.Audio;

/// <summary>
/// Sets environment variables for native code (the sound libraries read HOME for their
/// configuration) and puts them back on dispose. .NET's own copy of the environment is untouched.
/// </summary>
internal sealed class NativeEnvironment : IDisposable
{
    readonly List<(string Name, string? Old)> _saved = new();
    readonly string? _scratch;

    NativeEnvironment(string? scratch, params (string Name, string Value)[] variables)
    {
        _scratch = scratch;
        foreach (var (name, value) in variables)
        {
            _saved.Add((name, Marshal.PtrToStringUTF8(GetEnv(name))));
            SetEnv(name, value, 1);
        }
    }

    public void Dispose()
    {
        foreach (var (name, old) in _saved)
        {
            if (old is null) UnsetEnv(name);
            else SetEnv(name, old, 1);
        }
        if (_scratch is not null) Directory.Delete(_scratch, recursive: true);
    }

    /// <summary>A fresh HOME (removed again on dispose) whose ALSA configuration makes <paramref name="pcm"/> the default device.</summary>
    public static NativeEnvironment WithAlsaDefault(string pcm)
    {
        var home = Directory.CreateTempSubdirectory("cragmoor-audio-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), $"pcm.!default {{ {pcm} }}\nctl.!default {{ type hw card 0 }}\n");
        // A sound server, where one runs, would be taken before ALSA: point the client nowhere.
        return new NativeEnvironment(home, ("HOME", home), ("PULSE_SERVER", "unix:/nonexistent"));
    }

    [DllImport("libc", EntryPoint = "getenv")]
    static extern IntPtr GetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
