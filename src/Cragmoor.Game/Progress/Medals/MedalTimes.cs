namespace Cragmoor.Game.Progress.Medals;

/// <summary>A stage's medals, in order of worth; the stored number of each is its place here.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}

/// <summary>A stage's three target times, in seconds of the best-time clock: a clear at or under one earns its medal.</summary>
public readonly record struct MedalTimes(float Bronze, float Silver, float Gold)
{
    public Medal For(float seconds) =>
        seconds <= Gold ? Medal.Gold : seconds <= Silver ? Medal.Silver : seconds <= Bronze ? Medal.Bronze : Medal.None;

    /// <summary>The target of the medal after <paramref name="medal"/>, or null when it is gold.</summary>
    public float? TargetAfter(Medal medal) => medal switch
    {
        Medal.None => Bronze,
        Medal.Bronze => Silver,
        Medal.Silver => Gold,
        _ => null,
    };
}
