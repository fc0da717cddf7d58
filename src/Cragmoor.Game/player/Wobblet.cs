/*
 * Waits for PlayerRun's FeverOn flag, which is raised outside this class, then drives the fever
 * from Update until the flag is cleared again. The first fever frame starts the sound and the
 * clock; every fever frame dims the music, shows the caption and turns tilt reversals into star
 * bursts. FinishFever and WobbletEnd both restore the music, hide the images and rearm the start
 * step for another fever.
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
public sealed class Wobblet : Component
{
    public AudioClip? ShakeSound;
    public AudioSource? audioSource;
    public bool right;
    public bool up;
    public bool one;
    public ObjectTemplate? ShakeStar;
    public Image? light;
    public Image? Text;
    public Color rgb;
    public int count;
    public bool off;
    public float nowTime;

    protected override void Start()
    {
        PlayerRun.Of(Runtime).FeverEnding = false;
        PlayerRun.Of(Runtime).FeverOn = false;
        audioSource = GetComponent<AudioSource>();
        light = GetComponent<Image>();
        Text = GameObject.Scene!.Find(StagePlay.SceneObjectNames.FeverCaption)?.GetComponent<Image>();
        if (light is not null) rgb = light.Color;
        nowTime = Time.Now;
    }

    protected override void Update()
    {
        if (!PlayerRun.Of(Runtime).FeverOn) return;

        // Runs once per fever: raising FeverOn again while one is set neither replays the sound
        // nor extends the 9 seconds.
        if (!one)
        {
            if (audioSource is not null)
            {
                audioSource.Clip = ShakeSound;
                audioSource.Volume = 0.6f;
                audioSource.Play();
            }
            nowTime = Time.Now;
            one = true;
        }

        // Must come before the end checks: they restore volume and hide the images, and the next
        // Update returns early, so a later dimming would stick.
        SetMusicVolume(0.1f);
        Show(true);
        Blink();

        if (Time.Now - nowTime > 9f) FinishFever();
        if (PlayerRun.Of(Runtime).FeverEnding)
        {
            FinishFever();
            audioSource?.Stop();
            Runtime.Log.Debug("Fever ended");
        }

        var input = Runtime.Input;
        if (Runtime.DevelopmentMode && input.GetKeyDown(Key.F)) StarBurst();

        var a = input.Acceleration;
        // The flag holds the last non-zero sign, true for negative, so zero changes nothing: from
        // false, readings 0.2, -0.1, 0, -0.3, 0.4 burst at -0.1 and 0.4.
        if (a.X > 0f && right) { StarBurst(); right = false; }
        else if (a.X < 0f && !right) { StarBurst(); right = true; }
        if (a.Y > 0f && up) { StarBurst(); up = false; }
        else if (a.Y < 0f && !up) { StarBurst(); up = true; }
    }

    /// <summary>Ends the fever at once, as the stage-end popup does in survival.</summary>
    public void WobbletEnd()
    {
        SetMusicVolume(0.6f);
        audioSource?.Stop();
        Show(false);
        one = false;
        PlayerRun.Of(Runtime).FeverOn = false;
    }

    /// <summary>
    /// Leaves the fever sound playing, unlike WobbletEnd, so a fever that times out lets its clip
    /// run on.
    /// </summary>
    void FinishFever()
    {
        SetMusicVolume(0.6f);
        Show(false);
        one = false;
        PlayerRun.Of(Runtime).FeverOn = false;
    }

    void SetMusicVolume(float volume)
    {
        var music = PresentationRun.Of(Runtime).Sound?.audio;
        if (music is not null) music.Volume = volume;
    }

    void Show(bool shown)
    {
        if (Text is not null) Text.Enabled = shown;
        if (light is not null) light.Enabled = shown;
    }

    const float SoftLight = 0.5f;

    void Blink()
    {
        if (++count == 3)
        {
            count = 0;
            var random = Runtime.Random;
            float r = random.Range(0.1f, 0.99f), g = random.Range(0.1f, 0.99f), b = random.Range(0.1f, 0.99f);
            // Reduce motion: the light changes colour at half strength and never blinks off.
            bool soft = Runtime.ReduceMotion();
            if (light is not null) light.Color = new Color(r, g, b, soft ? rgb.A * SoftLight : rgb.A);
            // Show(true) enables the light again next frame, so each dark blink lasts one frame,
            // once in every six.
            if (light is not null) light.Enabled = soft || !off;
            off = !off;
        }
    }

    void StarBurst()
    {
        if (ShakeStar is null) return;
        var random = Runtime.Random;
        // Drawn once per burst: the three stars share this spot and differ only in rotation.
        var at = new Vector3(random.Range(-4f, 4f), 0.25f, random.Range(-8f, 8f));
        for (int i = 0; i < 3; i++)
            Spawn(ShakeStar, at, Euler.ToQuaternion(90f, random.Range(0, 359), 0f));
    }
}
