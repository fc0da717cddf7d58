using Cragmoor.Engine.Objects;
using Cragmoor.Game.Platform;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Presentation;

namespace Cragmoor.Game.Platform.Sharing;

/// <summary>Opens the share sheet with the game's title and its store page.</summary>
public sealed class ShareStorePage : Component
{
    public const string ShareTitle = "Cragmoor";

    [Operation]
    public void OnShareButton()
    {
        SoundManager.Play(Runtime, Transform.Position, static s => s.Button, 0.8f);
        var storePage = Runtime.Service<GameSettings>()?.StorePage.AbsoluteUri ?? "";
        Runtime.ShareSheet().ShareText(ShareTitle, storePage);
    }
}
