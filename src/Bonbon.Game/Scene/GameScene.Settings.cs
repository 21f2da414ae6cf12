/*
 * Builds the settings card with four switch rows and a volume row, and connects them to the
 * Setting component and to Audio. SwitchRow lays out one caption and switch by row number, while
 * the volume row repeats the same arithmetic for row 4. Audio must exist before BuildSettings
 * runs, because the slider is stored in it.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Ui;
using P = Bonbon.Game.Content.Pictures;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    /// <summary>
    /// BuildCanvas ends the shop panel this height plus 44 above the foot of the screen. The card
    /// stands 24 above the foot, so 20 units stay free between the two.
    /// </summary>
    private const float SettingsHeight = 420f;
    private const float RowHeight = 64f;

    public Setting Settings { get; private set; } = null!;
    public Slider VolumeSlider { get; private set; } = null!;

    /// <summary>The settings card at the foot of the right-hand column.</summary>
    private void BuildSettings(GameObject root, Image rebirthBadge)
    {
        // The last argument makes the card's bottom right corner the point that is placed, so the
        // card sits 24 units in from both edges whatever its size.
        var card = Widget("Settings Panel", root).Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(ShopWidth, SettingsHeight), new Vector2(1f, 1f));
        card.GameObject.Add(new Image { Picture = P.SettingsPanel, SliceSize = 36f });
        Text("Settings Title", card.GameObject, "Settings", 38f, Palette.Cocoa, bold: true)
            .Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 20f, 14f, 20f, -64f);

        var music = SwitchRow(card.GameObject, "Music", 0);
        var particles = SwitchRow(card.GameObject, "Particles", 1);
        var texts = SwitchRow(card.GameObject, "Gain texts", 2);
        var rebirth = SwitchRow(card.GameObject, "Rebirth badge", 3);
        // Hangs on the switch itself, with its centre 30 units left of the switch's left edge.
        var check = Widget("Check Rebirth", rebirth.GameObject)
            .Place(new Vector2(0f, 0.5f), new Vector2(-30f, 0f), new Vector2(36f, 36f)).GameObject.Add(new Image { Picture = P.Check, RaycastTarget = false });

        // Row 4 by the same sums as SwitchRow: from 76 + 4 × 64 = 332 to 396. The card is 420
        // high, so a sixth row, ending at 460, needs a larger SettingsHeight.
        var volumeRow = Widget("Volume Row", card.GameObject).Stretch(new Vector2(0f, 0f), new Vector2(1f, 0f), 28f, 76f + (4 * RowHeight), 28f, -(76f + (5 * RowHeight)));
        var volumeLabel = Text("Volume Label", volumeRow.GameObject, "Volume", 30f, Palette.Cocoa);
        volumeLabel.Align = TextAlign.Left;
        volumeLabel.Rect.Stretch(Vector2.Zero, new Vector2(0.4f, 1f));
        VolumeSlider = Widget("Volume", volumeRow.GameObject).Stretch(new Vector2(0.42f, 0.3f), new Vector2(1f, 0.7f), 0f, 0f, 12f, 0f)
            .GameObject.Add(new Slider());

        Settings = Scene.CreateObject("Setting", root).Add(new Setting
        {
            toggleMusic = music,
            togglePS = particles,
            toggleText = texts,
            toggleRebirth = rebirth,
            checkRebirth = check,
            imageText = rebirthBadge,
        });
        // The handlers drop the new value and only call the component, which was given the
        // switches above. They are attached after Settings is assigned, since each one reads that
        // property when it fires.
        music.ValueChanged += _ => Settings.ChangeMusic();
        particles.ValueChanged += _ => Settings.ChangePS();
        texts.ValueChanged += _ => Settings.ChangePSText();
        rebirth.ValueChanged += _ => Settings.ChangeRebirthText();
        // Audio gets the slider before the event is connected, because ChangeVolume is called
        // without the value.
        Audio.volumeSlider = VolumeSlider;
        VolumeSlider.ValueChanged += _ => Audio.ChangeVolume();
    }

    private Switch SwitchRow(GameObject card, string caption, int row)
    {
        // The 76 units above row 0 hold the card's title. Row 2 runs from 76 + 128 = 204 to 268.
        var top = 76f + (row * RowHeight);
        var line = Widget(caption + " Row", card).Stretch(Vector2.Zero, new Vector2(1f, 0f), 28f, top, 28f, -(top + RowHeight));
        var label = Text(caption + " Label", line.GameObject, caption, 30f, Palette.Cocoa);
        label.Align = TextAlign.Left;
        label.Rect.Stretch(Vector2.Zero, new Vector2(0.7f, 1f));
        return Widget(caption + " Switch", line.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-58f, 0f), new Vector2(92f, 46f))
            .GameObject.Add(new Switch());
    }
}
