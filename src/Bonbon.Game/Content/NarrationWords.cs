using System.Globalization;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Content.Shop;

namespace Bonbon.Game.Content;

/// <summary>What narration says: short lines, amounts written as the screen writes them.</summary>
public static class NarrationWords
{
    /// <summary>A purchase of <paramref name="count"/> of slot <paramref name="slot"/>, how many are owned now, and what the card asks next.</summary>
    public static string Bought(int slot, int count, int owned, string nextPrice)
    {
        var name = ShopItems.All[Math.Clamp(slot, 1, ShopItems.All.Count) - 1].Name;
        return count == 1
            ? string.Create(CultureInfo.InvariantCulture, $"Bought {name}. {owned} owned, next costs {nextPrice}")
            : string.Create(CultureInfo.InvariantCulture, $"Bought {count} {name}. {owned} owned, next costs {nextPrice}");
    }

    /// <summary>Achievement <paramref name="k"/> (1 to 18) unlocked.</summary>
    public static string Unlocked(int k) =>
        "Achievement unlocked: " + PanelWords.Achievements[Math.Clamp(k, 1, PanelWords.Achievements.Count) - 1].Name;

    /// <summary>A rebirth, named by the multiplier the badge shows.</summary>
    public static string Reborn(int multiplier) =>
        string.Create(CultureInfo.InvariantCulture, $"Rebirth! Income {multiplier}X");

    /// <summary>The log's one line when narration is on but nothing can speak.</summary>
    public static string NoVoice(string why) => $"Narration is on, but {why}; the game goes on without it.";
}
