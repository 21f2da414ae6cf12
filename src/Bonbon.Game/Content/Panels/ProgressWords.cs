/*
 * Supplies the wording for saving, importing, closing and restarting, mostly as constants whose
 * line breaks are placed by hand. The welcome-back text is the part built at run time: WelcomeBody
 * takes an amount that is already formatted and has Duration turn the absence into words.
 */
using System.Globalization;

namespace Bonbon.Game.Content.Panels;

/// <summary>What the game says about keeping progress.</summary>
public static class ProgressWords
{
    public const string KeepProgress = "Keep progress";
    public const string OfflineEarnings = "Offline earnings";
    public const string Export = "Export";
    public const string Import = "Import";
    public const string NewGame = "New game";

    public const string DeleteTitle = "Delete the save?";
    public const string DeleteBody = "Progress is no longer kept. The saved game\ncan stay on disk for later, or go now.";
    public const string DeleteYes = "Delete it";
    public const string DeleteNo = "Keep the file";

    public const string CloseTitle = "Close and lose this game?";
    public const string CloseBody = "Progress is not kept: everything of this\ngame is gone once the window closes.";
    public const string CloseKeep = "Keep & close";
    public const string CloseAnyway = "Close anyway";
    public const string CloseStay = "Stay";

    public const string NewGameTitle = "Start a new game?";
    public const string NewGameBody = "Candies, purchases, sugar and achievements\nstart again from nothing.";
    public const string NewGameYes = "Start over";

    public const string ImportTitle = "Replace this game?";
    public const string ImportBody = "The game from the clipboard takes the place\nof this one, which is lost.";
    public const string ImportYes = "Replace";

    public const string Cancel = "Cancel";

    public const string WelcomeTitle = "Welcome back!";
    public const string WelcomeYes = "Collect";

    public const string Exported = "The save is on the clipboard: paste it somewhere safe.";
    public const string Imported = "The game from the clipboard is loaded.";
    public const string NothingToImport = "The clipboard holds no save to import.";

    /// <summary>
    /// The amount goes in exactly as passed, so number formatting is the caller's job; only the
    /// time span is formatted here.
    /// </summary>
    public static string WelcomeBody(string candies, TimeSpan away) =>
        $"You were away for {Duration(away)}.\nYour shop made {candies} meanwhile.";

    /// <summary>"2 h 5 min", "12 min", "40 s": the two largest units that matter.</summary>
    public static string Duration(TimeSpan t)
    {
        // The invariant culture keeps the digits the same under every system language, matching
        // the fixed English units.
        var c = CultureInfo.InvariantCulture;
        // TotalHours folds whole days into hours, so 1 day 2 h 5 min reads "26 h 5 min". Seconds
        // are dropped, and zero minutes are left out: 2 h 0 min 30 s reads "2 h".
        if (t.TotalHours >= 1) return t.Minutes == 0 ? $"{((int)t.TotalHours).ToString(c)} h" : $"{((int)t.TotalHours).ToString(c)} h {t.Minutes.ToString(c)} min";
        // Below an hour the Minutes part is the whole count, cut rather than rounded: 59 min 40 s
        // reads "59 min".
        if (t.TotalMinutes >= 1) return $"{t.Minutes.ToString(c)} min";
        // A negative span fails both tests above and lands here, where Max turns it into "0 s".
        return $"{Math.Max(0, t.Seconds).ToString(c)} s";
    }
}
