using Cragmoor.Engine.Hosting;

namespace Cragmoor.Game.Platform;

/// <summary>
/// The run's advertising. A host that serves adverts registers its <see cref="IAdvertising"/> before
/// the first scene loads; without one the game falls back to <see cref="NotLoadedAdvertising"/>.
/// </summary>
public static class AdvertisingRuntimeExtensions
{
    public static IAdvertising Advertising(this Runtime runtime)
    {
        var advertising = runtime.Service<IAdvertising>();
        if (advertising is null)
        {
            advertising = new NotLoadedAdvertising(runtime.Log, runtime.MainThreadEvents());
            runtime.Register<IAdvertising>(advertising);
        }
        return advertising;
    }

    /// <summary>The run's interstitial, kept for the service now registered.</summary>
    public static InterstitialSlot Interstitials(this Runtime runtime)
    {
        var advertising = runtime.Advertising();
        var slot = runtime.Service<InterstitialSlot>();
        if (slot is null || slot.Advertising != advertising)
        {
            var settings = runtime.Service<GameSettings>();
            slot = new InterstitialSlot(advertising, runtime.Log, settings?.InterstitialUnit ?? "", settings?.TestDevices ?? []);
            runtime.Register(slot);
        }
        return slot;
    }

    /// <summary>The hand-over of outside events to the main thread; run once per frame, right before the updates.</summary>
    public static MainThreadEvents MainThreadEvents(this Runtime runtime)
    {
        var events = runtime.Service<MainThreadEvents>();
        if (events is null)
        {
            events = new MainThreadEvents();
            runtime.Register(events);
            runtime.FixedStep += _ => events.Run();
        }
        return events;
    }
}
