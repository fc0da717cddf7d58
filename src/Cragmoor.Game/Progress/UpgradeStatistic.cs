using System.Globalization;

namespace Cragmoor.Game.Progress;

/// <summary>
/// One statistic of the upgrade shop: its three keys (value, value + "LV", value + "Gold") and what a
/// level adds. The magnet distance is the one float; the others are whole numbers.
/// </summary>
internal sealed record UpgradeStatistic(string ValueKey, float DefaultValue, float Gain, bool IsFloat)
{
    public const int DefaultLevel = 1;
    public const int DefaultPrice = 100;
    public const int PriceStep = 120;
    public const int TopLevel = 10;

    public static readonly UpgradeStatistic BaseDamage = new(ProgressKeys.BaseDamage, 10, 2, false);
    public static readonly UpgradeStatistic StuntDamage = new(ProgressKeys.StuntDamage, 15, 5, false);
    public static readonly UpgradeStatistic CriticalDamage = new(ProgressKeys.CriticalDamage, 10, 4, false);
    public static readonly UpgradeStatistic ShieldTime = new(ProgressKeys.ShieldTime, 8, 1, false);
    public static readonly UpgradeStatistic MagnetDistance = new(ProgressKeys.MagnetDistance, 2.2f, 0.1f, true);

    public string LevelKey => ValueKey + "LV";
    public string PriceKey => ValueKey + "Gold";

    public int Level(SaveData saves) => saves.GetInt(LevelKey, DefaultLevel);
    public int Price(SaveData saves) => saves.GetInt(PriceKey, DefaultPrice);

    /// <summary>
    /// The value as its label shows it. Nine float additions of 0.1 leave 3.0999994, which reads
    /// "3.099999" even at 7 digits: 6 significant digits show every step as the player counts it, 2.3 … 3.1.
    /// </summary>
    public string ValueText(SaveData saves) => IsFloat
        ? saves.GetFloat(ValueKey, DefaultValue).ToString("G6", CultureInfo.InvariantCulture)
        : saves.GetInt(ValueKey, (int)DefaultValue).ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds <paramref name="times"/> gains to the stored value (read, add, write).</summary>
    public void Raise(SaveData saves, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            if (IsFloat) saves.SetFloat(ValueKey, saves.GetFloat(ValueKey, DefaultValue) + Gain);
            else saves.AddInt(ValueKey, (int)Gain, (int)DefaultValue);
        }
    }
}
