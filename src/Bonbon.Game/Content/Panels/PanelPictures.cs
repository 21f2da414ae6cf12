/*
 * Names and draws the pictures of the tabs, badges, sugar upgrades, cards and buttons, and
 * registers them in a PictureBook through AddTo. The constants and the numbered keys from Badge
 * and Upgrade are what a picture is stored under, so user interface code should ask for pictures
 * by these and not by its own strings. AddTo pairs each key with its drawing, taking symbols from
 * TabArt, ShopIcons, CandyPicture and EffectPictures. The small helpers below it wrap those shapes
 * in a picture or draw plates and pills.
 */
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Drawing;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Shop;
using static Bonbon.Game.Content.Shop.ShopArt;

namespace Bonbon.Game.Content.Panels;

/// <summary>The pictures of the tab row, the sugar shop, the achievements and the settings panel.</summary>
internal static class PanelPictures
{
    /// <summary>
    /// A tab has one picture for each look: closed, with a notice, and open. The settings tab has
    /// no notice picture.
    /// </summary>
    public const string CandyTab = "tabCandy";
    public const string CandyTabNotice = "tabCandyNotice";
    public const string CandyTabOpen = "tabCandyOpen";
    public const string SugarTab = "tabSugar";
    public const string SugarTabNotice = "tabSugarNotice";
    public const string SugarTabOpen = "tabSugarOpen";
    public const string AchievementTab = "tabAchievement";
    public const string AchievementTabNotice = "tabAchievementNotice";
    public const string AchievementTabOpen = "tabAchievementOpen";
    public const string SettingTab = "tabSetting";
    public const string SettingTabOpen = "tabSettingOpen";

    /// <summary>
    /// One picture stands for each achievement not yet earned, so this key has no number.
    /// </summary>
    public const string BadgeLocked = "badgeLocked";
    public const string PopUpPlate = "achievementPopUp";
    public const string Row = "panelRow";
    public const string UpgradeButton = "sugarUpgradeButton";
    public const string UpgradeButtonLocked = "sugarUpgradeButtonLocked";
    public const string SugarLock = "sugarLock";
    public const string RateButton = "rateButton";
    public const string RateStar = "rateStar";
    public const string Sunburst = "sunburst";

    /// <summary>The aspect of the achievement pop-up's plate.</summary>
    public const float PopUpAspect = 440f / 104f;
    /// <summary>
    /// Width over height, 2.2. The normal and the locked button share it, so swapping one for the
    /// other keeps the shape.
    /// </summary>
    public const float UpgradeButtonAspect = 132f / 60f;

    /// <summary>
    /// Keys are built once, as "badge1" to "badge18", so looking one up makes no new string. The
    /// numbers passed to Badge and Upgrade start at 1; 0 or a number past the count throws.
    /// </summary>
    private static readonly string[] BadgeKeys = Keys("badge", 18);
    private static readonly string[] UpgradeKeys = Keys("sugarUpgrade", 4);

    /// <summary>The unlocked picture of achievement <paramref name="k"/> (1 to 18).</summary>
    public static string Badge(int k) => BadgeKeys[k - 1];

    /// <summary>The icon of sugar upgrade <paramref name="k"/> (1 to 4: per second, click, gold, sugar).</summary>
    public static string Upgrade(int k) => UpgradeKeys[k - 1];

