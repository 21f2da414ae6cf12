/*
 * Checks what the manager does with messaging and the notification permission once the platform
 * has reported ready. Each test builds a CloudStage, steps it until a known log line shows that
 * start-up got far enough, then inspects the fakes and the log. Tokens and messages are raised by
 * FakeCloud on a pool thread, and the raising call waits for the handlers, so their lines can be
 * checked without stepping another frame.
 */
using Bonbon.Engine.App;
using Bonbon.Services.Cloud;

namespace Bonbon.Game.Tests.Services;

/// <summary>Push messaging and the notification permission, started once the platform is ready.</summary>
public sealed class NotificationTests
{
    private const string Permission = "android.permission.POST_NOTIFICATIONS";

    [Theory]
    [InlineData(32, false, new string[0])]
    [InlineData(33, false, new[] { "check " + Permission, "request " + Permission + " 123" })]
    [InlineData(33, true, new[] { "check " + Permission })]
    [InlineData(34, false, new[] { "check " + Permission, "request " + Permission + " 123" })]
    public void The_permission_is_asked_for_from_API_33_on_and_only_when_not_granted(int api, bool granted, string[] expected)
    {
        var android = new FakeAndroid(api, granted);
        // Two more frames let a second request or a late error show up before the checks.
        var stage = new CloudStage(android: android).Until("Init Nimbo Notification").Settle(2);

        // Field reads are recorded as class and field name; the filter leaves just the permission
        // check and request, in their order.
        Assert.Equal(expected, android.Calls.Where(c => c.StartsWith("check", StringComparison.Ordinal) || c.StartsWith("request", StringComparison.Ordinal)));
        Assert.Equal(0, android.OpenHandles);
        Assert.Empty(stage.LinesAt(LogLevel.Error));
        Assert.True(stage.Cloud.RegisterTokenAtStart);
        Assert.True(stage.Cloud.HasMessagingHandlers);
    }

    /// <summary>
    /// The rows break the sequence at each stage: two field reads, then the check, then the
    /// request. API 34 without a grant is needed, or the later calls would not be reached.
    /// </summary>
    [Theory]
    [InlineData("SDK_INT")]
    [InlineData("POST_NOTIFICATIONS")]
    [InlineData("checkSelfPermission")]
    [InlineData("requestPermissions")]
    public void A_failing_Android_call_releases_its_handles_and_the_game_plays_on(string failing)
    {
        var android = new FakeAndroid(34) { Fails = failing };
        // Reaching the summary with the served count of 5 proves that the configuration still
        // loads after the Android failure.
        var stage = new CloudStage(RemoteConfigTests.ServingEveryKey(), android).Until("countOpen: 5");

        Assert.Equal(0, android.OpenHandles);
        var error = Assert.Single(stage.LinesAt(LogLevel.Error));
        Assert.StartsWith("NimboManager: the notification permission request failed:", error, StringComparison.Ordinal);
        stage.Settle(3);
    }

    [Fact]
    public void Without_an_Android_bridge_messaging_still_starts()
    {
        var stage = new CloudStage().Until("Init Nimbo Notification").Settle(2);

        Assert.Empty(stage.LinesAt(LogLevel.Error));
        Assert.True(stage.Cloud.HasMessagingHandlers);
    }

    /// <summary>
    /// The rows fit a prefix of half the length, rounded down and at most 8: 60 characters show 8,
    /// 9 show 4, 4 show 2 and none show nothing.
    /// </summary>
    [Theory]
    [InlineData("dGhpcyBpcyBhIHJlZ2lzdHJhdGlvbiB0b2tlbiBmb3IgdGVzdHM6c2VjcmV0", "dGhpcyBp", 60)]
    [InlineData("123456789", "1234", 9)]
    [InlineData("abcd", "ab", 4)]
    [InlineData("", "", 0)]
    public void A_token_is_logged_shortened_never_whole(string token, string shown, int length)
    {
        var stage = new CloudStage().Until("Init Nimbo Notification");

        stage.Cloud.IssueToken(token);
        // A second, different token must be logged as well, which the count of two lines below
        // confirms.
        stage.Cloud.IssueToken(token + "x");

        var lines = stage.Lines.Where(l => l.Contains("Nimbo token", StringComparison.Ordinal)).ToArray();
        Assert.Equal($"NimboManager Nimbo token: {shown}… ({length} characters)", lines[0]);
        Assert.Equal(2, lines.Length);
        // Skipped for the empty token, since every string contains the empty one.
        if (token.Length > 0) Assert.DoesNotContain(stage.Lines, l => l.Contains(token, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("shop@bonbon", "Sale", "All candy half price")]
    [InlineData("news", null, "Body only")]
    [InlineData("", null, null)]
    public void A_message_logs_its_sender_and_nothing_else(string from, string? title, string? body)
    {
        var stage = new CloudStage().Until("countOpen: 0");
        // Lines up to here belong to start-up; the comparison below skips them and so sees just
        // what the message caused.
        var before = stage.Lines.Count;

        // With neither title nor body the message carries no notification at all, which the
        // handler must also survive.
        stage.Cloud.Deliver(new CloudMessage(from, title is null && body is null ? null : new CloudNotification(title, body)));

        Assert.Equal([$"NimboManager Đã nhận thông báo từ: {from}"], stage.Lines.Skip(before));
        Assert.DoesNotContain(stage.Lines, l => (title != null && l.Contains(title, StringComparison.Ordinal)) || (body != null && l.Contains(body, StringComparison.Ordinal)));
    }
}
