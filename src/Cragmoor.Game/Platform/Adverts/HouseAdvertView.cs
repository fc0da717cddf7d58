using System.Globalization;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Game.Platform.Adverts;

/// <summary>
/// The full-screen card of a house advert: the mode's picture, headline and blurb, the countdown of a
/// video ("Reward in 3", or "Ends in 3" for one that pays nothing) and the close button, which an interstitial shows only after a moment.
/// </summary>
public sealed class HouseAdvertView : Component
{
    public Image? Panel;
    public Image? Picture;
    public Text? Headline;
    public Text? Blurb;
    public Text? Countdown;
    public GameObject? CloseButton;

    HouseAdvertShowing? _showing;
    int _shownSecondsLeft = -1;

    public void Present(HouseAdvertShowing showing)
    {
        _showing = showing;
        if (Panel is not null && Color.TryParseHex(showing.Card.Colour, out var colour)) Panel.Color = colour;
        if (Picture is not null) Picture.Art = showing.Card.Art;
        if (Headline is not null) Headline.Value = showing.Card.Headline;
        if (Blurb is not null) Blurb.Value = showing.Card.Blurb;
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (_showing is null) return;
        CloseButton?.SetActive(_showing.CanClose);
        // Only a video counts down; an interstitial just waits for its close button.
        Countdown?.GameObject.SetActive(_showing.IsVideo);
        if (Countdown is null || !_showing.IsVideo) return;
        int left = (int)MathF.Ceiling(_showing.VideoSecondsLeft);
        if (left == _shownSecondsLeft) return;
        _shownSecondsLeft = left;
        Countdown.Value = (_showing.Pays ? "Reward in <b>" : "Ends in <b>") + left.ToString(CultureInfo.InvariantCulture) + "</b>";
    }

    /// <summary>The close button: a video closed before its end earns nothing.</summary>
    [Operation]
    public void Close() => _showing?.Close();
}
