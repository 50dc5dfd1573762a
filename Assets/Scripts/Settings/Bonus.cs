namespace Tavrel.Application.Settings;

/// <summary>
/// The timings of a bonus, one row per use: the use count picks the row, and the last row serves every later use.
/// </summary>
public abstract class Bonus : BaseSettings
{
    public sealed class BonusData
    {
        /// <summary>Seconds a run lasts.</summary>
        public float duration;
        /// <summary>Seconds from the end of a run until the bonus is available again.</summary>
        public float delay;
    }

    public BonusData[] data = Array.Empty<BonusData>();

    public BonusData[] GetBonusData() => data;

    /// <summary>The row of a use count, clamped to the table.</summary>
    /// <exception cref="InvalidOperationException">The table has no rows: a content error.</exception>
    public BonusData GetBonusData(int index)
    {
        if (data.Length == 0) throw new InvalidOperationException($"The bonus settings {this} have no rows in \"data\".");
        return data[Math.Clamp(index, 0, data.Length - 1)];
    }

    /// <summary>Seconds.</summary>
    public float GetTargetDuration(int index) => GetBonusData(index).duration;

    /// <summary>Seconds.</summary>
    public float GetTargetDelay(int index) => GetBonusData(index).delay;
}
