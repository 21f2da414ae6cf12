using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    private const float TabHeight = 84f;
    private const float TabGap = 10f;
    private const float PanelTop = ColumnMargin + TabHeight + TabGap;

    public ShopManager Panels { get; private set; } = null!;

    /// <summary>The four tab buttons, in the order candy shop, sugar shop, achievements, settings.</summary>
    public IReadOnlyList<Button> TabButtons => tabButtons;

    /// <summary>The sugar shown in the sugar shop's header.</summary>
    public Label PanelSugarLabel { get; private set; } = null!;

    private readonly Button[] tabButtons = new Button[4];

    /// <summary>
    /// The right-hand column: a row of four tabs over one panel, which shows the candy shop, the
    /// sugar shop, the achievements or the settings. The play field keeps the rest of the screen.
    /// </summary>
    private void BuildPanels(GameObject root, Image rebirthBadge)
    {
        var row = Widget("Tab Row", root).Stretch(new Vector2(1f, 0f), new Vector2(1f, 0f), -ShopWidth - ColumnMargin, ColumnMargin, ColumnMargin, -(ColumnMargin + TabHeight));
        var tabs = new Image[4];
        for (var i = 0; i < tabs.Length; i++) tabs[i] = Tab(row.GameObject, i);

        var frame = Widget("Shop Panel", root).Stretch(new Vector2(1f, 0f), new Vector2(1f, 1f), -ShopWidth - ColumnMargin, PanelTop, ColumnMargin, ColumnMargin);
        frame.GameObject.Add(new Image { Picture = Content.Pictures.ShopPanel, RaycastTarget = true, SliceSize = 36f });
        TitleLabel = Text("Title", frame.GameObject, ShopManager.CandyShopTitle, 46f, Palette.Cocoa, bold: true);
        TitleLabel.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 20f, 18f, 20f, -78f);

        // The sugar shop's header shows what the player can spend, beside the title.
        var header = Widget("Panel Sugar", frame.GameObject).Place(new Vector2(1f, 0f), new Vector2(-84f, 48f), new Vector2(140f, 52f));
        var icon = Widget("Panel Sugar Icon", header.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(44f, 44f))
            .GameObject.Add(new Image { Picture = Content.Pictures.SugarCube, RaycastTarget = false, PreserveAspect = true });
        PanelSugarLabel = Text("Panel Sugar Total", header.GameObject, "0", 34f, Palette.Grape, bold: true);
        PanelSugarLabel.Align = TextAlign.Right;
        PanelSugarLabel.Rect.Stretch(Vector2.Zero, Vector2.One, 0f, 0f, 52f, 0f);

        var candyShop = BuildShop(frame.GameObject);
        BuildBulkSelector(frame.GameObject, candyShop);
        var sugarShop = PanelPage("Sugar Shop Panel", frame.GameObject);
        var achievements = BuildAchievements(frame.GameObject);
        var settings = PanelPage("Settings Panel", frame.GameObject);
        BuildSugarShop(sugarShop);
        BuildSettings(settings, rebirthBadge);
        BuildShopOverlay();

        // Built last, so the shops, the achievements and the sound have registered by the time it
        // opens the first panel and runs its first notice checks.
        Panels = Scene.CreateObject("Shop Manager").Add(new ShopManager
        {
            candyShoplabel = tabs[0],
            sugarShoplabel = tabs[1],
            achievementlabel = tabs[2],
            settinglabel = tabs[3],
            candyShopImg = PanelPictures.CandyTab,
            candyShopImg1 = PanelPictures.CandyTabNotice,
            candyShopImg2 = PanelPictures.CandyTabOpen,
            sugarShopImg = PanelPictures.SugarTab,
            sugarShopImg1 = PanelPictures.SugarTabNotice,
            sugarShopImg2 = PanelPictures.SugarTabOpen,
            achievementImg = PanelPictures.AchievementTab,
            achievementImg1 = PanelPictures.AchievementTabNotice,
            achievementImg2 = PanelPictures.AchievementTabOpen,
            settingImg = PanelPictures.SettingTab,
            settingImg2 = PanelPictures.SettingTabOpen,
            candyShop = candyShop,
            sugarShop = sugarShop,
            achievement = achievements,
            setting = settings,
            labelText = TitleLabel,
            totalSugarText = PanelSugarLabel,
            sugarImage = icon,
        });
        AssignCards(Panels);
        tabButtons[0].Pressed += Panels.OpenCandyShop;
        tabButtons[1].Pressed += Panels.OpenSugarShop;
        tabButtons[2].Pressed += Panels.OpenAchievement;
        tabButtons[3].Pressed += Panels.OpenSetting;
    }

    private Image Tab(GameObject row, int index)
    {
        var width = (ShopWidth - (3f * TabGap)) / 4f;
        var tab = Widget(TabNames[index] + " Tab", row).Stretch(new Vector2(0f, 0f), new Vector2(0f, 1f), index * (width + TabGap), 0f, -(((index + 1) * width) + (index * TabGap)), 0f);
        var image = tab.GameObject.Add(new Image { Picture = TabClosed[index], Color = ShopManager.ClosedTint, PreserveAspect = true });
        tabButtons[index] = tab.GameObject.Add(new Button());
        return image;
    }

    private static readonly string[] TabNames = ["Candy Shop", "Sugar Shop", "Achievements", "Settings"];
    private static readonly string[] TabClosed = [PanelPictures.CandyTab, PanelPictures.SugarTab, PanelPictures.AchievementTab, PanelPictures.SettingTab];

    /// <summary>A page of the panel that holds more than a list; it fills the panel, title line included.</summary>
    private GameObject PanelPage(string name, GameObject frame) => Widget(name, frame).Stretch(Vector2.Zero, Vector2.One).GameObject;
}
