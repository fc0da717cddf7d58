using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Progress;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game;

/// <summary>The shipped title scene with its saved progress fed in first, walked by clicks on scene paths.</summary>
internal static class TitleWorld
{
    public static TestWorld Open(Action<SaveData>? saves = null, bool developmentMode = false, Action<Runtime>? services = null)
    {
        var world = ShippedGame.Open("Title", developmentMode: developmentMode, saves: saves, services: services);
        world.Step();
        return world;
    }

    /// <summary>Serves the house adverts as the window does, except that every load fills (none with <paramref name="noFill"/>).</summary>
    public static Action<Runtime> HouseAdverts(Action<HouseAdvertising> served, bool noFill = false) => runtime =>
    {
        var adverts = runtime.InstallHouseAdverts(noFill);
        adverts.FillChance = 1f;
        served(adverts);
    };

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
