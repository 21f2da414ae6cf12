/*
 * Handles the script's ad and cloud commands, which Run tries after the shop verbs and before
 * those of kept progress. Each command first makes sure the platform it needs is there, and throws
 * a ScriptException with the script line if not.
 */
using Bonbon.Services.Ads;
using Bonbon.Services.Cloud;

namespace Bonbon.Automation;

public sealed partial class ScriptRunner
{
    /// <summary>Runs an ad or cloud command; false when the verb is not one.</summary>
    private bool RunServices(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case "push": Push(c); return true;
            case "ad":
                if (!Overlays(c).CloseAd()) throw new ScriptException(c.Line, "no ad is on screen");
                return true;
            case "consent":
                // Any word but "accept" is passed on as a refusal.
                if (!Overlays(c).AnswerConsent(c.Arg(0) == "accept")) throw new ScriptException(c.Line, "no consent form is showing");
                return true;
            case "rewarded": Rewarded(c); return true;
            default: return false;
        }
    }

    private void Push(ScriptCommand c)
    {
        if (game.Platforms.Cloud?.Messaging is not IMessageInjection messaging)
            throw new ScriptException(c.Line, "push needs a cloud platform that can deliver messages");
        var title = Word(c, 1);
        var body = Word(c, 2);
        // A message carries a notification if it has a title or a body; with neither it is
        // delivered with none. An empty title keeps the place, so push news "" hello has only a
        // body.
        var notification = title is null && body is null ? null : new CloudNotification(title, body);
        messaging.Deliver(new CloudMessage(c.Arg(0), notification));
    }

    private IWindowAdPlatform Overlays(ScriptCommand c) =>
        game.Platforms.Ads as IWindowAdPlatform ?? throw new ScriptException(c.Line, $"'{c.Verb}' needs an ad platform drawn in the window");

    private void Rewarded(ScriptCommand c)
    {
        if (!game.Ads.HasPlatform) throw new ScriptException(c.Line, "rewarded needs an ad platform");
        var log = game.Scene.Log;
        // The outcome reaches only the log, through the callback; the command does not report it.
        game.Ads.ShowRewardedAd(earned => log.Info("rewarded: IsCompleted " + (earned ? "True" : "False")));
    }

    private static string? Word(ScriptCommand c, int index) => index < c.Args.Count && c.Arg(index).Length > 0 ? c.Arg(index) : null;
}
