/*
 * Fills the scrolling settings list from top to bottom and connects its controls to the settings
 * and audio objects. BuildModel comes first, so other parts can hold the settings before the page
 * exists; Build then adds the switches, volume, rate button, comfort rows, progress rows and
 * version line. Each block's top is worked out from the one above, so a change of height moves
 * everything below it. Once the widgets stand, the content gets its final height, the model gets
 * its switches, and the change handlers are attached.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Settings;
using Bonbon.Game.Ui;
using P = Bonbon.Game.Content.Pictures;

namespace Bonbon.Game.Scenes;

/// <summary>The settings and the controls of their page.</summary>
public sealed record SettingsParts(Setting Settings, Slider VolumeSlider, Rate RateLink, Button RateButton, ComfortSettingsParts Comforts, ProgressSettingsParts Progress, Label Version);

/// <summary>The settings page: eight switches, the volume, and the button that leads to the store page.</summary>
public static class SettingsBuilder
{
    /// <summary>
    /// Shared with SessionToolsBuilder, whose row and total height follow this value.
    /// </summary>
    internal const float RowHeight = 72f;
    // In the scrolling list's content, which starts below the panel's title.
    private const float SettingsTop = 10f;
    /// <summary>
    /// Must match the number of SwitchRow calls in Build, because the volume row is placed from it:
    /// a ninth switch without raising this would lie on top of the volume.
    /// </summary>
    private const int SwitchRows = 8;

    /// <summary>The settings model, before any part that reads it; its page's switches are given to it when the page is built.</summary>
    public static Setting BuildModel(Scene scene, AudioManager audio)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.CreateObject("Setting").Add(new Setting { audio = audio });
    }

    /// <summary>Builds the rows into <paramref name="content"/>, the settings list's content, and makes it as tall as they are; <paramref name="settings"/> is given the switches.</summary>
    public static SettingsParts Build(WidgetFactory ui, UiRect content, Image rebirthBadge, AudioManager audio, Setting settings)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(content);
        var page = content.GameObject;
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentNullException.ThrowIfNull(settings);
        // The last argument is the row's place from the top, counted from 0; two rows with the
        // same number would overlap.
        var music = SwitchRow(ui, page, "Music", 0);
        var particles = SwitchRow(ui, page, "Particles", 1);
        var texts = SwitchRow(ui, page, "Gain texts", 2);
        var rebirth = SwitchRow(ui, page, "Rebirth badge", 3);
        var batterySaver = SwitchRow(ui, page, "Battery saver", 4);
        var reducedMotion = SwitchRow(ui, page, "Reduced motion", 5);
        var narration = SwitchRow(ui, page, "Narration", 6);
        var highContrast = SwitchRow(ui, page, "High contrast", 7);
        var check = ui.Widget("Check Rebirth", rebirth.GameObject)
            .Place(new Vector2(0f, 0.5f), new Vector2(-30f, 0f), new Vector2(36f, 36f)).GameObject.Add(new Image { Picture = P.Check, RaycastTarget = false });

        // Directly under the last switch: 10 + 8 × 72 = 586.
        var volumeTop = SettingsTop + (SwitchRows * RowHeight);
        // Both vertical anchors are the page's top edge, so the bottom inset is negative to reach
        // downwards: -(586 + 72) puts the row's foot at 658. The other stretched rows on this page
        // use the same form.
        var volumeRow = ui.Widget("Volume Row", page).Stretch(Vector2.Zero, new Vector2(1f, 0f), 36f, volumeTop, 36f, -(volumeTop + RowHeight));
        var volumeLabel = ui.Text("Volume Label", volumeRow.GameObject, "Volume", 32f, Palette.Cocoa);
        volumeLabel.Align = TextAlign.Left;
        volumeLabel.Rect.Stretch(Vector2.Zero, new Vector2(0.4f, 1f));
        var volume = ui.Widget("Volume", volumeRow.GameObject).Stretch(new Vector2(0.42f, 0.3f), new Vector2(1f, 0.7f), 0f, 0f, 12f, 0f)
            .GameObject.Add(new Slider());
        volume.FocusAs("Volume", FocusOrder.Page);

        var (rate, rateButton) = BuildRate(ui, page, volumeTop + RowHeight + 36f);
        // The 190 is the room kept for the rate block, which ends 160 below its own top and so
        // leaves 30 before the comfort rows. The 36 repeats the gap passed to BuildRate, so the
        // two must change together.
        var comfortsTop = volumeTop + RowHeight + 36f + 190f;
        var comforts = ComfortsBuilder.BuildSettingsRows(ui, page, comfortsTop);
        var progressTop = comfortsTop + ComfortsBuilder.SettingsRowsHeight;
        var progress = ProgressBuilder.BuildSettingsRows(ui, page, progressTop);
        // Small, last in the list: found when asked for, and otherwise out of the way.
        var versionTop = progressTop + ProgressBuilder.RowsHeight + 16f;
        var version = ui.Text("Version", page, GameVersion.Caption, 20f, Palette.CocoaSoft);
        version.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 20f, versionTop, 20f, -(versionTop + 28f));
        // The height is known only now: the version line's foot plus a margin of 16. Anything
        // added below the version line has to be counted here, or it falls outside the content.
        content.Stretch(Vector2.Zero, new Vector2(1f, 0f), 0f, 0f, 0f, -(versionTop + 28f + 16f));
        // Goes on the content's parent, where the ScrollView is looked up too, so the content must
        // already have a parent when Build is called. The keepSize entries are the rows holding
        // the buttons, not the buttons: Export's parent is the row it shares with Import, and New
        // game has a row of its own.
        content.ParentRect!.GameObject.Add(new ColumnReflow
        {
            list = content.ParentRect.GameObject.GetComponent<ScrollView>(),
            keepSize = [progress.ExportButton.GameObject.Parent!.GetComponent<UiRect>()!, progress.NewGameButton.GameObject.Parent!.GetComponent<UiRect>()!],
            volumeLabel = volumeLabel.Rect,
            volumeSlider = volume.GameObject.GetComponent<UiRect>(),
            steady = comforts.TextSizeButton.GameObject.Parent!.GetComponent<UiRect>(),
        });

        // The model is given its controls before any handler is attached, so a change that reaches
        // it finds the fields filled.
        settings.toggleMusic = music;
        settings.togglePS = particles;
        settings.toggleText = texts;
        settings.toggleRebirth = rebirth;
        settings.toggleBatterySaver = batterySaver;
        settings.toggleReducedMotion = reducedMotion;
        settings.toggleNarration = narration;
        settings.toggleHighContrast = highContrast;
        settings.checkRebirth = check;
        settings.imageText = rebirthBadge;
        // The handlers drop the value that comes with the event and only tell the model which
        // setting changed.
        music.ValueChanged += _ => settings.ChangeMusic();
        particles.ValueChanged += _ => settings.ChangePS();
        texts.ValueChanged += _ => settings.ChangePSText();
        rebirth.ValueChanged += _ => settings.ChangeRebirthText();
        batterySaver.ValueChanged += _ => settings.ChangeBatterySaver();
        reducedMotion.ValueChanged += _ => settings.ChangeReducedMotion();
        narration.ValueChanged += _ => settings.ChangeNarration();
        highContrast.ValueChanged += _ => settings.ChangeHighContrast();
        // Audio gets the slider first, for the same reason: ChangeVolume is called without the new
        // value.
        audio.volumeSlider = volume;
        volume.ValueChanged += _ => audio.ChangeVolume();
        return new SettingsParts(settings, volume, rate, rateButton, comforts, progress, version);
    }

    /// <summary>A divider, a line of invitation, and the rate button.</summary>
    private static (Rate Link, Button Button) BuildRate(WidgetFactory ui, GameObject page, float top)
    {
        // Measured from top, the divider takes 0 to 3, the caption 24 to 66, and the button,
        // centred at 122, 84 to 160.
        ui.Widget("Rate Divider", page).Stretch(Vector2.Zero, new Vector2(1f, 0f), 48f, top, 48f, -(top + 3f))
            .GameObject.Add(new Image { Color = Palette.PanelEdge.WithAlpha(0.45f), RaycastTarget = false });
        ui.Text("Rate Caption", page, PanelWords.RateCaption, 30f, Palette.CocoaSoft)
            .Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 20f, top + 24f, 20f, -(top + 66f));
        var button = ui.Widget("Rate", page).Place(new Vector2(0.5f, 0f), new Vector2(0f, top + 122f), new Vector2(260f, 76f));
        button.GameObject.Add(new Image { Picture = PanelPictures.RateButton });
        var rateButton = button.GameObject.Add(new Button());
        rateButton.FocusAs("Rate", FocusOrder.Page);
        var rateLink = button.GameObject.Add(new Rate());
        ui.Widget("Rate Star", button.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(48f, 48f))
            .GameObject.Add(new Image { Picture = PanelPictures.RateStar, RaycastTarget = false });
        // The left inset of 80 clears the star, which is centred at 54 and 48 wide, so it ends at
        // 78.
        ui.Text("Rate Text", button.GameObject, PanelWords.RateButton, 34f, Palette.Cocoa, bold: true)
            .Rect.Stretch(Vector2.Zero, Vector2.One, 80f, 6f, 24f, 8f);
        rateButton.Pressed += rateLink.OpenAppOnStore;
        return (rateLink, rateButton);
    }

    /// <summary>
    /// Row 3, for example, starts at 10 + 3 × 72 = 226 and ends at 298, where row 4 begins.
    /// </summary>
    private static Switch SwitchRow(WidgetFactory ui, GameObject page, string caption, int row) =>
        ui.SwitchRow(page, caption, SettingsTop + (row * RowHeight), RowHeight, SwitchLook.Regular);
}
