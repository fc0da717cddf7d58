using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Game.Player;

/// <summary>A fixed developer label for checking how the combo's text looks; drawn only in development mode.</summary>
public sealed class ComboTextSample : Component
{
    const string Sample = "<b>12347</b>";
    static readonly Vector2 At = new(150f, 100f);
    static readonly Vector2 Size = new(400f, 100f);

    protected override void OnGUI()
    {
        if (!Runtime.DevelopmentMode) return;
        var gui = Runtime.Gui;
        gui.Label(At + new Vector2(3f, 3f), Size, Sample, 50f, Color.Black, TextAlign.Left);
        gui.Label(At, Size, Sample, 50f, Color.White, TextAlign.Left);
    }
}
