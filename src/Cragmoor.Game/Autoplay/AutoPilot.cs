using System.Numerics;

namespace Cragmoor.Game.Autoplay;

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

    /// <summary>Space kept between the fairy's edge and a hazard's; a wider berth while the clock leaves time for it.</summary>
    const float Margin = 1.1f;
    const float UnhurriedMargin = 1.5f;
    const float UnhurriedSeconds = 60f;

    const float FairyRadius = 0.25f;

    /// <summary>How much a touch, or a near miss, outweighs a ball sent well or an item reached.</summary>
    const float ContactCare = 2f;

    /// <summary>A chaser changes pace without warning: expect it at least this fast.</summary>
    const float ChaserSpurt = 1.3f;

    const float ChaserCare = 1.5f;

    /// <summary>In the dark a hazard may have turned: where it could be spreads this fast.</summary>
    const float UnseenSpread = 0.5f;
    const float SeekRadius = 2.1f;
    const float PickUpReach = 0.7f;

    const float ItemWorth = 2.5f;
    const float LowClockSeconds = 45f;
    const float TimeItemWorth = 5f;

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
        float unseen = view.UnseenSeconds;
        float margin = view.SecondsLeft is null or > UnhurriedSeconds ? UnhurriedMargin : Margin;
        foreach (var h in view.Hazards)
        {
            float radius = h.Radius + UnseenSpread * unseen;
            float care = view.Shielded ? 0.05f : 1f;
            for (int k = 0; k < Steps; k++)
            {
                float t = (k + 1) * StepSeconds + unseen;
                var fairy = _path[k];
                Vector2 at = h.Chases
                    ? h.Position + Toward(h.Position, fairy) * MathF.Min(MathF.Max(h.Velocity.Length(), ChaserSpurt) * t, Vector2.Distance(h.Position, fairy))
                    : h.At(t);
                // Unseen, a walker may have turned toward any point at the pace it was last seen walking.
                float reach = h.Wanders && unseen > 0f ? radius + h.Velocity.Length() * t : radius;
                float gap = Vector2.Distance(fairy, at) - reach - FairyRadius;
                float weight = (view.Shielded ? care : ContactCare) / (1f + 0.3f * k);
                if (gap < 0f) cost += 100f * weight;
                else if (gap < margin) cost += 10f * weight * Square(1f - gap / margin);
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
        float score = AlongPath(view.Items, ItemWorth, 0.12f);
        foreach (var pad in view.Pads)
            foreach (var p in _path)
                if (Vector2.Distance(p, pad) < PickUpReach) { score += PadWorth; break; }
        // With the clock running low, a time item is worth a detour.
        if (view.SecondsLeft < LowClockSeconds) score += AlongPath(view.TimeItems, TimeItemWorth, 0.5f);
        return score;
    }

    /// <summary>What the path picks up (each within reach is worth <paramref name="worth"/>), less a pull toward the nearest of the rest.</summary>
    float AlongPath(List<Vector2> things, float worth, float pull)
    {
        float score = 0f, nearest = float.PositiveInfinity;
        foreach (var thing in things)
        {
            float closest = float.PositiveInfinity;
            foreach (var p in _path) closest = MathF.Min(closest, Vector2.Distance(p, thing));
            if (closest < PickUpReach) score += worth;
            nearest = MathF.Min(nearest, closest);
        }
        if (float.IsFinite(nearest)) score -= pull * nearest;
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
