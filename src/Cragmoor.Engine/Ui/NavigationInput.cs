namespace Cragmoor.Engine.Ui;

/// <summary>One frame's menu keys: a step of the focus (−1, 0 or 1 on each axis, y down the screen), confirm, back.</summary>
public readonly record struct NavigationInput(int StepX, int StepY, bool Confirm, bool Back)
{
    public bool Any => StepX != 0 || StepY != 0 || Confirm || Back;
}
