using Bonbon.Game.Common;
using Bonbon.Game.Economy;

namespace Bonbon.Game.Progress;

/// <summary>What production paid while the game was closed.</summary>
public readonly record struct OfflinePay(decimal Candies, TimeSpan Away);

public static class OfflineEarnings
{
    /// <summary>Time away beyond this pays nothing more: a save left for a month is not a jackpot.</summary>
    public static readonly TimeSpan Cap = TimeSpan.FromHours(12);

    /// <summary>
    /// Production of the whole seconds between <paramref name="savedAt"/> and <paramref name="now"/>
    /// at the saved rate and multiplier, as the running game pays it once a second. A clock that
    /// went backwards counts as no time away.
    /// </summary>
    public static OfflinePay For(DateTimeOffset savedAt, DateTimeOffset now, decimal candyPerSecond, int numberRebirth)
    {
        var away = now - savedAt;
        if (away < TimeSpan.Zero) away = TimeSpan.Zero;
        if (away > Cap) away = Cap;
        var seconds = Math.Floor(away.TotalSeconds);
        var perTick = ScoreManager.AtMultiplier(candyPerSecond, numberRebirth);
        return new OfflinePay(perTick > 0m ? Amount.Multiply(perTick, (decimal)seconds) : 0m, away);
    }
}
