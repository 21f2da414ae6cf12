using Bonbon.Game.Sugar;
using F = Bonbon.Game.Progress.Kept.KeptFields<Bonbon.Game.Sugar.SugarShop, Bonbon.Game.Progress.SugarState>;

namespace Bonbon.Game.Progress.Kept;

/// <summary>What the sugar shop keeps, in the order of its object in the save and in the dump.</summary>
[KeptTable]
public static partial class SugarKept
{
    public static readonly KeptTable<SugarShop, SugarState> Table = new("sugar",
    [
        F.Count("totalSugar", missing: 0, least: 0, g => ref g.totalSugar, s => ref s.TotalSugar),
        F.Count("sugar", missing: 1, least: 1, g => ref g.sugar, s => ref s.Sugar),
        F.Count("sugarPerSecond", missing: 1, least: 1, g => ref g.sugarPerSecond, s => ref s.SugarPerSecond),
        F.Count("sugarClick", missing: 1, least: 1, g => ref g.sugarClick, s => ref s.SugarClick),
        F.Count("sugarGold", missing: 1, least: 1, g => ref g.sugarGold, s => ref s.SugarGold),
        F.Count("upgradeSugar", missing: 1, least: 1, g => ref g.upgradeSugar, s => ref s.UpgradeSugar),
        // The panel unlocks at the first sugar and stays open even once it is spent.
        F.ShownFlag("unlocked", missing: false, g => g.totalSugar >= 1 || g.sugarShopOpen?.ActiveSelf == true, s => ref s.Unlocked),
    ],
    restored: (s, g) => g.ShowKept(s.Unlocked || s.TotalSugar >= 1));
}

/// <summary>The sugar shop's object in the save file.</summary>
internal sealed class SugarConverter() : KeptConverter<SugarShop, SugarState>(SugarKept.Table);
