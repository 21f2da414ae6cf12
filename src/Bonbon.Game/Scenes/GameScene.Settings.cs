/*
 * Lays out the settings page from top to bottom and connects its controls to the components that
 * act on them. BuildPanels calls BuildSettings with the page and the rebirth badge; it stacks the
 * switch rows and the volume row, then lets BuildRate and BuildComfortSettings continue below at
 * offsets it works out. Components get their controls before the change handlers are attached, and
 * Audio must exist by then because its slider is set here.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Ui;
using P = Bonbon.Game.Content.Pictures;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    private const float RowHeight = 72f;
    /// <summary>
    /// With ListTop at 84 this is 94, so row n starts at 94 + 72n: 94, 166, 238 and 310 for the
    /// switches.
    /// </summary>
    private const float SettingsTop = ListTop + 10f;

    public Setting Settings { get; private set; } = null!;
    public Slider VolumeSlider { get; private set; } = null!;
    public Rate RateLink { get; private set; } = null!;
    public Button RateButton { get; private set; } = null!;

    /// <summary>The settings page: four switches, the volume, and the button that leads to the store page.</summary>
    private void BuildSettings(GameObject page, Image rebirthBadge)
    {
        var music = SwitchRow(page, "Music", 0);
        var particles = SwitchRow(page, "Particles", 1);
        var texts = SwitchRow(page, "Gain texts", 2);
        var rebirth = SwitchRow(page, "Rebirth badge", 3);
        // A child of the switch itself, so the mark sits 12 to 48 units to the left of it.
        var check = Widget("Check Rebirth", rebirth.GameObject)
            .Place(new Vector2(0f, 0.5f), new Vector2(-30f, 0f), new Vector2(36f, 36f)).GameObject.Add(new Image { Picture = P.Check, RaycastTarget = false });

        var volumeTop = SettingsTop + (4 * RowHeight);
        var volumeRow = Widget("Volume Row", page).Stretch(Vector2.Zero, new Vector2(1f, 0f), 36f, volumeTop, 36f, -(volumeTop + RowHeight));
        var volumeLabel = Text("Volume Label", volumeRow.GameObject, "Volume", 32f, Palette.Cocoa);
        volumeLabel.Align = TextAlign.Left;
        volumeLabel.Rect.Stretch(Vector2.Zero, new Vector2(0.4f, 1f));
        // The right inset of 12 lines the slider's end up with the switches, which also stop 12
        // units short of the row's edge (58 - 46).
        VolumeSlider = Widget("Volume", volumeRow.GameObject).Stretch(new Vector2(0.42f, 0.3f), new Vector2(1f, 0.7f), 0f, 0f, 12f, 0f)
            .GameObject.Add(new Slider());

        // The volume row ends at 454, so the rate block starts at 490. It is allotted 190 units,
        // which puts the comfort settings at 680, 30 below the foot of the rate button.
        BuildRate(page, volumeTop + RowHeight + 36f);
        BuildComfortSettings(page, volumeTop + RowHeight + 36f + 190f);

        Settings = Scene.CreateObject("Setting").Add(new Setting
        {
            toggleMusic = music,
            togglePS = particles,
            toggleText = texts,
            toggleRebirth = rebirth,
            checkRebirth = check,
            imageText = rebirthBadge,
        });
        // The handlers drop the new value, as the Change methods take no argument and Setting
        // holds the switches itself.
        music.ValueChanged += _ => Settings.ChangeMusic();
        particles.ValueChanged += _ => Settings.ChangePS();
        texts.ValueChanged += _ => Settings.ChangePSText();
        rebirth.ValueChanged += _ => Settings.ChangeRebirthText();
        Audio.volumeSlider = VolumeSlider;
        VolumeSlider.ValueChanged += _ => Audio.ChangeVolume();
    }

    /// <summary>A divider, a line of invitation, and the rate button.</summary>
    private void BuildRate(GameObject page, float top)
    {
        Widget("Rate Divider", page).Stretch(Vector2.Zero, new Vector2(1f, 0f), 48f, top, 48f, -(top + 3f))
            .GameObject.Add(new Image { Color = Palette.PanelEdge.WithAlpha(0.45f), RaycastTarget = false });
        Text("Rate Caption", page, PanelWords.RateCaption, 30f, Palette.CocoaSoft)
            .Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 20f, top + 24f, 20f, -(top + 66f));
        var button = Widget("Rate", page).Place(new Vector2(0.5f, 0f), new Vector2(0f, top + 122f), new Vector2(260f, 76f));
        button.GameObject.Add(new Image { Picture = PanelPictures.RateButton });
        RateButton = button.GameObject.Add(new Button());
        RateLink = button.GameObject.Add(new Rate());
        Widget("Rate Star", button.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(48f, 48f))
            .GameObject.Add(new Image { Picture = PanelPictures.RateStar, RaycastTarget = false });
        Text("Rate Text", button.GameObject, PanelWords.RateButton, 34f, Palette.Cocoa, bold: true)
            .Rect.Stretch(Vector2.Zero, Vector2.One, 80f, 6f, 24f, 8f);
        // Binds to the Rate instance held now, so RateLink has to be assigned first.
        RateButton.Pressed += RateLink.OpenAppOnStore;
    }

    /// <summary>
    /// Makes one captioned row, counted from 0, and returns its switch with no handler attached;
    /// the caller adds that.
    /// </summary>
    private Switch SwitchRow(GameObject page, string caption, int row)
    {
        var top = SettingsTop + (row * RowHeight);
        var line = Widget(caption + " Row", page).Stretch(Vector2.Zero, new Vector2(1f, 0f), 36f, top, 36f, -(top + RowHeight));
        var label = Text(caption + " Label", line.GameObject, caption, 32f, Palette.Cocoa);
        label.Align = TextAlign.Left;
        label.Rect.Stretch(Vector2.Zero, new Vector2(0.7f, 1f));
        return Widget(caption + " Switch", line.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-58f, 0f), new Vector2(92f, 46f))
            .GameObject.Add(new Switch());
    }
}
