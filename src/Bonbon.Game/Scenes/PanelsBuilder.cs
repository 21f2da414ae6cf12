using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;
using Bonbon.Game.Achievements;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;
using Bonbon.Game.Sugar;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Scenes;

/// <summary>The right-hand column before its pages: the four tabs, the panel's frame, its title and the sugar in its header.</summary>
/// <param name="Tabs">The tab pictures, in the order candy shop, sugar shop, achievements, settings.</param>
/// <param name="TabButtons">The tab buttons, in the same order.</param>
public sealed record PanelFrame(Image[] Tabs, Button[] TabButtons, GameObject Frame, Label Title, Label SugarLabel, Image SugarIcon);

/// <summary>The parts whose news lights a tab, and the sound of a tab's press.</summary>
public sealed record PanelNews(CandyShop Shop, SugarShop Sugar, Achievement Achievements, AudioManager Audio);

/// <summary>The pages the panel switches between.</summary>
public sealed record PanelPages(GameObject CandyShop, GameObject SugarShop, GameObject Achievements, GameObject Settings);

/// <summary>
/// The right-hand column: a row of four tabs over one panel, which shows the candy shop, the
/// sugar shop, the achievements or the settings. The play field keeps the rest of the screen.
/// </summary>
public static class PanelsBuilder
{
    private static readonly string[] TabFocusNames = ["Tab candy", "Tab sugar", "Tab achievements", "Tab settings"];
    private static readonly string[] TabNames = ["Candy Shop", "Sugar Shop", "Achievements", "Settings"];
    private static readonly string[] TabClosed = [PanelPictures.CandyTab, PanelPictures.SugarTab, PanelPictures.AchievementTab, PanelPictures.SettingTab];

    private const float TitleSide = 20f;
    private const float TitleTop = 18f;
    private const float TitleFoot = 78f;

    /// <summary>The tabs and the frame the pages go in.</summary>
    public static PanelFrame BuildFrame(WidgetFactory ui, GameObject root)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var row = ui.Widget("Tab Row", root).Stretch(new Vector2(1f, 0f), new Vector2(1f, 0f), -Layout.ShopWidth - Layout.ColumnMargin, Layout.ColumnMargin, Layout.ColumnMargin, -(Layout.ColumnMargin + Layout.TabHeight));
        var tabs = new Image[4];
        var buttons = new Button[4];
        for (var i = 0; i < tabs.Length; i++) (tabs[i], buttons[i]) = Tab(ui, row.GameObject, i);

        var frame = ui.Widget("Shop Panel", root).Stretch(new Vector2(1f, 0f), new Vector2(1f, 1f), -Layout.ShopWidth - Layout.ColumnMargin, Layout.PanelTop, Layout.ColumnMargin, Layout.ColumnMargin);
        frame.GameObject.Add(new Image { Picture = Content.Pictures.ShopPanel, RaycastTarget = true, SliceSize = 36f });
        var title = ui.Text("Title", frame.GameObject, ShopManager.CandyShopTitle, 46f, Palette.Cocoa, bold: true);
        title.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), TitleSide, TitleTop, TitleSide, -TitleFoot);

        // The sugar shop's header shows what the player can spend, beside the title.
        var header = ui.Widget("Panel Sugar", frame.GameObject).Place(new Vector2(1f, 0f), new Vector2(-84f, 48f), new Vector2(140f, 52f));
        var icon = ui.Widget("Panel Sugar Icon", header.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(44f, 44f))
            .GameObject.Add(new Image { Picture = Content.Pictures.SugarCube, RaycastTarget = false, PreserveAspect = true });
        var sugar = ui.Text("Panel Sugar Total", header.GameObject, "0", 34f, Palette.GrapeDeep, bold: true);
        sugar.Align = TextAlign.Right;
        sugar.Rect.Stretch(Vector2.Zero, Vector2.One, 0f, 0f, 52f, 0f);
        return new PanelFrame(tabs, buttons, frame.GameObject, title, sugar, icon);
    }

    /// <summary>
    /// The controller that switches the pages. Built last, so the shops, the achievements and the
    /// sound have registered by the time it opens the first panel and runs its first notice checks.
    /// </summary>
    public static ShopManager BuildManager(Scene scene, PanelFrame frame, PanelPages pages, CardList cards, PanelNews news)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(pages);
        ArgumentNullException.ThrowIfNull(news);
        var tabs = frame.Tabs;
        var manager = scene.CreateObject("Shop Manager").Add(new ShopManager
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
            candyShop = pages.CandyShop,
            sugarShop = pages.SugarShop,
            achievement = pages.Achievements,
            setting = pages.Settings,
            labelText = frame.Title,
            titleRoom = frame.Title.GameObject.Add(new PanelTitleRoom
            {
                title = frame.Title,
                side = TitleSide,
                top = TitleTop,
                foot = TitleFoot,
                // Clear of the bulk amount's pill and the sugar balance, which take the header's last 100 units, with a space's air at 125 %.
                crowdedRoom = 120f,
                tallTop = 8f,
                tallFoot = Layout.ListTop,
                tallSide = 14f,
                // The bulk pill reaches 92 units in, a space's air at 150 % beyond it; the sugar
                // balance writes its few digits at the right of its 154 units, the title at the left.
                reach = [92f + 18f, 120f],
            }),
            totalSugarText = frame.SugarLabel,
            sugarImage = frame.SugarIcon,
            shop = news.Shop,
            sugar = news.Sugar,
            achievements = news.Achievements,
            audio = news.Audio,
            cards = cards,
        });
        frame.TabButtons[0].Pressed += manager.OpenCandyShop;
        frame.TabButtons[1].Pressed += manager.OpenSugarShop;
        frame.TabButtons[2].Pressed += manager.OpenAchievement;
        frame.TabButtons[3].Pressed += manager.OpenSetting;
        return manager;
    }

    private static (Image Image, Button Button) Tab(WidgetFactory ui, GameObject row, int index)
    {
        var width = (Layout.ShopWidth - (3f * Layout.TabGap)) / 4f;
        var tab = ui.Widget(TabNames[index] + " Tab", row).Stretch(new Vector2(0f, 0f), new Vector2(0f, 1f), index * (width + Layout.TabGap), 0f, -(((index + 1) * width) + (index * Layout.TabGap)), 0f);
        var image = tab.GameObject.Add(new Image { Picture = TabClosed[index], Color = ShopManager.ClosedTint, PreserveAspect = true });
        var button = tab.GameObject.Add(new Button());
        button.FocusAs(TabFocusNames[index], FocusOrder.Tabs);
        return (image, button);
    }
}