    /// <summary>
    /// Adds the pictures to the given book and returns the result of the last Add, so that calls
    /// can be chained. The statements in between start again from the book parameter, so they rely
    /// on Add changing that book.
    /// </summary>
    public static PictureBook AddTo(PictureBook book)
    {
        book.Add(TabArt.Tab(CandyTab, TabArt.Candy(), TabArt.Look.Closed))
            .Add(TabArt.Tab(CandyTabNotice, TabArt.Candy(), TabArt.Look.Notice))
            .Add(TabArt.Tab(CandyTabOpen, TabArt.Candy(), TabArt.Look.Open))
            .Add(TabArt.Tab(SugarTab, TabArt.SugarCube(), TabArt.Look.Closed))
            .Add(TabArt.Tab(SugarTabNotice, TabArt.SugarCube(), TabArt.Look.Notice))
            .Add(TabArt.Tab(SugarTabOpen, TabArt.SugarCube(), TabArt.Look.Open))
            .Add(TabArt.Tab(AchievementTab, TabArt.Trophy(), TabArt.Look.Closed))
            .Add(TabArt.Tab(AchievementTabNotice, TabArt.Trophy(), TabArt.Look.Notice))
            .Add(TabArt.Tab(AchievementTabOpen, TabArt.Trophy(), TabArt.Look.Open))
            .Add(TabArt.Tab(SettingTab, TabArt.Gear(), TabArt.Look.Closed))
            .Add(TabArt.Tab(SettingTabOpen, TabArt.Gear(), TabArt.Look.Open));

        book.Add(BadgeArt.Locked(BadgeLocked));
        // The count comes from the keys while the kind and tier come from PanelWords, so that list
        // needs at least 18 entries or the lookup throws. A new achievement needs both the list
        // and the key count extended.
        for (var k = 1; k <= BadgeKeys.Length; k++)
        {
            var words = PanelWords.Achievements[k - 1];
            book.Add(BadgeArt.Earned(Badge(k), words.Kind, words.Tier));
        }

        // The order gives the numbers their meaning: 1 per second, 2 click, 3 gold, 4 sugar. The
        // first two reuse the shop's icons.
        book.Add(Icon(Upgrade(1), ShopIcons.For(1)))
            .Add(Icon(Upgrade(2), ShopIcons.For(2)))
            .Add(Icon(Upgrade(3), GoldCandy()))
            .Add(Icon(Upgrade(4), SugarPlus()))
            .Add(Icon(SugarLock, SugarLocked()));

        return book.Add(Plate(PopUpPlate, PopUpAspect, Fill.Vertical(Palette.Lemon, Palette.Gold), Fill.Vertical(Palette.Cream, Rgba.FromBytes(255, 240, 246)), 0.22f))
            .Add(Plate(Row, 448f / 96f, Palette.PanelEdge.WithAlpha(0.5f), Fill.Vertical(Rgba.White, Rgba.FromBytes(255, 244, 248)), 0.16f))
            // Deep enough for its cream price to stand out at 4.5:1 from top to bottom, shine included.
            .Add(Button(UpgradeButton, UpgradeButtonAspect, Palette.Grape, Fill.Vertical(Rgba.FromBytes(118, 70, 192), Rgba.FromBytes(96, 52, 170)), 0.12f))
            .Add(Button(UpgradeButtonLocked, UpgradeButtonAspect, Rgba.FromBytes(150, 138, 172), Fill.Vertical(Rgba.FromBytes(244, 240, 249), Rgba.FromBytes(230, 225, 240)), 0.12f))
            .Add(Button(RateButton, 260f / 76f, Palette.GoldDeep, Fill.Vertical(Palette.Lemon, Palette.Gold)))
            .Add(new VectorPicture(RateStar, 1f, [Star(new Vector2(0.5f, 0.54f), 5, 0.48f, 0.2f, Rgba.White), Star(new Vector2(0.5f, 0.54f), 5, 0.36f, 0.15f, Palette.Lemon)]))
            .Add(SunburstPicture());
    }

    /// <summary>
    /// ToArray runs the lazy iterators, such as SugarPlus, once here, so the picture holds finished
    /// shapes.
    /// </summary>
    private static VectorPicture Icon(string key, IEnumerable<Shape> shapes) => new(key, 1f, shapes.ToArray());

    /// <summary>A rounded card with a rim, sliced so its corners stay round at any size.</summary>
    private static VectorPicture Plate(string key, float aspect, Fill rim, Fill face, float radius)
    {
        // The face is inset by this much on each side, and its corner radius shrinks by the same
        // amount, so the rim keeps an even width around the corners: a radius of 0.22 leaves 0.17.
        // The radius must be larger than the edge.
        const float edge = 0.05f;
        return new VectorPicture(key, aspect,
        [
            new RoundRectShape(new RectF(0f, 0f, aspect, 1f), radius, rim),
            new RoundRectShape(new RectF(edge, edge, aspect - (2f * edge), 1f - (2f * edge)), radius - edge, face),
        ]) { Slice = radius };
    }

