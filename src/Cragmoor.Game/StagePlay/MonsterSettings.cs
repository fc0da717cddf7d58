namespace Cragmoor.Game.StagePlay;

/// <summary>The monsters a stage places and the kills that clear it.</summary>
public sealed class MonsterSettings
{
    /// <summary>Monsters are placed over time (those the scene lays out come anyway).</summary>
    public bool On;

    /// <summary>Kills that clear the stage; also the most monsters it ever has, laid out and placed.</summary>
    public int KillTarget;

    public bool Fire;
    public int FireAtOnce;

    /// <summary>How many fire kinds are drawn from: 1 the basic one, 2 adds the swinging one, 3 the giant too.</summary>
    public int FireKinds = 1;

    public bool Water;
    public int WaterAtOnce;

    /// <summary>How many water kinds are drawn from: 1 the basic one, 2 adds the giant, 3 the swinging one too.</summary>
    public int WaterKinds = 1;

    /// <summary>The chaser, which drifts after the fairy.</summary>
    public bool Chasers;
    public int ChasersAtOnce;
}
