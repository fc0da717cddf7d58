using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Game.Platform.Settings;

namespace Cragmoor.Game.Presentation;

/// <summary>
/// When the fairy is hit (or the clock runs out and she is gone) the view shakes and flashes red
/// for the moment before the stage reloads, so a death never passes silently. It runs on unscaled
/// time: under a popup that stops the game it still settles.
/// </summary>
public sealed class HitShake : Component
{
    /// <summary>The camera that shakes.</summary>
    public GameObject? Shaken;

    /// <summary>The red sheet over the arena.</summary>
    public SpriteRenderer? Flash;

    public GameObject? Fairy;

    public float Seconds = 0.8f;

    /// <summary>Arena units the view swings at first.</summary>
    public float Amplitude = 0.3f;

    const float FlashAlpha = 0.5f;

    Vector3 _rest;
    float _since = -1f;

    protected override void Start()
    {
        Fairy ??= GameObject.Scene!.Find(StagePlay.SceneObjectNames.Avatar);
        if (Shaken is not null) _rest = Shaken.Transform.Position;
        if (Flash is not null) Flash.Enabled = false;
    }

    protected override void Update()
    {
        bool gone = Fairy is not null && !Fairy.ActiveSelf;
        if (_since < 0f)
        {
            if (!gone) return;
            _since = 0f;
        }
        _since += Time.UnscaledDeltaTime;
        float left = 1f - _since / Seconds;
        if (left <= 0f)
        {
            Settle();
            // A revived fairy (a continue) can be hit again.
            if (!gone) _since = -1f;
            return;
        }
        // Reduce motion: the view keeps still and nothing flashes; the pause before the reload stays.
        if (Runtime.ReduceMotion()) return;
        if (Shaken is not null)
        {
            float swing = Amplitude * left * left;
            Shaken.Transform.Position = _rest + new Vector3(MathF.Sin(_since * 57f), 0f, MathF.Cos(_since * 43f)) * swing;
        }
        if (Flash is not null)
        {
            Flash.Enabled = true;
            Flash.Color = Flash.Color.WithAlpha(FlashAlpha * left);
        }
    }

    void Settle()
    {
        if (Shaken is not null) Shaken.Transform.Position = _rest;
        if (Flash is not null) Flash.Enabled = false;
    }
}
