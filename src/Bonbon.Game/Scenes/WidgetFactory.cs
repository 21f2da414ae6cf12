using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Scenes;

/// <summary>How big a switch row's caption and switch are.</summary>
public readonly record struct SwitchLook(float TextSize, Vector2 SwitchSize)
{
    /// <summary>The settings' own rows, 72 units tall.</summary>
    public static SwitchLook Regular => new(32f, new Vector2(92f, 46f));

    /// <summary>The kept-progress rows at the page's foot, 60 units tall because the page is full: a size down, so they do not crowd.</summary>
    public static SwitchLook Tight => new(30f, new Vector2(84f, 42f));
}

/// <summary>The widgets every part of the scene is made of: rectangles, labels, pages and scrolling lists.</summary>
public sealed class WidgetFactory(Scene scene)
{
    public Scene Scene { get; } = scene ?? throw new ArgumentNullException(nameof(scene));

    /// <summary>An empty rectangle under <paramref name="parent"/>, to be placed or stretched.</summary>
    public UiRect Widget(string name, GameObject parent) => Scene.CreateObject(name, parent).Add(new UiRect());

    public Label Text(string name, GameObject parent, string text, float size, Rgba colour, bool bold = false)
    {
        var node = Scene.CreateObject(name, parent);
        node.Add(new UiRect());
        return node.Add(new Label { Text = text, FontSize = size, Color = colour, Bold = bold });
    }

    /// <summary>A line of text across <paramref name="card"/>, <paramref name="top"/> units from its top.</summary>
    public Label Line(GameObject card, string name, string text, float size, float top, float height, Rgba colour, bool bold = false)
    {
        var label = Text(name, card, text, size, colour, bold);
        label.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 40f, top, 40f, -(top + height));
        return label;
    }

    /// <summary>A page of the panel that holds more than a list; it fills the panel, title line included.</summary>
    public GameObject PanelPage(string name, GameObject frame) => Widget(name, frame).Stretch(Vector2.Zero, Vector2.One).GameObject;

    /// <summary>
    /// A list that scrolls in <paramref name="frame"/> below the title, with a thumb that shows
    /// where it stands and a fade at its foot while more waits below. Both sit inside the list's
    /// own rectangle, so the list is a page that shows and hides as one; it is kept one level
    /// under the frame because every layout read walks up the tree.
    /// </summary>
    public ScrollView ScrollingList(GameObject frame, string name, float height, out UiRect content)
    {
        var viewport = Widget(name, frame).Stretch(Vector2.Zero, Vector2.One, Layout.ListInset, Layout.ListTop, Layout.ListInset, Layout.ListInset);
        var list = viewport.GameObject.Add(new ScrollView());
        content = Widget(name + " Content", viewport.GameObject).Stretch(Vector2.Zero, new Vector2(1f, 0f), 0f, 0f, 0f, -height);
        list.Content = content;

        var fade = Widget(name + " Fade", viewport.GameObject).Stretch(new Vector2(0f, 1f), Vector2.One, 0f, -30f, 0f, 0f);
        fade.GameObject.Add(new Image { Picture = ShopPictures.ListFade, RaycastTarget = false });
        // The bar takes presses on a strip wider than the track it draws, so the pointer need not be exact.
        var bar = Widget(name + " Scroll Bar", viewport.GameObject).Stretch(new Vector2(1f, 0f), Vector2.One, -20f, 0f, 0f, 0f);
        bar.BlocksPointer = true;
        var track = Widget(name + " Scroll Track", bar.GameObject).Stretch(new Vector2(1f, 0f), Vector2.One, -14f, 6f, 6f, 6f);
        track.GameObject.Add(new Image { Picture = ShopPictures.ScrollThumb, Color = Palette.PanelEdge.WithAlpha(0.25f), SliceSize = 4f, RaycastTarget = false });
        var thumb = Widget(name + " Scroll Thumb", track.GameObject);
        thumb.GameObject.Add(new Image { Picture = ShopPictures.ScrollThumb, Color = Palette.PanelEdge, SliceSize = 4f, RaycastTarget = false });
        bar.GameObject.Add(new ScrollBarInput { list = list, thumb = thumb });
        viewport.GameObject.Add(new ShopScrollBar { list = list, thumb = thumb, track = bar.GameObject, fade = fade.GameObject });
        return list;
    }

    /// <summary>
    /// A row of the settings page, <paramref name="height"/> tall from <paramref name="top"/>: its
    /// caption at the left and a switch at the right end, reached by the keys under the caption.
    /// </summary>
    public Switch SwitchRow(GameObject page, string caption, float top, float height, SwitchLook look)
    {
        var line = Widget(caption + " Row", page).Stretch(Vector2.Zero, new Vector2(1f, 0f), 36f, top, 36f, -(top + height));
        var label = Text(caption + " Label", line.GameObject, caption, look.TextSize, Palette.Cocoa);
        label.Align = TextAlign.Left;
        label.Rect.Stretch(Vector2.Zero, new Vector2(0.7f, 1f));
        var toggle = Widget(caption + " Switch", line.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-58f, 0f), look.SwitchSize)
            .GameObject.Add(new Switch());
        toggle.FocusAs(caption, FocusOrder.Page);
        return toggle;
    }

    /// <summary>The digits of <paramref name="k"/>, for numbered names.</summary>
    public static string Digits(int k) => k.ToString(CultureInfo.InvariantCulture);
}
