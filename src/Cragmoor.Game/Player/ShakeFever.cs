/*
 * Runs a timed bonus in which shaking the device scatters stars. The flag FeverOn in the shared
 * PlayerRun drives it: Update idles until other code sets the flag, then starts the clock and
 * sound once, and on each frame keeps the music low, shows the caption and light, and checks for
 * the end. Tilt readings that cross zero call StarBurst. FinishFever and EndNow both restore the
 * music, hide the pictures and clear the flags, so the next fever starts afresh.
 */
using System.Numerics;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Platform.Settings;
using Cragmoor.Game.Presentation;

namespace Cragmoor.Game.Player;

/// <summary>
/// The shake fever: for 9 seconds after the fever item, every change of sign of the tilt's x or y
/// reading scatters stars over the arena, under a caption and a blinking light.
/// </summary>
public sealed class ShakeFever : Component
{
    public AudioClip? ShakeSound;
    public AudioSource? Audio;
    public bool NextBurstRight;
    public bool NextBurstUp;
    public bool Started;
    public ObjectTemplate? ShakeStar;
    public Image? Light;
    public Image? Caption;
    public Color LightColor;
    public int BlinkFrame;
    public bool BlinkedOff;
    public float StartedAt;

    protected override void Start()
    {
        // These flags live in PlayerRun rather than in this component, so values left from before
        // are cleared here.
        PlayerRun.Of(Runtime).FeverEnding = false;
        PlayerRun.Of(Runtime).FeverOn = false;
        Audio = GetComponent<AudioSource>();
        Light = GetComponent<Image>();
        Caption = GameObject.Scene!.Find(StagePlay.SceneObjectNames.FeverCaption)?.GetComponent<Image>();
        if (Light is not null) LightColor = Light.Color;
        StartedAt = Time.Now;
    }

    protected override void Update()
    {
        if (!PlayerRun.Of(Runtime).FeverOn) return;

        // Runs once per fever. Setting FeverOn again while one is running does not restart the 9
        // seconds, since StartedAt is stamped only here.
        if (!Started)
        {
            if (Audio is not null)
            {
                Audio.Clip = ShakeSound;
                Audio.Volume = 0.6f;
                Audio.Play();
            }
            StartedAt = Time.Now;
            Started = true;
        }

        SetMusicVolume(0.1f);
        // Must come before Blink, which may switch the light off; the next frame's call lights it
        // again, so a blink lasts one frame in six.
        Show(true);
        Blink();

        if (Time.Now - StartedAt > 9f) FinishFever();
        if (PlayerRun.Of(Runtime).FeverEnding)
        {
            FinishFever();
            Audio?.Stop();
            Runtime.Log.Debug("Fever ended");
        }

        var input = Runtime.Input;
        if (Runtime.DevelopmentMode && input.GetKeyDown(Key.F)) StarBurst();

        var a = input.Acceleration;
        // The flag holds the sign awaited next, so a held tilt bursts once. With it false,
        // readings 0.2, -0.1, -0.3, 0.1 burst at -0.1 and 0.1; exactly zero changes nothing.
        if (a.X > 0f && NextBurstRight) { StarBurst(); NextBurstRight = false; }
        else if (a.X < 0f && !NextBurstRight) { StarBurst(); NextBurstRight = true; }
        if (a.Y > 0f && NextBurstUp) { StarBurst(); NextBurstUp = false; }
        else if (a.Y < 0f && !NextBurstUp) { StarBurst(); NextBurstUp = true; }
    }

    /// <summary>Ends the fever at once, as the stage-end popup does in survival.</summary>
    public void EndNow()
    {
        SetMusicVolume(0.6f);
        Audio?.Stop();
        Show(false);
        Started = false;
        PlayerRun.Of(Runtime).FeverOn = false;
    }

    /// <summary>
    /// Unlike EndNow, leaves the fever sound playing; the FeverEnding branch stops it separately.
    /// </summary>
    void FinishFever()
    {
        SetMusicVolume(0.6f);
        Show(false);
        Started = false;
        PlayerRun.Of(Runtime).FeverOn = false;
    }

    void SetMusicVolume(float volume)
    {
        var music = PresentationRun.Of(Runtime).Sound?.Music;
        if (music is not null) music.Volume = volume;
    }

    void Show(bool shown)
    {
        if (Caption is not null) Caption.Enabled = shown;
        if (Light is not null) Light.Enabled = shown;
    }

    const float SoftLight = 0.5f;

    void Blink()
    {
        if (++BlinkFrame == 3)
        {
            BlinkFrame = 0;
            var random = Runtime.Random;
            float r = random.Range(0.1f, 0.99f), g = random.Range(0.1f, 0.99f), b = random.Range(0.1f, 0.99f);
            // Reduce motion: the light changes colour at half strength and never blinks off.
            bool soft = Runtime.ReduceMotion();
            // Alpha comes from the colour saved in Start, not the current one, or halving would
            // compound with each change.
            if (Light is not null) Light.Color = new Color(r, g, b, soft ? LightColor.A * SoftLight : LightColor.A);
            if (Light is not null) Light.Enabled = soft || !BlinkedOff;
            BlinkedOff = !BlinkedOff;
        }
    }

    void StarBurst()
    {
        if (ShakeStar is null) return;
        var random = Runtime.Random;
        // One spot is drawn per burst, and its three stars differ only in their turn.
        var at = new Vector3(random.Range(-4f, 4f), 0.25f, random.Range(-8f, 8f));
        for (int i = 0; i < 3; i++)
            Spawn(ShakeStar, at, Euler.ToQuaternion(90f, random.Range(0, 359), 0f));
    }
}
