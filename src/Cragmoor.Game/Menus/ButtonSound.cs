using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Presentation;

namespace Cragmoor.Game.Menus;

/// <summary>The click every menu and popup button makes, and the music level the menus restore.</summary>
internal static class ButtonSound
{
    public const float NormalMusicVolume = 0.6f;

    public static void Play(Component button)
    {
        // A scene without a sound player still holds the last scene's, gone with it.
        var sounds = PresentationRun.Of(button.GameObject.Scene!.Runtime).Sound;
        if (sounds is not null && sounds.GameObject.IsAlive) sounds.PlaySfx(button.Transform.Position, sounds.Button, 0.8f);
    }

    public static void RestoreMusic(Runtime runtime)
    {
        var music = PresentationRun.Of(runtime).Sound?.Music;
        if (music is not null) music.Volume = NormalMusicVolume;
    }
}
