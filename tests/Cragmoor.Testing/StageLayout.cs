using System.Globalization;
using System.Numerics;
using System.Reflection;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Arena;
using Cragmoor.Game.Balls;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Player;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Testing;

/// <summary>
/// What makes a stage the stage it is, read off its objects before they wake: the switches (the
/// stage controller's values, the floor's gravity, the stage-wide helpers it adds) and the pieces
/// placed on the floor with their kind and place. Two layouts are alike when their pieces stand
/// within <see cref="Near"/> of each other's places and their switches are the same mechanics or
/// at most one value apart.
/// </summary>
public sealed record StageLayout(string Stage, IReadOnlyDictionary<string, string> Switches, IReadOnlyList<(string Kind, Vector2 At)> Pieces)
{
    /// <summary>Pieces this close to a piece of the same kind count as standing in the same place.</summary>
    public const float Near = 1f;

    static readonly Type[] PieceTypes =
        [typeof(Monster), typeof(Chaser), typeof(Mace), typeof(BoostPad), typeof(Obstacle), typeof(FloorPatch), typeof(WaypointBall)];

    /// <summary>The layout of <paramref name="scene"/>, as built from its file and not yet awake.</summary>
    public static StageLayout Of(Scene scene)
    {
        var switches = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Nothing is awake yet, so the scene's own look-ups (which see enabled components only) are not used.
        var gm = scene.Objects.Select(o => o.GetComponent<StageController>()).First(g => g is not null)!;
        foreach (var field in typeof(StageController).GetFields(BindingFlags.Public | BindingFlags.Instance))
            AddSwitch(switches, field.Name, field.GetValue(gm));
        switches["gravity"] = scene.Objects.Select(o => o.GetComponent<GravityController>()).First(g => g is not null)!.GravityScale.ToString("R", CultureInfo.InvariantCulture);
        foreach (var helper in new[] { typeof(NeededElements), typeof(DarkOverlay) })
            switches[helper.Name] = scene.Objects.Any(o => o.GetComponent(helper) is not null).ToString();

        var pieces = new List<(string, Vector2)>();
        foreach (var root in scene.Roots)
        {
            string? kind = KindOf(root);
            if (kind is not null) pieces.Add((kind, new Vector2(root.Transform.Position.X, root.Transform.Position.Z)));
        }
        return new StageLayout(scene.Name, switches, pieces);
    }

    /// <summary>
    /// A value as switches: a settings object member by member ("Monsters.Fire"), an enum as one
    /// switch per value other than its first ("Mode.Shooting"), so that a stage's mode is a mechanic.
    /// </summary>
    static void AddSwitch(SortedDictionary<string, string> switches, string name, object? value)
    {
        switch (value)
        {
            case bool or int:
                switches[name] = Convert.ToString(value, CultureInfo.InvariantCulture)!;
                break;
            case float f:
                switches[name] = f.ToString("R", CultureInfo.InvariantCulture);
                break;
            case ObjectTemplate?[] list:
                switches[name] = string.Join(",", list.Select(t => t?.Name));
                break;
            case Enum e:
                foreach (var option in Enum.GetValues(e.GetType()).Cast<Enum>().Skip(1))
                    switches[$"{name}.{option}"] = e.Equals(option).ToString();
                break;
            case { } settings when settings.GetType().Namespace == typeof(StageController).Namespace && settings is not Component:
                foreach (var member in settings.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    AddSwitch(switches, $"{name}.{member.Name}", member.GetValue(settings));
                break;
        }
    }

    /// <summary>What a placed piece is (its moving parts and its picture), or null for the base's furniture.</summary>
    static string? KindOf(GameObject root)
    {
        if (root.GetComponent<Avatar>() is { Fixed: true }) return "fairy";
        bool piece = root.CompareTag("Stunt") || PieceTypes.Any(t => root.GetComponent(t) is not null);
        if (!piece) return null;
        var types = string.Join("+", root.Components.Select(c => c.GetType().Name).Where(n => n is not ("Transform" or "SpriteRenderer")).Order(StringComparer.Ordinal));
        var art = root.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Art;
        return $"{types}:{art}";
    }

    /// <summary>The mechanics: the switches that are on, and the floor's gravity when it is not plain.</summary>
    public IReadOnlySet<string> Mechanics =>
        Switches.Where(s => s.Value == "True" || (s.Key == "gravity" && s.Value != "1")).Select(s => s.Key).ToHashSet(StringComparer.Ordinal);

    /// <summary>How many switches hold different values.</summary>
    public int SwitchesApart(StageLayout other) =>
        Switches.Keys.Union(other.Switches.Keys).Count(k => Switches.GetValueOrDefault(k) != other.Switches.GetValueOrDefault(k));

    /// <summary>Whether every piece has a piece of the same kind near its place in the other layout, one for one.</summary>
    public bool PiecesStandAsIn(StageLayout other)
    {
        if (Pieces.Count != other.Pieces.Count) return false;
        var free = other.Pieces.ToList();
        foreach (var (kind, at) in Pieces)
        {
            int best = -1;
            for (int i = 0; i < free.Count; i++)
                if (free[i].Kind == kind && Vector2.Distance(free[i].At, at) <= Near && (best < 0 || Vector2.Distance(free[i].At, at) < Vector2.Distance(free[best].At, at)))
                    best = i;
            if (best < 0) return false;
            free.RemoveAt(best);
        }
        return true;
    }

    public bool IsAlike(StageLayout other) =>
        PiecesStandAsIn(other) && (Mechanics.SetEquals(other.Mechanics) || SwitchesApart(other) <= 1);
}
