namespace Bonbon.Game.Sugar;

public sealed partial class SugarShop
{
    /// <summary>Brings the labels and the lock in line with fields that were just set from a save.</summary>
    internal void ShowKept(bool unlocked)
    {
        AddTotalSugarText();
        addTextSugar(perSecond, sugarPerSecond);
        addTextSugar(Click, sugarClick);
        addTextSugar(Gold, sugarGold);
        addTextSugar(Sugar, upgradeSugar);
        sugarShopClose?.SetActive(!unlocked);
        sugarShopOpen?.SetActive(unlocked);
        summary?.GameObject.SetActive(unlocked);
    }
}
