using Cragmoor.Engine.Hosting;
using Cragmoor.Game.Platform.Sharing;

namespace Cragmoor.Game.Platform.Adverts;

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

    /// <summary>The second advertising service: the registered one, else what the advertising service offers, else none that is ready.</summary>
    public static IVideoPlacements VideoPlacements(this Runtime runtime) =>
        runtime.Service<IVideoPlacements>() ?? runtime.Advertising() as IVideoPlacements ?? new NotLoadedAdvertising(runtime.Log, runtime.MainThreadEvents());

    /// <summary>The share sheet: the host's, else a share panel with a clipboard of the run's own.</summary>
    public static IShareSheet ShareSheet(this Runtime runtime) =>
        Kept<IShareSheet>(runtime, () => new SharePanel(runtime, new RunClipboard()));

    /// <summary>Serves the desktop's house adverts for this run, for the SDK and the second service alike.</summary>
    public static HouseAdvertising InstallHouseAdverts(this Runtime runtime, bool noFill)
    {
        var adverts = new HouseAdvertising(runtime, runtime.MainThreadEvents(), unchecked(runtime.Options.Seed * 31 + 17), noFill);
        runtime.Register<IAdvertising>(adverts);
        runtime.Register<IVideoPlacements>(adverts);
        return adverts;
    }

    /// <summary>The run's banner: one for the whole run, as the phone's banner view outlives scenes.</summary>
    public static BannerSlot Banner(this Runtime runtime) => Kept(runtime, () => new BannerSlot());

    /// <summary>The run's service of type <typeparamref name="T"/>, made and registered on first use.</summary>
    static T Kept<T>(Runtime runtime, Func<T> make) where T : class
    {
        var service = runtime.Service<T>();
        if (service is null)
        {
            service = make();
            runtime.Register(service);
        }
        return service;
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
