using Bonbon.Game.Common;
using Bonbon.Game.Settings;

namespace Bonbon.Game.Progress.Kept;

/// <summary>
/// What a game keeps of its settings (the device keeps the rest in its preferences). They are
/// taken from the settings and the volume slider, and put back through the switches, so that the
/// music starts or stops as a press would make it.
/// </summary>
public static class SettingsKept
{
    /// <summary>The notations' names in the file, in the order of <see cref="NumberNotation"/>.</summary>
    private static readonly string[] NotationNames = ["words", "scientific", "engineering"];

    public static readonly KeptTable<KeptParts, SettingsState> Table = new("settings",
    [
        new KeptFlag<KeptParts, SettingsState>("music", true, null, s => ref s.Music, p => p.Settings.stateSettingMusic),
        new KeptFlag<KeptParts, SettingsState>("particles", true, null, s => ref s.Particles, p => p.Settings.statePS),
        new KeptFlag<KeptParts, SettingsState>("texts", true, null, s => ref s.Texts, p => p.Settings.stateText),
        new KeptFraction<KeptParts, SettingsState>("volume", 1f, 0f, 1f, null, null, s => ref s.Volume, p => p.Volume.Value),
        new KeptNamed<KeptParts, SettingsState, NumberNotation>(
            "notation", [NumberNotation.Words, NumberNotation.Scientific, NumberNotation.Engineering], NotationNames, NumberNotation.Words, null, s => ref s.Notation, p => p.Settings.notation),
        new KeptOneOf<KeptParts, SettingsState>("textSize", Setting.TextSizes, 100, null, s => ref s.TextSize, p => p.Settings.textSize),
    ],
    restored: Restore);

    private static void Restore(SettingsState s, KeptParts parts)
    {
        var settings = parts.Settings;
        settings.toggleMusic?.IsOn = s.Music;
        settings.togglePS?.IsOn = s.Particles;
        settings.toggleText?.IsOn = s.Texts;
        settings.ChangePS();
        settings.ChangePSText();
        parts.Volume.Value = s.Volume;
        settings.SetNotation(s.Notation);
        settings.RestoreTextSize(s.TextSize);
    }
}

/// <summary>The settings' object in the save file.</summary>
internal sealed class SettingsConverter() : KeptConverter<KeptParts, SettingsState>(SettingsKept.Table);
