/*
 * Adds the run's counters, the statistics view's texts, the last key action and the focus to the
 * root JSON object that StateDump.Write has already opened. Its one method writes four root keys
 * (stats, keys, focus and focusShown), so it must be called while no nested object is open.
 * Decimal amounts go through Amount and come out as text, while counts and times are JSON numbers.
 */
using System.Text.Json;
using Bonbon.Game.Scenes;

namespace Bonbon.Automation;

public static partial class StateDump
{
    /// <summary>The run's statistics, whether their view shows, what it shows, and the last key's action.</summary>
    private static void WriteStats(Utf8JsonWriter json, GameScene game)
    {
        var s = game.Stats;
        json.WriteStartObject("stats");
        json.WriteBoolean("shown", game.StatsToggle.IsShown);
        Amount(json, "earnedByTaps", s.earnedByTaps);
        Amount(json, "earnedByProduction", s.earnedByProduction);
        Amount(json, "earnedByGold", s.earnedByGold);
        Amount(json, "earnedInAll", s.EarnedInAll);
        Amount(json, "spent", s.spent);
        Amount(json, "bestPerSecond", s.bestPerSecond);
        json.WriteNumber("taps", s.taps);
        json.WriteNumber("goldCaught", s.goldCaught);
        json.WriteNumber("rebirths", s.rebirths);
        json.WriteNumber("sugarEarned", s.sugarEarned);
        json.WriteNumber("sugarSpent", s.sugarSpent);
        json.WriteNumber("playTime", Math.Round(s.playTime, 4));
        json.WriteNumber("chartInterval", s.chartInterval);
        json.WriteStartArray("chart");
        // chartCount bounds the loop, not the array's length: with a count of 3 in a longer array,
        // chart[0] to chart[2] are written.
        for (var i = 0; i < s.chartCount; i++) json.WriteNumberValue(s.chart[i]);
        json.WriteEndArray();
        json.WriteStartArray("values");
        // The texts carry no names, so a reader finds them by position; reordering
        // StatsScreen.values changes what the entries mean.
        foreach (var label in game.StatsScreen.values) json.WriteStringValue(label.Text);
        json.WriteEndArray();
        json.WriteEndObject();
        json.WriteStartObject("keys");
        json.WriteString("last", game.Keys.lastAction);
        json.WriteBoolean("help", game.HelpToggle.IsShown);
        json.WriteEndObject();
        // Tools read "nothing focused" as null, not as a control that happens to be named "none".
        if (game.Scene.Focus.Focused is null) json.WriteNull("focus");
        else json.WriteString("focus", game.Scene.Focus.FocusedName);
        json.WriteBoolean("focusShown", game.Scene.Focus.Shown);
    }
}
