using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Menus;

/// <summary>The stage's intro panel: play waits under it until the first tap, or until it has stood for <see cref="num"/> frames.</summary>
public sealed class StageInfo : Component
{
    /// <summary>Frames the panel stays up.</summary>
    public int num = 240;

    public int count;

    protected override void Start() => Time.TimeScale = 0f;

    protected override void Update()
    {
        count++;
        if (count > num || Runtime.Input.GetButtonDown("Fire1")) Close();
    }

    void Close()
    {
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }
}
