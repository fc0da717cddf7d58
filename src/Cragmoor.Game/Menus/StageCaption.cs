using System.Globalization;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Game.Menus;

/// <summary>Names the stage on its intro panel from the scene's own name, so that no stage file has to.</summary>
public sealed class StageCaption : Component
{
    /// <summary>The caption; {0} is the scene's name.</summary>
    public string Format = "Stage {0}";

    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text is not null) text.Value = string.Format(CultureInfo.InvariantCulture, Format, Runtime.Scenes.ActiveName);
    }
}
