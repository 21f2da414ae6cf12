using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Achievements;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;
using Bonbon.Game.Sugar;

namespace Bonbon.Game.Ui;

/// <summary>
/// The tab row: shows one of the four panels, gives each tab its open or closed look, writes the
/// panel's title, shows the sugar counter only with the sugar shop, and every frame lights up a
/// closed tab when something behind it wants the player's attention.
/// </summary>
[SlotFamily("TabLabel", nameof(candyShoplabel), nameof(settinglabel))]
[SlotFamily("TabState", nameof(stateCandyShop), nameof(stateSetting))]
public sealed partial class ShopManager : Component
{
    /// <summary>The shop's seventeen cards, handed over by the builder.</summary>
    public CardList? cards;

    private ItemManager? Card(int slot) => cards?.Slot(slot);
    /// <summary>The tint of a closed tab, with or without a notice.</summary>
    public static readonly Rgba ClosedTint = Rgba.FromBytes(120, 144, 203);

    public const string CandyShopTitle = "Candy shop";
    public const string SugarShopTitle = "Sugar shop";
    public const string AchievementTitle = "Achievements";
    public const string SettingTitle = "Settings";

    public Image? candyShoplabel;
    public Image? sugarShoplabel;
    public Image? achievementlabel;
    public Image? settinglabel;
    public string? candyShopImg;
    public string? candyShopImg1;
    public string? candyShopImg2;
    public string? sugarShopImg;
    public string? sugarShopImg1;
    public string? sugarShopImg2;
    public string? achievementImg;
    public string? achievementImg1;
    public string? achievementImg2;
    public string? settingImg;
    public string? settingImg2;
    public GameObject? candyShop;
    public GameObject? sugarShop;
    public GameObject? setting;
    public GameObject? achievement;
    public bool stateCandyShop;
    public bool stateSugarShop;
    public bool stateAchievement;
    public bool stateSetting;
    public Label? labelText;

    /// <summary>The parts whose news lights a tab (the candy shop, the sugar shop, the achievements), and what plays the tab's click.</summary>
    public CandyShop? shop;
    public SugarShop? sugar;
    public Achievement? achievements;
    public AudioManager? audio;

    /// <summary>Gives the title the room its page leaves it.</summary>
    public PanelTitleRoom? titleRoom;
    public Label? totalSugarText;
    public Image? sugarImage;

    /// <summary>The tab whose page shows, 0 to 3 in tab order (the candy shop before the first frame).</summary>
    public int ShownTab => stateSugarShop ? 1 : stateAchievement ? 2 : stateSetting ? 3 : 0;

    public void OpenCandyShop() => Open(1);

    public void OpenSugarShop() => Open(2);

    public void OpenAchievement() => Open(3);

    public void OpenSetting() => Open(4);

    /// <summary>
    /// Shows the page of <paramref name="tab"/> (1 to 4: candy shop, sugar shop, achievements,
    /// settings), gives its tab the open look and the others the closed one, and writes the title.
    /// </summary>
    private void Open(int tab)
    {
        // A summary would float over any page but the candy shop's.
        if (tab != 1) setCloseSummary();
        PlayClick();
        Show(Page(tab));
        // The sugar counter belongs to the sugar shop's header.
        sugarImage?.GameObject.SetActive(tab == 2);
        setAlphaText(tab == 2 ? 1f : 0f);
        for (var t = 1; t <= 4; t++)
        {
            if (t == tab) OpenShop(TabLabel(t), OpenPicture(t), ref TabState(t));
            else CloseShop(TabLabel(t), ClosedPicture(t), ref TabState(t));
        }

        labelText?.Text = Title(tab);
        titleRoom?.Show(tab - 1);
    }

    private GameObject? Page(int tab) => tab switch { 1 => candyShop, 2 => sugarShop, 3 => achievement, _ => setting };

    private string? OpenPicture(int tab) => tab switch { 1 => candyShopImg2, 2 => sugarShopImg2, 3 => achievementImg2, _ => settingImg2 };

    private string? ClosedPicture(int tab) => tab switch { 1 => candyShopImg, 2 => sugarShopImg, 3 => achievementImg, _ => settingImg };

    private static string Title(int tab) => tab switch { 1 => CandyShopTitle, 2 => SugarShopTitle, 3 => AchievementTitle, _ => SettingTitle };

    protected override void OnFirstFrame()
    {
        candyShop?.SetActive(true);
        sugarShop?.SetActive(false);
        achievement?.SetActive(false);
        setting?.SetActive(false);
        OpenCandyShop();
        stateCandyShop = true;
    }

    protected override void OnFrame()
    {
        CheckCandyShop();
        CheckAchievement();
        CheckSugarShop();
    }

    private static void OpenShop(Image? image, string? img, ref bool state)
    {
        if (image is not null)
        {
            image.Picture = img;
            image.Color = Rgba.White;
        }

        state = true;
    }

    private static void CloseShop(Image? image, string? img, ref bool state)
    {
        Notice(image, img);
        state = false;
    }

    // The notice and the closed look share the tint; only the picture tells them apart.
    private static void Notice(Image? image, string? img)
    {
        if (image is null) return;
        image.Picture = img;
        image.Color = ClosedTint;
    }

    private void setAlphaText(float value)
    {
        if (totalSugarText is not null) totalSugarText.Color = totalSugarText.Color.WithAlpha(value);
    }

    private void CheckCandyShop()
    {
        if (stateCandyShop || shop is null) return;
        var marks = shop.numberCkeck;
        for (var i = 0; i < marks.Length; i++)
        {
            if (marks[i] != 1) continue;
            Notice(candyShoplabel, candyShopImg1);
            return;
        }
    }

    private void CheckAchievement()
    {
        if (achievements is null) return;
        if (stateAchievement) achievements.isShow = false;
        else if (achievements.isShow) Notice(achievementlabel, achievementImg1);
    }

    private void CheckSugarShop()
    {
        if (!stateSugarShop && sugar is { setState: true }) Notice(sugarShoplabel, sugarShopImg1);
    }

    private void Show(GameObject? panel)
    {
        candyShop?.SetActive(panel == candyShop);
        sugarShop?.SetActive(panel == sugarShop);
        achievement?.SetActive(panel == achievement);
        setting?.SetActive(panel == setting);
    }

    private void PlayClick()
    {
        audio?.PlaySFX(audio.clickBtn);
    }
}
