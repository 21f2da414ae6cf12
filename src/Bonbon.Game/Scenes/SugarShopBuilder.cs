using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Shop;
using Bonbon.Game.Sugar;
using Bonbon.Game.Ui;
using P = Bonbon.Game.Content.Pictures;

namespace Bonbon.Game.Scenes;

/// <summary>The sugar shop's page: a locked view until the first sugar, then the four upgrades.</summary>
public static class SugarShopBuilder
{
    // Room for the name, its two lines of effect, and what the next purchase adds.
    private const float UpgradeHeight = 190f;
    private const float UpgradeGap = 10f;

    /// <summary>Fills <paramref name="page"/> for <paramref name="shop"/>; returns the four upgrade buttons: per second, click, gold, sugar.</summary>
    public static Button[] Build(WidgetFactory ui, GameObject page, SugarShop shop, Label panelSugarLabel, CandyShop candyShop, Economy.ScoreManager ledger, Settings.Setting settings)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(shop);
        var upgradeButtons = new Button[4];
        var locked = ui.Widget("Sugar Shop Locked", page).Stretch(Vector2.Zero, Vector2.One, Layout.ListInset, Layout.ListTop, Layout.ListInset, Layout.ListInset);
        ui.Widget("Sugar Lock", locked.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(200f, 200f))
            .GameObject.Add(new Image { Picture = PanelPictures.SugarLock, RaycastTarget = false });
        ui.Text("Sugar Locked Title", locked.GameObject, PanelWords.SugarLockedTitle, 40f, Palette.Cocoa, bold: true)
            .Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 10f, 270f, 10f, -320f);
        ui.Text("Sugar Locked Text", locked.GameObject, PanelWords.SugarLockedText, 27f, Palette.CocoaSoft)
            .Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 10f, 330f, 10f, -450f);

        // All four fit at 100 %; at a larger text size their rows grow taller than the page and it scrolls.
        var list = ui.ScrollingList(page, "Sugar Shop Open", (4f * (UpgradeHeight + UpgradeGap)) - UpgradeGap, out var content);
        var open = list.GameObject.GetComponent<UiRect>()!;
        var prices = new Label[4];
        var locks = new PriceLock[4];
        var parts = new List<UiRect>();
        var levels = open.GameObject.Add(new SugarLevels { shop = shop, ledger = ledger, settings = settings });
        for (var k = 1; k <= 4; k++) (prices[k - 1], upgradeButtons[k - 1], locks[k - 1]) = UpgradeRow(ui, content.GameObject, k, levels, parts);
        var summary = ui.Text("Sugar Summary", page, PanelWords.SugarSummary, 24f, Palette.CocoaSoft);
        summary.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), Layout.ListInset + 10f, Layout.ListTop + (4f * (UpgradeHeight + UpgradeGap)) + 8f, Layout.ListInset + 10f, -(Layout.ListTop + (4f * (UpgradeHeight + UpgradeGap)) + 48f));
        open.GameObject.Add(new SugarPageReflow
        {
            list = list, viewport = open, summary = summary.Rect, summaryLabel = summary, parts = [.. parts],
            onButtons = [.. upgradeButtons.SelectMany(b => b.GameObject.Transform.Children).Select(c => c.GameObject.GetComponent<UiRect>()!)],
            listFoot = Layout.ListInset, gap = UpgradeGap,
        });

        shop.summary = summary;
        shop.shop = candyShop;
        shop.sugarShopOpen = open.GameObject;
        shop.sugarShopClose = locked.GameObject;
        (shop.perSecond, shop.Click, shop.Gold, shop.Sugar) = (prices[0], prices[1], prices[2], prices[3]);
        shop.priceLocks = locks;
        shop.panelSugarText = panelSugarLabel;
        upgradeButtons[0].Pressed += shop.BuyPerSecond;
        upgradeButtons[1].Pressed += shop.BuyClick;
        upgradeButtons[2].Pressed += shop.BuyGold;
        upgradeButtons[3].Pressed += shop.BuySugar;
        return upgradeButtons;
    }

    /// <summary>One upgrade: its picture, name and effect, and a button that shows its price in sugar, locked while the player cannot pay it.</summary>
    private static (Label Price, Button Button, PriceLock Lock) UpgradeRow(WidgetFactory ui, GameObject parent, int k, SugarLevels levels, List<UiRect> parts)
    {
        var (name, description) = PanelWords.Upgrades[k - 1];
        var top = (k - 1) * (UpgradeHeight + UpgradeGap);
        var row = ui.Widget("Upgrade " + WidgetFactory.Digits(k), parent).Stretch(Vector2.Zero, new Vector2(1f, 0f), 0f, top, 0f, -(top + UpgradeHeight));
        row.GameObject.Add(new Image { Picture = PanelPictures.Row, SliceSize = 22f, RaycastTarget = false });
        var icon = ui.Widget("Icon", row.GameObject).Place(new Vector2(0f, 0f), new Vector2(58f, 62f), new Vector2(88f, 88f));
        icon.GameObject.Add(new Image { Picture = PanelPictures.Upgrade(k), RaycastTarget = false });
        var title = ui.Text("Name", row.GameObject, name, 29f, Palette.Cocoa, bold: true);
        title.Align = TextAlign.Left;
        title.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 106f, 10f, 150f, -50f);
        // The button and its level stand at the top right, so the effect and what the next one adds
        // run the whole width below them: room for their words at a larger text size.
        var body = ui.Text("Effect", row.GameObject, description, 22f, Palette.CocoaSoft);
        body.Align = TextAlign.Left;
        body.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 106f, 100f, 14f, -158f);
        var next = ui.Text("Next", row.GameObject, string.Empty, 20f, Palette.CandyRedDeep, bold: true);
        next.Align = TextAlign.Left;
        next.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 106f, 158f, 14f, -188f);
        levels.nexts[k - 1] = next;

        var button = ui.Widget("Buy", row.GameObject).Place(new Vector2(1f, 0f), new Vector2(-80f, 40f), new Vector2(132f, 56f));
        var level = ui.Text("Level", row.GameObject, PanelWords.UpgradeLevel(0), 20f, Palette.Cocoa, bold: true);
        level.Rect.Stretch(new Vector2(1f, 0f), new Vector2(1f, 0f), -146f, 69f, 14f, -100f);
        levels.levels[k - 1] = level;
        var face = button.GameObject.Add(new Image { Picture = PanelPictures.UpgradeButton });
        var buy = button.GameObject.Add(new Button());
        buy.FocusAs("Buy " + name, FocusOrder.Page);
        var price = ui.Text("Price", button.GameObject, PanelWords.StartPrice, 30f, Palette.Cream, bold: true);
        price.Align = TextAlign.Right;
        price.Rect.Stretch(Vector2.Zero, Vector2.One, 12f, 6f, 62f, 8f);
        ui.Widget("Price Icon", button.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(36f, 36f))
            .GameObject.Add(new Image { Picture = P.SugarCube, RaycastTarget = false });
        // Over the cube's lower corner: the cube still says what the price is counted in.
        var mark = ui.Widget("Price Lock", button.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-26f, 12f), new Vector2(26f, 26f)).GameObject;
        mark.Add(new Image { Picture = ShopPictures.PriceLock, RaycastTarget = false });
        var priceLock = button.GameObject.Add(new PriceLock
        {
            face = face,
            openFace = PanelPictures.UpgradeButton,
            lockedFace = PanelPictures.UpgradeButtonLocked,
            price = price,
            openInk = Palette.Cream,
            lockedInk = Palette.Cocoa,
            lockedAlpha = SugarShop.DimAlpha,
            mark = mark,
        });
        parts.AddRange([row, icon, title.Rect, body.Rect, next.Rect, level.Rect, button]);
        return (price, buy, priceLock);
    }
}
