using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Progress;

/// <summary>Raises the reward notice when a reached achievement is unpaid, as the title scene wakes, before the title menu reads it.</summary>
public sealed class AchievementNotice : Component
{
    protected override void Awake()
    {
        var saves = Runtime.SaveData();
        foreach (var achievement in Achievement.All)
            if (achievement.Reached(saves) && saves.GetInt(achievement.DoneKey, 0) == 0) saves.SetInt(ProgressKeys.RewardNotice, 1);
    }
}
