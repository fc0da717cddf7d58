/*
 * Checks small visual components frame by frame: pulsing and rocking pictures, the fever tint, and
 * the notice that a stage is dark. One<T> builds a bare scene round a single component for exact
 * frame counts. The last two tests then look at the same effects in shipped stages and on real
 * floor items, where they sit on child objects or follow the intro panel.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Presentation;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Presentation;

public class DecorationTests
{
    /// <summary>A scene of one object carrying <typeparamref name="T"/> (and whatever <paramref name="dress"/> adds first).</summary>
    static (TestWorld World, GameObject Obj) One<T>(Action<GameObject>? dress = null, Action<T>? set = null) where T : Component
    {
        // The scene callback assigns this while the world is being built, so it is set before the
        // method returns.
        GameObject? obj = null;
        var world = new TestWorld(s =>
        {
            obj = new GameObject("picture");
            // Dressing comes before the component is added and setting after it, but both before
            // the object joins the scene. The component therefore finds its companions and its
            // values in place when it first runs.
            dress?.Invoke(obj);
            var c = obj.AddComponent<T>();
            set?.Invoke(c);
            s.Add(obj, awaken: false);
        });
        return (world, obj!);
    }

    static void AssertScale(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APulseGrowsForTenFramesAndShrinksBackOverTheNextTen(bool uiImage)
    {
        var (world, obj) = uiImage
            ? One<UiPulse>(o => o.AddComponent<UiRect>())
            : One<PicturePulse>();
        using var _ = world;
        // The second cycle must hit the same values as the first, so no drift builds up. X swings
        // between 1.005 and 1.095 while Y swings between 1 and 1.1, so the two axes do not scale
        // alike.
        for (int cycle = 0; cycle < 2; cycle++)
        {
            world.Step(10);
            AssertScale(new Vector3(1.095f, 1.1f, 1f), obj.Transform.LocalScale);
            world.Step(10);
            AssertScale(new Vector3(1.005f, 1f, 1f), obj.Transform.LocalScale);
        }
    }

    [Fact]
    public void ARockingPictureClimbsThenFallsBackAndRepeats()
    {
        var (world, obj) = One<RockingPicture>(set: r =>
        {
            r.Speed = 1f;
            r.PhaseStep = 1f;
            r.Range = 10f;
        });
        using var _ = world;
        // With these settings ten frames reach the full range of 10 degrees and ten more return to
        // 0; the second pair of angles shows that it repeats.
        foreach (var angle in new[] { 10f, 0f, 10f, 0f })
        {
            world.Step(10);
            var expected = Euler.ToQuaternion(0f, 0f, angle);
            // A dot product above 0.99999 allows about half a degree, and its absolute value
            // accepts either sign of the same rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, obj.Transform.Rotation)) > 0.99999f, $"expected {angle}°, got {obj.Transform.EulerAngles}");
        }
    }

    /// <summary>
    /// A cycle is 19 frames long: orange from frame 5, green from 13 and blue from 19. Frame 20
    /// starts the next cycle, whose first four frames set no colour, so blue stays until 24.
    /// </summary>
    [Theory]
    [InlineData(4, 0.5f, 0.5f, 0.5f)] // the material's own colour for the first four frames
    [InlineData(5, 1f, 0.4f, 0.2f)]
    [InlineData(12, 1f, 0.4f, 0.2f)]
    [InlineData(13, 0.3f, 1f, 0.3f)]
    [InlineData(18, 0.3f, 1f, 0.3f)]
    [InlineData(19, 0.3f, 0.3f, 1f)]
    [InlineData(23, 0.3f, 0.3f, 1f)]
    [InlineData(24, 1f, 0.4f, 0.2f)] // frame 5 of the second cycle
    public void TheFeverPictureCyclesOrangeGreenBlueAndKeepsItsAlpha(int frames, float r, float g, float b)
    {
        SpriteRenderer? renderer = null;
        var (world, _) = One<FeverTint>(o =>
        {
            renderer = o.AddComponent<SpriteRenderer>();
            renderer.MaterialColor = new Color(0.5f, 0.5f, 0.5f, 0.6f);
        });
        using var __ = world;
        world.Step(frames);
        var c = renderer!.MaterialColor;
        Assert.Equal((r, g, b, 0.6f), (c.R, c.G, c.B, c.A));
    }

    [Fact]
    public void PuttingTheDarknessAwayShowsItsPanelForTwoSecondsWhereTheTemplateStandsButNotWhenTheSceneEnds()
    {
        int panelsMade = 0;
        var panel = new ObjectTemplate("Panel", root =>
        {
            root.Transform.LocalPosition = new Vector3(0f, 3f, 1f);
            // Every panel built from the template is counted, so one made while a scene goes down
            // is noticed even after that scene is gone.
            panelsMade++;
        });
        var (world, obj) = One<DarknessNotice>(set: d => d.DarknessPanel = panel);
        using var _ = world;
        world.Step();
        Assert.Null(world.Scene.Find("Panel(Clone)"));

        obj.SetActive(false);
        // The panel is there without a step, so it is made at the moment the object is switched
        // off.
        Assert.Equal(new Vector3(0f, 3f, 1f), world.Scene.Find("Panel(Clone)")!.Transform.Position);
        world.StepSeconds(DarknessNotice.PanelSeconds + 0.05f);
        Assert.Null(world.Scene.Find("Panel(Clone)"));

        // Removed in play, it shows the panel too; going with its scene, it adds nothing to the scene that goes.
        obj.SetActive(true);
        world.Runtime.Destroy(obj);
        world.Step();
        Assert.NotNull(world.Scene.Find("Panel(Clone)"));
        world.Runtime.Scenes.LoadNow("1");
        world.Runtime.Scenes.LoadNow("1"); // a fresh one goes with its scene
        // The two are from switching the object off and from destroying it; neither scene load may
        // add a third.
        Assert.Equal(2, panelsMade);
    }

    /// <summary>The stages played in the dark, and one lit stage.</summary>
    public static TheoryData<string, bool> DarkAndLitStages => new()
    {
        { "16", true }, { "24", true }, { "52", true }, { "76", true }, { "15", false },
    };

    [Theory, MemberData(nameof(DarkAndLitStages))]
    public void ADarkStageShowsTheDarknessPanelAsItsIntroPanelGoes(string stage, bool dark)
    {
        using var world = ShippedGame.Open(stage, introPanel: true);
        world.Step(5);
        Assert.Null(world.Scene.Find("DarknessPanel(Clone)"));

        // The panel is tied to the end of the intro: five frames with the intro up show none, and
        // one step after play starts it is there on dark stages only.
        world.StartPlay();
        world.Step();
        Assert.Equal(dark, world.Scene.Find("DarknessPanel(Clone)") is not null);
        world.StepSeconds(DarknessNotice.PanelSeconds + 0.1f);
        Assert.Null(world.Scene.Find("DarknessPanel(Clone)"));
    }

    [Fact]
    public void FloorItemsPulseWithoutResizingTheirPickUpAndTheFeverItemCyclesItsColour()
    {
        using var stage = new QuietStage();
        var magnet = stage.Spawn("ItemMagnet", new Vector3(2f, 0.25f, 3f));
        var fever = stage.Spawn("ItemFever", new Vector3(-2f, 0.25f, 3f));
        stage.World.Step(5);
        // Frame 5 is the first on which the tint sets a colour, so orange shows that the item's
        // picture runs the cycle from its spawn.
        Assert.Equal(new Color(1f, 0.4f, 0.2f), fever.Transform.Find("Picture")!.GameObject.GetComponent<SpriteRenderer>()!.MaterialColor);
        stage.World.Step(5);

        AssertScale(new Vector3(1.095f, 1.1f, 1f), magnet.Transform.Find("Picture")!.LocalScale);
        // The pulse scales the child picture only. Scaling the root would resize whatever sits on
        // it, including the area that picks the item up.
        Assert.Equal(Vector3.One, magnet.Transform.LocalScale);
    }
}
