using System.Numerics;

namespace Cragmoor.Game.AutoPlay;

/// <summary>
/// A player who steers by tilting. Every look it tries a fan of tilts (every heading, gentle to
/// steep, and level), rolls the fairy and the balls ahead under each for a moment, and takes the
/// tilt that keeps the fairy clear of every hazard while sending balls at monsters of their element
/// and the fairy over items. It knows only what the screen shows: things move on as they were seen
/// moving, the chaser keeps coming.
/// </summary>
public sealed class AutoPilot
{
    const int Headings = 16;
    static readonly float[] Amounts = [0.35f, 0.7f, 1f];

    const int Steps = 8;
    const float StepSeconds = 0.2f;

    /// <summary>Space kept between the fairy's edge and a hazard's.</summary>
    const float Margin = 1.1f;

    const float FairyRadius = 0.25f;

    /// <summary>A chaser changes pace without warning: expect it at least this fast.</summary>
    const float ChaserSpurt = 1.3f;

    const float ChaserCare = 1.5f;
    const float SeekRadius = 2.1f;
    const float PickUpReach = 0.7f;

    /// <summary>A run over a boost pad: a stunt, its winds hurting every monster they cross.</summary>
    const float PadWorth = 1.5f;

    readonly float _maxTiltDegrees;
    readonly List<Vector2> _candidates = new();
    readonly Vector2[] _path = new Vector2[Steps];

    public AutoPilot(float maxTiltDegrees)
    {
        _maxTiltDegrees = maxTiltDegrees;
        _candidates.Add(Vector2.Zero);
        foreach (var amount in Amounts)
            for (int h = 0; h < Headings; h++)
            {
                float a = h * MathF.Tau / Headings;
                _candidates.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * amount);
            }
    }

    /// <summary>The tilt last chosen: −1…1 per axis, x to the right, y up the screen.</summary>
    public Vector2 Tilt { get; private set; }

    public Vector2 Decide(ArenaView view)
    {
        if (!view.FairyAlive) return Tilt = Vector2.Zero;
        float best = float.NegativeInfinity;
        var chosen = Vector2.Zero;
        foreach (var candidate in _candidates)
        {
            float score = Score(view, candidate);
            if (score > best)
            {
                best = score;
                chosen = candidate;
            }
        }
        return Tilt = chosen;
    }

    float Score(ArenaView view, Vector2 tilt)
    {
        var pull = Roll.FloorPull(tilt, _maxTiltDegrees, view.GravityScale);
        for (int k = 0; k < Steps; k++)
            _path[k] = Roll.Ahead(view.Fairy, view.FairyVelocity, pull, Roll.FairyDrag, Roll.FairyAngularDrag, (k + 1) * StepSeconds);

        float score = -Danger(view) - 0.15f * Vector2.Distance(tilt, Tilt);
        score += Offence(view, pull);
        score += Pickups(view);
        var end = _path[^1];
        score -= 0.6f * (MathF.Max(0f, MathF.Abs(end.X) - 3.2f) + MathF.Max(0f, MathF.Abs(end.Y) - 7.2f));
        return score;
    }

    float Danger(ArenaView view)
    {
        float cost = 0f;
        foreach (var h in view.Hazards)
        {
            float care = view.Shielded ? 0.05f : 1f;
            for (int k = 0; k < Steps; k++)
            {
                float t = (k + 1) * StepSeconds;
                var fairy = _path[k];
                Vector2 at = h.Chases
                    ? h.Position + Toward(h.Position, fairy) * MathF.Min(MathF.Max(h.Velocity.Length(), ChaserSpurt) * t, Vector2.Distance(h.Position, fairy))
                    : h.At(t);
                float gap = Vector2.Distance(fairy, at) - h.Radius - FairyRadius;
                float weight = care / (1f + 0.3f * k);
                if (gap < 0f) cost += 100f * weight;
                else if (gap < Margin) cost += 10f * weight * Square(1f - gap / Margin);
            }
            // A chaser is outrun over seconds, not dodged: head for the far side of the arena from
            // it, so that it is led round in circles rather than into a corner.
            if (h.Chases)
            {
                var away = new Vector2(Math.Clamp(-h.Position.X, -3f, 3f), Math.Clamp(-h.Position.Y * 1.2f, -6.5f, 6.5f));
                cost += care * ChaserCare * Vector2.Distance(_path[^1], away);
            }
        }
        return cost;
    }

    /// <summary>Balls that end up within reach of a monster of their element count; those rolling into one of the other element (a heal) count against.</summary>
    float Offence(ArenaView view, Vector2 pull)
    {
        if (view.Targets.Count == 0) return 0f;
        float horizon = Steps * StepSeconds;
        float score = 0f;
        foreach (var b in view.Balls)
        {
            if (b.Homing) continue;
            var ball = Roll.Ahead(b.Position, b.Velocity, pull, b.Drag, 0f, horizon);
            float reach = 0f;
            foreach (var m in view.Targets)
            {
                var monster = Roll.Inside(m.Position + m.Velocity * horizon);
                float d = Vector2.Distance(ball, monster);
                if (m.Fire == b.Fire) reach = MathF.Max(reach, d < SeekRadius ? 1f : MathF.Exp(-(d - SeekRadius) / 3.5f));
                else if (d < 1.1f) reach -= 0.6f;
            }
            score += reach;
        }
        return score;
    }

    float Pickups(ArenaView view)
    {
        float score = 0f, nearest = float.PositiveInfinity;
        foreach (var item in view.Items)
        {
            float closest = float.PositiveInfinity;
            foreach (var p in _path) closest = MathF.Min(closest, Vector2.Distance(p, item));
            if (closest < PickUpReach) score += 2.5f;
            nearest = MathF.Min(nearest, closest);
        }
        foreach (var pad in view.Pads)
            foreach (var p in _path)
                if (Vector2.Distance(p, pad) < PickUpReach) { score += PadWorth; break; }
        if (float.IsFinite(nearest)) score -= 0.12f * nearest;
        return score;
    }

    static Vector2 Toward(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float length = d.Length();
        return length > 1e-5f ? d / length : Vector2.Zero;
    }

    static float Square(float x) => x * x;
}
