namespace Cragmoor.Desktop.Input;

/// <summary>
/// The "Horizontal" and "Vertical" axes of development mode: from the keys, moving toward −1/0/1 at a
/// steady rate and snapping through zero when the direction turns.
/// </summary>
public sealed class EditorAxes
{
    const float Rate = 3f;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }

    public void Step(float targetX, float targetY, float dt)
    {
        Horizontal = Toward(Horizontal, targetX, dt);
        Vertical = Toward(Vertical, targetY, dt);
    }

    static float Toward(float value, float target, float dt)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(value) && value != 0f) value = 0f;
        float step = Rate * dt;
        return MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
    }
}
