using Bonbon.Game.Common;
using Bonbon.Game.Settings;
using F = Bonbon.Game.Progress.Kept.KeptFields<Bonbon.Game.Progress.KeptParts, Bonbon.Game.Progress.SettingsState>;

namespace Bonbon.Game.Progress.Kept;

/// <summary>
/// What a game keeps of its settings (the device keeps the rest in its preferences). They are
/// taken from the settings and the volume slider, and put back through the switches, so that the
/// music starts or stops as a press would make it.
/// </summary>
[KeptTable]
public static partial class SettingsKept
{
    /// <summary>The notations' names in the file, in the order of <see cref="NumberNotation"/>.</summary>
    private static readonly string[] NotationNames = ["words", "scientific", "engineering"];

    public static readonly KeptTable<KeptParts, SettingsState> Table = new("settings",
    [
        F.ShownFlag("music", missing: true, p => p.Settings.stateSettingMusic, s => ref s.Music),
        F.ShownFlag("particles", missing: true, p => p.Settings.statePS, s => ref s.Particles),
        F.ShownFlag("texts", missing: true, p => p.Settings.stateText, s => ref s.Texts),
        F.ShownFraction("volume", missing: 1f, least: 0f, most: 1f, p => p.Volume.Value, s => ref s.Volume),
        F.ShownNamed("notation", [NumberNotation.Words, NumberNotation.Scientific, NumberNotation.Engineering], NotationNames, NumberNotation.Words, p => p.Settings.notation, s => ref s.Notation),
        F.ShownOneOf("textSize", Setting.TextSizes, missing: 100, p => p.Settings.textSize, s => ref s.TextSize),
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
