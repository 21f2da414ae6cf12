/*
 * Checks how remote settings are loaded, parsed and read as typed values. Each source under test
 * gets either a file path or an address, with null for the other, plus a time limit. Loading
 * yields a dictionary of texts, and the typed readings turn such a text into a number or a truth
 * value later, falling back to 0 or false. A load that fails surfaces as RemoteConfigException, so
 * the failure tests tell causes apart by a fragment of the message.
 */
using Bonbon.Platforms.Cloud;

namespace Bonbon.Platforms.Tests;

/// <summary>Where the server's values come from and how a value reads.</summary>
public sealed class RemoteConfigSourceTests
{
    /// <summary>
    /// The range is that of a signed 64-bit integer: 4294967297 (2^32 + 1) survives whole, while
    /// 9223372036854775808, one above the maximum, gives 0 instead of wrapping or throwing.
    /// </summary>
    [Theory]
    [InlineData("12", 12L)]
    [InlineData("-7", -7L)]
    [InlineData("4294967297", 4294967297L)]
    [InlineData("9223372036854775808", 0L)]
    [InlineData("1.5", 0L)]
    [InlineData("1e3", 0L)]
    [InlineData("twelve", 0L)]
    [InlineData("", 0L)]
    [InlineData(null, 0L)]
    public void A_text_that_is_not_a_whole_number_reads_as_0(string? text, long expected) =>
        Assert.Equal(expected, RemoteReadings.Integer(text));

    /// <summary>
    /// Case is ignored but spaces are not trimmed, so " true" reads as false, and so does any
    /// number here other than 1.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("t", true)]
    [InlineData("Yes", true)]
    [InlineData("y", true)]
    [InlineData("On", true)]
    [InlineData("0", false)]
    [InlineData("false", false)]
    [InlineData("no", false)]
    [InlineData(" true", false)]
    [InlineData("2", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_usual_words_read_as_true(string? text, bool expected) =>
        Assert.Equal(expected, RemoteReadings.Flag(text));

    [Fact]
    public void Strings_numbers_and_truth_values_are_taken_as_their_text()
    {
        var values = RemoteConfigSource.Parse("""{"a": "x y", "b": 4294967297, "c": -0.5, "d": true, "e": false, "f": null, "a2": ""}""", "test");

        // The null under "f" leaves no entry, whereas the empty string under "a2" keeps one.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "x y", ["b"] = "4294967297", ["c"] = "-0.5", ["d"] = "true", ["e"] = "false", ["a2"] = "" }, values);
    }

    [Fact]
    public async Task An_address_is_fetched_and_its_body_read()
    {
        using var server = new LocalServer("""{"banner_type_key": "SmartBanner"}""");
        var source = new RemoteConfigSource(null, server.Address, TimeSpan.FromSeconds(5));

        var values = await source.LoadAsync();

        Assert.Equal("SmartBanner", values["banner_type_key"]);
    }

    [Theory]
    [InlineData(404, 0, 5000, "answered 404")]
    [InlineData(200, 3000, 300, "gave no answer within 0.3 s")]
    public async Task An_address_that_fails_or_stays_silent_fails_the_load(int status, int delayMs, int timeoutMs, string reason)
    {
        // The body is a valid empty object, so only the status or the delay can make the load
        // fail. In the second row the answer takes 3000 ms against a limit of 300 ms, reported as
        // 0.3 s.
        using var server = new LocalServer("{}", status, TimeSpan.FromMilliseconds(delayMs));
        var source = new RemoteConfigSource(null, server.Address, TimeSpan.FromMilliseconds(timeoutMs));

        var e = await Assert.ThrowsAsync<RemoteConfigException>(source.LoadAsync);

        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/config.json")]
    public async Task Only_web_addresses_are_fetched(string address)
    {
        var source = new RemoteConfigSource(null, new Uri(address), TimeSpan.FromSeconds(1));

        var e = await Assert.ThrowsAsync<RemoteConfigException>(source.LoadAsync);

        Assert.Contains("only http and https", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_missing_or_oversized_file_fails_the_load()
    {
        using var temp = new TempFolder();
        var missing = new RemoteConfigSource(Path.Combine(temp.Path, "nope.json"), null, TimeSpan.FromSeconds(1));
        // The JSON is well formed and its wrapping adds 9 bytes to MaxBytes of filler, so size is
        // the only ground for refusal.
        var huge = new RemoteConfigSource(temp.Write("huge.json", "{\"k\": \"" + new string('x', RemoteConfigSource.MaxBytes) + "\"}"), null, TimeSpan.FromSeconds(1));

        Assert.Contains("cannot read", (await Assert.ThrowsAsync<RemoteConfigException>(missing.LoadAsync)).Message, StringComparison.Ordinal);
        Assert.Contains("larger than", (await Assert.ThrowsAsync<RemoteConfigException>(huge.LoadAsync)).Message, StringComparison.Ordinal);
    }
}
