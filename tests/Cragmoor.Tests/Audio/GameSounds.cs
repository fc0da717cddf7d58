/*
 * Fills one sound library from the repository's sound file the first time a clip is asked for,
 * then hands the same library to every later caller, who looks clips up by name.
 */
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Audio.Synthesis;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Audio;

/// <summary>The game's own sound file, synthesised once for all the tests that listen to it.</summary>
internal static class GameSounds
{
    static readonly Lazy<SoundLibrary> Shared = new(() =>
    {
        var library = new SoundLibrary();
        SoundBank.Fill(library, RepoFiles.Content(SoundBank.FileName));
        return library;
    });

    public static SoundLibrary Library => Shared.Value;

    public static readonly string[] EffectSlots =
    [
        "FireHit", "WaterHit", "Miss", "Boom", "Die", "Gold", "ItemBox", "Rope", "Shield", "Star",
        "StarHit", "Double", "Wind", "MonsterShot", "TimeBombStart", "TimeBombBlast", "Button", "StageClear",
    ];

    public static readonly string[] Music = ["bgm.play", "bgm.title"];

    /// <summary>
    /// A name the library lacks fails the calling test with that name, rather than as a null
    /// reference further on.
    /// </summary>
    public static AudioClip Clip(string name) =>
        Library.Find(name) ?? throw new Xunit.Sdk.XunitException($"no clip '{name}' in {SoundBank.FileName}");
}
