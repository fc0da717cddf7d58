using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;

namespace Cragmoor.Game.StagePlay;

/// <summary>Shows the time bomb's countdown: the picture of the latest step its animator has been told to play.</summary>
public sealed class TimeBombPicture : Component
{
    static readonly string[] StepTriggers = [TimeBomb.Step1, TimeBomb.Step2, TimeBomb.Step3, TimeBomb.Blast];

    /// <summary>The picture before the first step.</summary>
    public string Idle = "";

    /// <summary>One picture per step, "1Time" to "4Time".</summary>
    public string[] Steps = [];

    Animator? _animator;
    SpriteRenderer? _picture;

    protected override void Start()
    {
        _animator = GameObject.GetComponentInParent<Animator>() ?? GameObject.GetComponentInChildren<Animator>();
        _picture = GetComponent<SpriteRenderer>();
    }

    protected override void LateUpdate()
    {
        if (_animator is null || _picture is null) return;
        string art = Idle;
        for (int i = 0; i < StepTriggers.Length && i < Steps.Length; i++)
            if (_animator.IsTriggerSet(StepTriggers[i])) art = Steps[i];
        _picture.Art = art;
    }
}
