/*
 * Holds the shop's wording: a table of item names and summaries looked up by slot number, fixed
 * captions, and the lines that carry changing numbers. Those lines are built in two ways: gain and
 * rebirth texts fill a {0} template that is parsed once when the type initialises, while the owned
 * line and the Max pill are interpolated on the spot. Item amounts and counts first pass through
 * CompactText in the caller's notation, whereas rebirth multipliers go in as plain integers.
 * Nothing here changes after initialisation, so calls can come in any order.
 */
using System.Globalization;
using System.Text;
using Bonbon.Game.Common;

namespace Bonbon.Game.Content.Shop;

/// <summary>What the shop says: item names, summary texts, the gain lines and the rebirth panel's words.</summary>
public static class ShopItems
{
    /// <summary>The name and summary text of one catalogue slot.</summary>
    public sealed record Item(string Name, string Description);

    /// <summary>
    /// Position is meaning here: slot 1 is the first entry and slot 17, Rebirth, the last.
    /// Inserting or reordering an entry renames every slot after it, both in Of and in
    /// NarrationWords.Bought. The line breaks inside the summaries are part of the text.
    /// </summary>
    public static readonly IReadOnlyList<Item> All =
    [
        new("Auto clicker", "A tireless little mouse\nthat clicks the candy\nfor you, every second."),
        new("Cursor", "A sugar-coated pointer.\nEvery click on the big\ncandy pays more."),
        new("Candy machine", "Turn the crank and out\ncomes a gumball. It\nnever runs empty."),
        new("Steel cursor", "Forged for heavy\nclicking: each click\npays a lot more."),
        new("Candy farm", "Rows of lollipop trees,\nharvested every single\nsecond."),
        new("Candy mine", "Deep under the crust\nrun veins of rock candy.\nDig them up!"),
        new("Candy factory", "Chimneys puff pink\nsmoke while the belts\nroll out sweets."),
        new("Gold cursor", "A pointer of solid gold.\nEvery click is a\nsmall fortune."),
        new("Candy lab", "Brewing new flavours\nby the flask, and\nselling every drop."),
        new("Candy temple", "Pilgrims bring candy\nofferings from every\ncorner of the land."),
        new("Diamond cursor", "Cut from one flawless\ndiamond: clicks that\nsparkle with candy."),
        new("Candy rocket", "Flies to the sugar\nplanets and comes back\nfull to the brim."),
        new("Time machine", "Fetches tomorrow's\ncandies and brings\nthem back today."),
        new("Candy man", "The gingerbread giant\nbakes whole towns\nof sweets."),
        new("Magic cursor", "Enchanted by candy\nwizards: every click\nrains sweets."),
        new("Candy god", "The sweetest being in\nthe universe smiles\nupon your candies."),
        new("Rebirth", "Start over from zero,\nwith every candy you\nearn multiplied."),
    ];

    public const string UnknownName = "???";
    public const string UnknownHint = "Not discovered yet";
    public const string LockTitle = "???";
    public const string LockText = "Buy the items above\nto find out what\nthis one is.";

    /// <summary>
    /// The gain templates must keep their {0}, which Gain and RebirthGainFor fill. A literal brace
    /// would have to be doubled, because a malformed template makes CompositeFormat.Parse throw
    /// while the type initialises, and then every method here fails.
    /// </summary>
    public const string PerSecondGain = "+{0} per second";
    public const string PerClickGain = "+{0} per click";
    public const string RebirthGain = "Start over with {0}X income";

    public const string RebirthSummary = "Start over at {0}X income:\ncandies, shop and\nproduction begin again.";
    public const string RebirthSummaryKeeps = "Kept: sugar, upgrades, achievements";

    public const string RebirthTitle = "Rebirth";
    /// <summary>
    /// This line, RebirthWarning2 and RebirthOffer form one running text split over three
    /// constants, so a change of wording in one has to read on into the next. Only the last takes a
    /// number.
    /// </summary>
    public const string RebirthWarning = "Your candies, your shop and your production";
    public const string RebirthWarning2 = "start again from zero. In return, every";
    public const string RebirthOffer = "candy you earn is worth {0}X.";
    public const string RebirthKeeps = "Sugar, upgrades and achievements stay with you.";
    /// <summary>What the focus calls a card not discovered yet, where its caption says only "???".</summary>
    public const string UnknownFocusName = "Buy an item not discovered yet";

    public const string RebirthConfirm = "Rebirth!";
    public const string RebirthClose = "Not now";

    // Parsed once: these lines are rewritten whenever a multiplier moves.
    private static readonly CompositeFormat PerSecondFormat = CompositeFormat.Parse(PerSecondGain);
    private static readonly CompositeFormat PerClickFormat = CompositeFormat.Parse(PerClickGain);
    private static readonly CompositeFormat RebirthGainFormat = CompositeFormat.Parse(RebirthGain);
    private static readonly CompositeFormat RebirthOfferFormat = CompositeFormat.Parse(RebirthOffer);
    private static readonly CompositeFormat RebirthSummaryFormat = CompositeFormat.Parse(RebirthSummary);

    /// <summary>
    /// Slots count from 1, so Of(1) is the auto clicker and Of(17) the rebirth. Slot 0 or 18
    /// throws, unlike NarrationWords.Bought, which clamps its slot into range first.
    /// </summary>
    public static Item Of(int slot) => All[slot - 1];

    /// <summary>The card line that says what one purchase adds, written like the per-second counter.</summary>
    public static string Gain(bool perSecond, decimal amount, NumberNotation notation) => string.Format(
        CultureInfo.InvariantCulture, perSecond ? PerSecondFormat : PerClickFormat, CompactText.Format(amount, CompactVariant.PerSecond, notation));

    /// <summary>The summary's line of what the player's own <paramref name="count"/> make and their share of it all.</summary>
    public static string Owned(int count, bool perSecond, decimal make, int share, NumberNotation notation)
    {
        // Both amounts are already strings when they reach the sentence, so the culture governs
        // only how share is written. The share is printed as passed in, not worked out here: 25
        // gives "25 % of production" or "25 % of a click".
        var c = CultureInfo.InvariantCulture;
        var amount = CompactText.Format(make, CompactVariant.PerSecond, notation);
        var owned = CompactText.Format(count, CompactVariant.Price, notation);
        return perSecond
            ? string.Create(c, $"{owned} owned: +{amount} per second, {share} % of production")
            : string.Create(c, $"{owned} owned: +{amount} per click, {share} % of a click");
    }

    /// <summary>A Max pill: how many one press buys, and their total, on one line.</summary>
    public static string MaxPill(int count, string total, NumberNotation notation) =>
        string.Create(CultureInfo.InvariantCulture, $"Max ({CompactText.Format(count, CompactVariant.Price, notation)}): {total}");

    /// <summary>
    /// The placeholder has no format of its own, so digits are not grouped: 2 gives "Start over
    /// with 2X income" and 1000 gives "1000X".
    /// </summary>
    public static string RebirthGainFor(int multiplier) => string.Format(CultureInfo.InvariantCulture, RebirthGainFormat, multiplier);

    public static string RebirthSummaryFor(int multiplier) => string.Format(CultureInfo.InvariantCulture, RebirthSummaryFormat, multiplier);

    public static string RebirthOfferFor(int multiplier) => string.Format(CultureInfo.InvariantCulture, RebirthOfferFormat, multiplier);
}
