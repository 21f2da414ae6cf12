/*
 * Writes the "save" object of the state dump from the game's keeper, its dialog and its progress
 * notice. A value that is absent is written as an explicit null, so the keys stay the same from
 * dump to dump. The writer must already be inside an open object, since the block starts with a
 * property name.
 */
using System.Globalization;
using System.Text.Json;
using Bonbon.Game.Scenes;

namespace Bonbon.Automation;

public static partial class StateDump
{
    /// <summary>Whether progress is kept, where, when it was last written, and what the time away paid.</summary>
    private static void WriteProgress(Utf8JsonWriter json, GameScene game)
    {
        var keeper = game.Keeper;
        json.WriteStartObject("save");
        json.WriteBoolean("enabled", keeper.KeepsProgress);
        json.WriteBoolean("heldElsewhere", keeper.HeldElsewhere);
        if (keeper.FilePath is { } file) json.WriteString("file", file);
        else json.WriteNull("file");
        // Converted to UTC before the literal Z is added: 12:00 at offset +02:00 is written as
        // 10:00:00.000Z.
        if (keeper.LastSavedAt is { } at) json.WriteString("lastSavedAt", at.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        else json.WriteNull("lastSavedAt");
        Amount(json, "offlinePaid", keeper.OfflinePaid);
        json.WriteBoolean("offlineEarnings", keeper.OfflineEnabled);
        var dialog = game.Dialog;
        if (dialog.IsShowing)
        {
            json.WriteStartObject("asking");
            json.WriteString("title", dialog.Title);
            json.WriteStartArray("answers");
            // Order matters: Dialog.Answer counts from 1, so the entry at index 0 is chosen with
            // Answer(1).
            foreach (var answer in dialog.Answers) json.WriteStringValue(answer);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        else json.WriteNull("asking");

        // The text counts only while its object is active; otherwise null is written, whatever the
        // label holds.
        if (game.ProgressNotice.GameObject.ActiveSelf) json.WriteString("notice", game.ProgressNotice.Text);
        else json.WriteNull("notice");
        json.WriteEndObject();
    }
}
