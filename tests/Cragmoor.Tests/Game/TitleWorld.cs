using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game;

/// <summary>The shipped title scene with its saved progress fed in first, walked by clicks on scene paths.</summary>
internal static class TitleWorld
{
    public static TestWorld Open(Action<SaveData>? saves = null, bool developmentMode = false)
    {
        var world = ShippedGame.Open("Title", developmentMode: developmentMode, saves: saves);
        world.Step();
        return world;
    }

    /// <summary>A tap at the centre of the element at <paramref name="path"/>, and the frame it lands in.</summary>
    public static void Click(this TestWorld world, string path)
    {
        world.Runtime.Input.QueueClick(path);
        world.Step();
    }

    public static GameObject At(this TestWorld world, string path) =>
        world.Scene.FindPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    public static string TextAt(this TestWorld world, string path) => world.At(path).GetComponent<Text>()!.Value;

    public static bool Shown(this TestWorld world, string path) => world.At(path).ActiveInHierarchy;

    public static SaveData Saves(this TestWorld world) => world.Runtime.SaveData();
}
