/*
 * Builds a JSON snapshot of a running game scene by passing one Utf8JsonWriter through a series of
 * section writers. Take and the public Write differ in how they fetch the log lines and in whether
 * the played and spoken lists are cleared; both hand over to the private Write, which opens the
 * root object, calls the sections in a fixed order and returns the text. A section writer expects
 * the root object to be open and must close whatever it opens, or the sections after it end up
 * nested in the wrong place.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Bonbon.Game.Progress.Kept;
using Bonbon.Game.Scenes;
using Bonbon.Game.Sugar;

namespace Bonbon.Automation;

/// <summary>
/// The state of the game as one line of JSON, for tests and outside tools. Amounts are exact
/// decimal strings; keys keep their meaning once published.
/// </summary>
public static partial class StateDump
{
    /// <summary>
    /// The dump a script prints: its "played" and "log" list what came since the previous one, so
    /// taking it forgets them.
    /// </summary>
    public static string Take(GameScene game)
    {
        ArgumentNullException.ThrowIfNull(game);
        // The order matters: the private Write reads the played cues and spoken lines from the
        // live scene, so they may be cleared only after it returns. Clearing first would print two
        // empty lists.
        var dump = Write(game, game.Scene.Log.TakeRecent());
        game.Scene.Audio.ClearPlayed();
        game.Narrator.ClearSpoken();
        return dump;
    }

    /// <summary>The dump as it stands, for a look that must not change what the next <see cref="Take"/> reports.</summary>
    public static string Write(GameScene game)
    {
        ArgumentNullException.ThrowIfNull(game);
        // Reads the log with Recent where Take uses TakeRecent, and clears neither the played cues
        // nor the spoken lines, so a later Take still reports them.
        return Write(game, game.Scene.Log.Recent());
    }

    /// <summary>
    /// The log lines come in as an argument because the caller decides whether fetching them also
    /// forgets them; the rest is read from the scene here.
    /// </summary>
    private static string Write(GameScene game, string[] log)
    {
        using var stream = new MemoryStream();
        // Log lines carry non-English text; keep it readable rather than \u-escaped.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            var scene = game.Scene;
            json.WriteStartObject();
            json.WriteNumber("frame", scene.Clock.Frame);
            // Rounding keeps floating-point noise out of the text: 1.23456 becomes 1.2346. The
            // other sections round positions and scales for the same effect, with their own number
            // of digits.
            json.WriteNumber("time", Math.Round(scene.Clock.Time, 4));
            json.WriteStartArray("screen");
            json.WriteNumberValue(scene.Screen.Width);
            json.WriteNumberValue(scene.Screen.Height);
            json.WriteEndArray();
            WriteLedger(json, game);
            WriteLabels(json, game);
            WriteFever(json, game);
            WriteCandy(json, game);
            WriteSugar(json, game);
            WriteSettings(json, game);
            WriteAudio(json, game);
            json.WriteStartArray("spoken");
            foreach (var line in game.Narrator.Spoken) json.WriteStringValue(line);
            json.WriteEndArray();
            WriteObjects(json, game);
            WriteShop(json, game);
            WriteServices(json, game);
            // Writes more than its name says: the root keys "keys", "focus" and "focusShown" come
            // from here too.
            WriteStats(json, game);
            WriteProgress(json, game);
            json.WriteStartArray("log");
            foreach (var line in log) json.WriteStringValue(line);
            json.WriteEndArray();
            json.WriteEndObject();
        }

        // The writer is disposed by now, which flushes its buffer into the stream; reading the
        // stream inside the inner using block could lose the end of the JSON. The writer does not
        // indent and escapes line breaks within strings, so the result stays on one line.
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteLedger(Utf8JsonWriter json, GameScene game)
    {
        // The section's name and its fields come from the LedgerKept table, so renaming something
        // there changes the keys that readers of the dump rely on.
        json.WriteStartObject(LedgerKept.Table.Part);
        LedgerKept.Table.Dump(json, game.Score);
        json.WriteEndObject();
    }

    private static void WriteLabels(Utf8JsonWriter json, GameScene game)
    {
        json.WriteStartObject("labels");
        json.WriteString("score", game.ScoreLabel.Text);
        json.WriteString("perSecond", game.PerSecondLabel.Text);
        json.WriteString("title", game.TitleLabel.Text);
        json.WriteString("sugarTotal", game.SugarTotalLabel.Text);
        json.WriteString("rebirthBadge", game.RebirthBadgeLabel.Text);
        json.WriteEndObject();
    }

    private static void WriteCandy(Utf8JsonWriter json, GameScene game)
    {
        // This section reads LocalPosition, whereas the gold candies in WriteFever use Position,
        // so the x values of the two need not share an origin.
        var t = game.Candy.Transform;
        json.WriteStartObject("candy");
        json.WriteNumber("x", Math.Round(t.LocalPosition.X, 5));
        json.WriteStartArray("scale");
        json.WriteNumberValue(Math.Round(t.LocalScale.X, 5));
        json.WriteNumberValue(Math.Round(t.LocalScale.Y, 5));
        json.WriteEndArray();
        json.WriteNumber("expectRatio", Math.Round(game.CandyFit.expectRatio, 6));
        json.WriteEndObject();
    }

    private static void WriteSettings(Utf8JsonWriter json, GameScene game)
    {
        var s = game.Settings;
        json.WriteStartObject("settings");
        json.WriteBoolean("music", s.stateSettingMusic);
        json.WriteBoolean("particles", s.statePS);
        json.WriteBoolean("texts", s.stateText);
        json.WriteBoolean("batterySaver", s.stateBatterySaver);
        json.WriteBoolean("reducedMotion", s.reducedMotion);
        json.WriteBoolean("narration", s.narration);
        json.WriteBoolean("highContrast", s.highContrast);
        json.WriteStartObject("rebirthSwitch");
        // Comparing with true turns a missing toggle into false, so a reader cannot tell an absent
        // switch from one that is off. The badge below follows the same rule.
        json.WriteBoolean("on", s.toggleRebirth?.IsOn == true);
        json.WriteBoolean("interactable", s.toggleRebirth?.Interactable == true);
        json.WriteEndObject();
        json.WriteBoolean("rebirthBadge", s.imageText?.GameObject.ActiveSelf == true);
        // The names are spelled out instead of taken from the enum, so renaming a member leaves
        // the dump unchanged. A notation added without a case here would be reported as "words".
        json.WriteString("notation", s.notation switch
        {
            Bonbon.Game.Common.NumberNotation.Scientific => "scientific",
            Bonbon.Game.Common.NumberNotation.Engineering => "engineering",
            _ => "words",
        });
        json.WriteNumber("textSize", s.textSize);
        json.WriteBoolean("recording", game.Session.RecordSwitch.IsOn);
        json.WriteEndObject();
    }

    private static void WriteAudio(Utf8JsonWriter json, GameScene game)
    {
        // Two objects feed this section: the scene's audio gives the volume and the cues played,
        // while game.Audio gives the state of the music.
        var audio = game.Scene.Audio;
        json.WriteStartObject("audio");
        json.WriteBoolean("musicPlaying", game.Audio.musicSource?.IsPlaying == true);
        json.WriteBoolean("stateMusic", game.Audio.stateMusic);
        json.WriteNumber("volume", audio.Volume);
        json.WriteStartArray("played");
        foreach (var name in audio.Played) json.WriteStringValue(name);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteFever(Utf8JsonWriter json, GameScene game)
    {
        var bar = game.Fever;
        // Two root keys are written here: the fever object, named by its table, and after it the
        // "gold" array, which is empty when there are no gold candies.
        json.WriteStartObject(FeverKept.Table.Part);
        FeverKept.Table.Dump(json, bar);
        json.WriteNumber("fill", bar.bloodBar?.FillAmount ?? 0f);
        json.WriteEndObject();
        json.WriteStartArray("gold");
        foreach (var gold in game.GoldCandies())
        {
            var p = gold.Transform.Position;
            json.WriteStartObject();
            json.WriteNumber("x", Math.Round(p.X, 4));
            json.WriteNumber("y", Math.Round(p.Y, 4));
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    private static void WriteSugar(Utf8JsonWriter json, GameScene game)
    {
        var shop = game.Sugar;
        json.WriteStartObject(SugarKept.Table.Part);
        // The table writes its fields into the object that stays open until the end of this
        // method. Utf8JsonWriter does not reject duplicate names, so a key added below must differ
        // from those of the table.
        SugarKept.Table.Dump(json, shop);
        // What the panel shows, which the save keeps together with the first sugar.
        json.WriteBoolean("unlocked", shop.sugarShopOpen?.ActiveSelf == true);
        json.WriteBoolean("setState", shop.setState);
        json.WriteStartObject("labelAlpha");
        // A label that does not exist counts as fully transparent, alpha 0, just as its text
        // further down becomes an empty string.
        json.WriteNumber("perSecond", shop.perSecond?.Color.A ?? 0f);
        json.WriteNumber("click", shop.Click?.Color.A ?? 0f);
        json.WriteNumber("gold", shop.Gold?.Color.A ?? 0f);
        json.WriteNumber("sugar", shop.Sugar?.Color.A ?? 0f);
        json.WriteEndObject();
        json.WriteStartObject("locked");
        // The indexes 0 to 3 stand for perSecond, click, gold and sugar, both here and in the
        // levels below; the two lists must keep the same order.
        json.WriteBoolean("perSecond", Locked(shop, 0));
        json.WriteBoolean("click", Locked(shop, 1));
        json.WriteBoolean("gold", Locked(shop, 2));
        json.WriteBoolean("sugar", Locked(shop, 3));
        json.WriteEndObject();
        json.WriteStartObject("levels");
        json.WriteNumber("perSecond", shop.Level(0));
        json.WriteNumber("click", shop.Level(1));
        json.WriteNumber("gold", shop.Level(2));
        json.WriteNumber("sugar", shop.Level(3));
        json.WriteEndObject();
        json.WriteStartObject("labels");
        json.WriteString("perSecond", shop.perSecond?.Text ?? string.Empty);
        json.WriteString("click", shop.Click?.Text ?? string.Empty);
        json.WriteString("gold", shop.Gold?.Text ?? string.Empty);
        json.WriteString("sugar", shop.Sugar?.Text ?? string.Empty);
        json.WriteString("header", shop.panelSugarText?.Text ?? string.Empty);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>
    /// False for a missing lock array, an index past its end or an empty slot: with three locks, k
    /// = 3 fails the length test and the array is not read.
    /// </summary>
    private static bool Locked(SugarShop shop, int k) => shop.priceLocks is { } locks && k < locks.Length && locks[k]?.IsLocked == true;

    private static void WriteObjects(Utf8JsonWriter json, GameScene game)
    {
        var scene = game.Scene;
        json.WriteStartObject("objects");
        // Gain texts are counted with CountShown, unlike the two kinds below, which use Count; the
        // numbers therefore do not follow one rule.
        json.WriteNumber("gainTexts", game.CountShown<Bonbon.Game.Economy.GainText>());
        json.WriteNumber("goldCandies", game.Count<Bonbon.Game.Targets.CandyGold>());
        json.WriteNumber("bursts", game.Count<Bonbon.Game.Targets.ParticleBurst>());
        json.WriteNumber("particles", ParticleCount(scene));
        json.WriteNumber("routines", scene.Routines.Count);
        json.WriteNumber("tweens", scene.Tweens.Count);
        json.WriteEndObject();
    }

    /// <summary>
    /// Adds up the live particles of the scene's emitters, so two emitters with 12 and 30 give 42
    /// and a scene without emitters gives 0. The "bursts" entry counts ParticleBurst objects
    /// instead.
    /// </summary>
    private static int ParticleCount(Engine.Core.Scene scene)
    {
        var particles = 0;
        foreach (var emitter in scene.Emitters) particles += emitter.AliveCount;
        return particles;
    }

    /// <summary>
    /// Written as a string because many JSON readers turn numbers into doubles and would lose
    /// digits of a decimal. The invariant culture fixes the point as separator: 1234.5 is "1234.5"
    /// even where the system writes a comma.
    /// </summary>
    private static void Amount(Utf8JsonWriter json, string name, decimal value) =>
        json.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
}
