/*
 * Writes one well-formed save as text, swaps a fragment of it for another and reads the result
 * back through SaveCodec, to pin down which damage refuses the whole file, which is passed over
 * and which is mended. Good builds the base text and Read makes the swap, so a test states only
 * the fragment before and after. The fragments have to match the codec's key spelling and spacing
 * to the letter.
 */
using System.Text;
using Bonbon.Game.Progress;

namespace Bonbon.Game.Tests.Progress;

/// <summary>A component's object in the save as outside input: each key read as the kind it keeps, the rest passed over.</summary>
public sealed class KeptObjectTests
{
    private static string Good() =>
        Encoding.UTF8.GetString(SaveCodec.ToJson(new SaveSnapshot { SavedAt = DateTimeOffset.UnixEpoch, Ledger = new LedgerState { TotalCandy = 1234m, TotalClick = 9 } }));

    /// <summary>
    /// Replace leaves the text as it was when the fragment isn't found. A refusal case whose
    /// fragment no longer matches then reads the good save and fails on a null Refusal.
    /// </summary>
    private static SaveCheck Read(string from, string to) => SaveCodec.Read(Encoding.UTF8.GetBytes(Good().Replace(from, to, StringComparison.Ordinal)));

    /// <summary>
    /// The last case moves the real object under a key the codec doesn't know, so the text stays
    /// valid JSON and only the kind of ledger is wrong.
    /// </summary>
    [Theory]
    [InlineData("\"totalclick\": 9", "\"totalclick\": -1", "has a wrong value at $.ledger.totalclick")]
    [InlineData("\"totalclick\": 9", "\"totalclick\": \"9\"", "has a wrong value at $.ledger.totalclick")]
    [InlineData("\"numberRebirth\": 1", "\"numberRebirth\": 1.5", "has a wrong value at $.ledger.numberRebirth")]
    [InlineData("\"totalCandy\": \"1234\"", "\"totalCandy\": [1]", "has a wrong value at $.ledger.totalCandy")]
    [InlineData("\"totalCandy\": \"1234\"", "\"totalCandy\": null", "has no ledger.totalCandy")]
    [InlineData("\"unlocked\": false", "\"unlocked\": 0", "has a wrong value at $.sugar.unlocked")]
    [InlineData("\"taps\": 0", "\"taps\": -1", "has a wrong value at $.stats.taps")]
    [InlineData("\"ledger\": {", "\"ledger\": 5, \"old\": {", "has a wrong value at $.ledger")]
    public void A_value_of_the_wrong_kind_refuses_the_file_and_names_where(string from, string to, string refusal)
    {
        Assert.Equal(refusal, Read(from, to).Refusal);
    }

    [Fact]
    public void Keys_it_does_not_know_are_passed_over_and_missing_counts_start_afresh()
    {
        var check = Read("\"numberRebirth\": 1,", "\"numberRebirth\": null, \"later\": {\"a\": [1, {}]}, \"totalCandy\": \"77\",");

        Assert.Null(check.Refusal);
        Assert.Equal(1, check.Kept!.Ledger.NumberRebirth);
        // The last of a repeated key counts.
        Assert.Equal(77m, check.Kept.Ledger.TotalCandy);
        Assert.Equal(9ul, check.Kept.Ledger.TotalClick);
    }

    [Fact]
    public void A_time_past_the_largest_is_mended_back_to_none()
    {
        // 1e39 is a valid JSON number but lies past the largest float, about 3.4e38. It costs the
        // player that one value, set to 0 and listed in Mended, and not the file.
        var check = Read("\"totalTime\": 0", "\"totalTime\": 1e39");

        Assert.Null(check.Refusal);
        Assert.Equal(0f, check.Kept!.Ledger.TotalTime);
        Assert.Contains("ledger.totalTime was out of range", check.Mended);
    }
}