    /// <summary>
    /// Draws a pill: each radius is half its shape's height, 0.5 of 1, 0.45 of 0.9 and 0.13 of
    /// 0.26, which makes the ends half circles. Unlike Plate it sets no Slice, so the aspect should
    /// match the control that shows it. A lower shine keeps text over the upper part easier to
    /// read.
    /// </summary>
    private static VectorPicture Button(string key, float aspect, Rgba rim, Fill face, float shine = 0.35f) => new(key, aspect,
    [
        new RoundRectShape(new RectF(0f, 0f, aspect, 1f), 0.5f, rim),
        new RoundRectShape(new RectF(0.05f, 0.05f, aspect - 0.1f, 0.9f), 0.45f, face),
        new RoundRectShape(new RectF(0.3f, 0.12f, aspect - 0.6f, 0.26f), 0.13f, Rgba.White.WithAlpha(shine)),
    ]);

    private static IEnumerable<Shape> GoldCandy()
    {
        // The key is a throwaway, as the caller stores the scaled shapes under the upgrade's own
        // key.
        var candy = CandyPicture.Create("iconGold", CandyPicture.Golden);
        var k = 1f / candy.Aspect;
        return Placed(candy.Shapes, new Vector2(0f, 0.5f - (k / 2f)), k);
    }

    private static IEnumerable<Shape> SugarPlus()
    {
        // The cube is shrunk to 0.8 to make room for the plus sign, whose disc reaches 0.78 + 0.2
        // = 0.98 and so stays inside the unit square.
        foreach (var s in Placed(EffectPictures.SugarCube("iconSugar").Shapes, new Vector2(0.04f, 0.08f), 0.8f)) yield return s;
        yield return new CircleShape(new Vector2(0.78f, 0.76f), 0.2f, Palette.Mint);
        yield return new StrokeShape([new(0.68f, 0.76f), new(0.88f, 0.76f)], 0.07f, Rgba.White);
        yield return new StrokeShape([new(0.78f, 0.66f), new(0.78f, 0.86f)], 0.07f, Rgba.White);
    }

    private static IEnumerable<Shape> SugarLocked()
    {
        // The cube goes first so that the padlock lies over its lower right part.
        foreach (var s in Placed(EffectPictures.SugarCube("iconSugarLocked").Shapes, new Vector2(0f, 0f), 0.86f)) yield return s;
        foreach (var s in Placed(ShopIcons.Padlock(), new Vector2(0.42f, 0.4f), 0.6f)) yield return s;
    }

    /// <summary>Soft rays that turn slowly behind the big candy.</summary>
    private static VectorPicture SunburstPicture()
    {
        var shapes = new List<Shape>();
        const int rays = 14;
        for (var i = 0; i < rays; i++)
        {
            var start = i * 360f / rays;
            // Each ray fills half of its 360 / 14, about 25.7 degrees, and leaves the other half
            // open: ray 1 runs from 25.7 to about 38.6. The fill fades to alpha 0 so that the rays
            // have no hard outer end.
            shapes.Add(new RingShape(new Vector2(0.5f, 0.5f), 0.04f, 0.5f, start, start + (360f / rays / 2f),
                Fill.Radial(Rgba.White.WithAlpha(0.85f), Palette.Lemon.WithAlpha(0f))));
        }

        // Added last, this glow softens the inner ends of the rays, which start at radius 0.04.
        shapes.Add(new CircleShape(new Vector2(0.5f, 0.5f), 0.3f, Fill.Radial(Rgba.White.WithAlpha(0.6f), Rgba.White.WithAlpha(0f))));
        return new VectorPicture(Sunburst, 1f, shapes);
    }

    private static string[] Keys(string stem, int count)
    {
        var keys = new string[count];
        // Numbers start at 1 to match Badge and Upgrade, which subtract 1 to find the key: index 0
        // holds "badge1".
        for (var i = 0; i < count; i++) keys[i] = stem + (i + 1).ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
