using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    public BulkSelector BulkSelector { get; private set; } = null!;

    public Button BulkButton { get; private set; } = null!;

    /// <summary>The bulk amount's pill at the right of the candy shop's header, beside the title.</summary>
    private void BuildBulkSelector(GameObject frame, GameObject shopPage)
    {
        var pill = Widget("Bulk Amount", frame).Place(new Vector2(1f, 0f), new Vector2(-70f, 48f), new Vector2(96f, 46f));
        pill.GameObject.Add(new Image { Picture = ShopPictures.PricePill });
        BulkButton = pill.GameObject.Add(new Button());
        var label = Text("Bulk Amount Text", pill.GameObject, BulkSelector.Caption(1), 26f, Palette.Cream, bold: true);
        label.Rect.Stretch(Vector2.Zero, Vector2.One, 6f, 4f, 6f, 4f);
        BulkSelector = pill.GameObject.Add(new BulkSelector { shop = Shop, label = label, page = shopPage, pill = pill.GameObject });
        BulkButton.Pressed += BulkSelector.Step;
    }
}
