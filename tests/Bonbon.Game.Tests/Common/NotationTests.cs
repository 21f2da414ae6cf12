/*
 * Checks how amounts read in the words, scientific and engineering notations. The first tests call
 * CompactText.Format directly, across its variants and its buffer overload. The later ones switch
 * notation in a running game and read the labels and cards from the dump, because text already on
 * screen has to be rewritten too. From a million up the notation decides the text; below that all
 * three must agree.
 */
using Bonbon.Game.Common;

namespace Bonbon.Game.Tests.Common;

public sealed class NotationTests
{
    // Columns: the amount, scientific, engineering. Worked out by hand: three significant digits,
    // halves away from zero, a carry moves into the next power.
    public static TheoryData<decimal, string, string> Rows => new()
    {
        { 1_000_000m, "1.00e6", "1.00E6" },
        { 1_400_000m, "1.40e6", "1.40E6" },
        { 1_234_567m, "1.23e6", "1.23E6" },
        { 1_235_000m, "1.24e6", "1.24E6" },
        { 9_994_999m, "9.99e6", "9.99E6" },
        { 9_995_000m, "1.00e7", "10.0E6" },
        { 14_000_000m, "1.40e7", "14.0E6" },
        { 99_950_000m, "1.00e8", "100E6" },
        { 140_000_000m, "1.40e8", "140E6" },
        { 999_500_000m, "1.00e9", "1.00E9" },
        { 12_345_678_901m, "1.23e10", "12.3E9" },
        { 1_000_000_000_000_000_000_000_000_000m, "1.00e27", "1.00E27" },
        { decimal.MaxValue, "7.92e28", "79.2E27" },
    };

    /// <summary>
    /// 9,994,999 is 9.994999 millions and rounds down to 9.99, while 9,995,000 is a half, rounds up
    /// to 10.00 and so becomes 1.00e7. Engineering keeps the exponent a multiple of three and moves
    /// the point instead, giving 10.0E6, and 99,950,000 gives 100E6 with no point at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Large_amounts_read_as_powers_of_ten_in_every_place(decimal amount, string scientific, string engineering)
    {
        // A decimal comma culture must not turn the exponent's point into a comma.
        using var culture = new CultureScope(CultureScope.TryGet("fr-FR") ?? System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(scientific, CompactText.Format(amount, CompactVariant.Price, NumberNotation.Scientific));
        Assert.Equal(engineering, CompactText.Format(amount, CompactVariant.PerSecond, NumberNotation.Engineering));
        Assert.Equal(scientific + " candies", CompactText.Format(amount, CompactVariant.Counter, NumberNotation.Scientific));
        // The counter writes through a buffer of its own: the same words, no string.
        Assert.Equal(engineering + " candies", CompactText.Format(new char[64], amount, CompactVariant.Counter, NumberNotation.Engineering).ToString());
        // Both pop-up variants put a plus sign before the same digits.
        Assert.Equal("+" + engineering, CompactText.Format(amount, CompactVariant.ClickPopUp, NumberNotation.Engineering));
        Assert.Equal("+" + scientific, CompactText.Format(amount, CompactVariant.GoldPopUp, NumberNotation.Scientific));
    }

    /// <summary>
    /// The two variants differ below a million: the rate is written with a decimal comma and the
    /// price with a point, whatever the notation.
    /// </summary>
    [Theory]
    [InlineData(0.5, "0,5", "0.5")]
    [InlineData(42, "42", "42")]
    [InlineData(999999, "999 999", "999 999")]
    public void Amounts_under_a_million_read_as_the_words_write_them(double amount, string perSecond, string price)
    {
        // An attribute cannot hold a decimal, so the amounts arrive as doubles. These three
        // convert exactly.
        var v = (decimal)amount;
        foreach (var notation in new[] { NumberNotation.Words, NumberNotation.Scientific, NumberNotation.Engineering })
        {
            Assert.Equal(perSecond, CompactText.Format(v, CompactVariant.PerSecond, notation));
            Assert.Equal(price, CompactText.Format(v, CompactVariant.Price, notation));
        }
    }

    [Fact]
    public void The_game_switches_every_amount_on_screen_and_back_to_the_words()
    {
        // The rate is set first and given over a second to reach its label. The balance is set
        // after that wait, so that a second's 2.5 million does not land on top of the 1.4 million.
        // The second dump follows its notation command with no frame between, so the labels must
        // change at once.
        var dumps = Support.TestGame.Start().Run(
            "frames 1\nset candyPerSecond 2500000\nwait 1.2\nset totalCandy 1400000\nframes 2\ndump\n" +
            "notation scientific\ndump\nnotation engineering\nframes 1\ndump\nnotation words\nframes 1\ndump", cheats: true);

        string[] Texts(System.Text.Json.JsonElement d) =>
        [
            d.GetProperty("labels").GetProperty("score").GetString()!,
            d.GetProperty("labels").GetProperty("perSecond").GetString()!,
            d.GetProperty("settings").GetProperty("notation").GetString()!,
        ];

        // The words use a decimal comma and the powers of ten a point, so a switch has to rewrite
        // the number as well as its ending.
        Assert.Equal(["1,4 million candies", "2,5 million", "words"], Texts(dumps[0]));
        Assert.Equal(["1.40e6 candies", "2.50e6", "scientific"], Texts(dumps[1]));
        Assert.Equal(["1.40E6 candies", "2.50E6", "engineering"], Texts(dumps[2]));
        // Going back to words must restore the same three texts, with nothing left over from the
        // other notations.
        Assert.Equal(Texts(dumps[0]), Texts(dumps[3]));
    }
    [Theory]
    [InlineData("scientific", "1.00e6")]
    [InlineData("engineering", "1.00E6")]
    [InlineData("words", "1 million")]
    public void A_price_written_just_before_its_card_shows_it_follows_a_change_of_notation(string notation, string shown)
    {
        // The card of slot 6 turns affordable and writes its price; its label shows on the next
        // frame, so a switch made in between finds it still hidden.
        var start = notation == "words" ? "notation scientific\n" : "";
        var dumps = Support.TestGame.Start().Run(
            start + "frames 1\nset totalCandy 1000000\nframes 1\nnotation " + notation + "\nframes 2\ndump", cheats: true);

        // Cards count from zero, so index 5 is slot 6.
        var card = dumps[0].GetProperty("cards")[5];
        // Without this the text could be right on a label that is still hidden.
        Assert.True(card.GetProperty("priceShown").GetBoolean());
        Assert.Equal(shown, card.GetProperty("priceText").GetString());
    }
}
