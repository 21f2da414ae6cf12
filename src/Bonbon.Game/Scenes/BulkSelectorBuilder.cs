using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Scenes;

/// <summary>The bulk amount's pill and its button.</summary>
public sealed record BulkParts(BulkSelector Selector, Button Button);

/// <summary>The bulk amount's pill at the right of the candy shop's header, beside the title.</summary>
public static class BulkSelectorBuilder
{
    public static BulkParts Build(WidgetFactory ui, GameObject frame, CandyShop shop, GameObject shopPage)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var pill = ui.Widget("Bulk Amount", frame).Place(new Vector2(1f, 0f), new Vector2(-52f, 48f), new Vector2(80f, 46f));
        pill.GameObject.Add(new Image { Picture = ShopPictures.PricePill });
        var button = pill.GameObject.Add(new Button());
        var label = ui.Text("Bulk Amount Text", pill.GameObject, BulkSelector.Caption(1), 26f, Palette.Cream, bold: true);
        button.FocusAs("Amount ", FocusOrder.PageHeader).NameFrom = label;
        label.Rect.Stretch(Vector2.Zero, Vector2.One, 6f, 4f, 6f, 4f);
        // Kept off the pill: a hidden pill's own components stop, and could not bring it back.
        var selector = ui.Scene.CreateObject("Bulk Selector").Add(new BulkSelector { shop = shop, label = label, page = shopPage, pill = pill.GameObject });
        button.Pressed += selector.Step;
        return new BulkParts(selector, button);
    }
}
