using System.Globalization;

namespace Cragmoor.Bench.Check;

/// <summary>One measured figure against its limit; a figure that could not be taken is skipped, never passed.</summary>
public sealed record Target(string Name, double Measured, double Limit, string Unit, string? Skipped = null)
{
    public bool Met => Skipped is null && Measured <= Limit;

    public override string ToString() => Skipped is not null
        ? $"SKIP  {Name,-58} {Skipped}"
        : string.Create(CultureInfo.InvariantCulture, $"{(Met ? "ok  " : "MISS")}  {Name,-58} {Measured,10:0.###} {Unit,-9} (limit {Limit:0.###})");
}
