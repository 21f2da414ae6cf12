using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Progress;
using Bonbon.Game.Ui;
using Bonbon.Services;

namespace Bonbon.Game.Scenes;

/// <summary>The settings page's rows of kept progress.</summary>
public sealed record ProgressSettingsParts(Switch KeepSwitch, Switch OfflineSwitch, Button ExportButton, Button ImportButton, Button NewGameButton);

/// <summary>What keeps progress, the question it asks with, and the line it says things on.</summary>
public sealed record ProgressParts(ProgressKeeper Keeper, ProgressControls Controls, QuestionDialog Dialog, Label Notice);

/// <summary>Kept progress: its rows on the settings page, the keeper, the question dialog and the notice line.</summary>
public static class ProgressBuilder
{
    // The settings page is full; these last rows are a little tighter than the others.
    private const float RowHeight = 60f;

    /// <summary>How tall the rows are together: two switches, a gap and the buttons.</summary>
    public const float RowsHeight = (2f * RowHeight) + 4f + (2f * ButtonRowHeight);

    // Export and Import side by side, New game under them: each button holds its word at the largest text size.
    private const float ButtonRowHeight = 66f;
    private const float ButtonWidth = 196f;
    private const float WideButtonWidth = 216f;

    /// <summary>Two switches and three buttons, from <paramref name="top"/> down.</summary>
    public static ProgressSettingsParts BuildSettingsRows(WidgetFactory ui, GameObject page, float top)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var keep = ui.SwitchRow(page, ProgressWords.KeepProgress, top, RowHeight, SwitchLook.Tight);
        var offline = ui.SwitchRow(page, ProgressWords.OfflineEarnings, top + RowHeight, RowHeight, SwitchLook.Tight);
        top += (2f * RowHeight) + 4f;
        var row = ui.Widget("Progress Buttons", page).Stretch(Vector2.Zero, new Vector2(1f, 0f), 30f, top, 30f, -(top + ButtonRowHeight));
        var below = ui.Widget("Progress Buttons Below", page).Stretch(Vector2.Zero, new Vector2(1f, 0f), 30f, top + ButtonRowHeight, 30f, -(top + (2f * ButtonRowHeight)));
        return new ProgressSettingsParts(keep, offline,
            SmallButton(ui, row.GameObject, ProgressWords.Export, 0.25f),
            SmallButton(ui, row.GameObject, ProgressWords.Import, 0.75f),
            SmallButton(ui, below.GameObject, ProgressWords.NewGame, 0.5f, WideButtonWidth));
    }

    /// <summary>
    /// The keeper, built after every other part so that a save is put back once they have all had
    /// their first frame; then the dialog and the notice on a canvas over everything the game draws.
    /// </summary>
    public static ProgressParts Build(WidgetFactory ui, KeptParts kept, ProgressOptions? options, ProgressSettingsParts rows, Hotkeys keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(rows);
        var scene = ui.Scene;
        // The options may be null and are passed on as they are. The same keeper goes to the
        // controls below and back to the caller.
        var keeper = scene.CreateObject("Progress").Add(new ProgressKeeper(kept, options));

        var root = scene.CreateObject("Progress Overlay");
        // The sort order lifts the question and the notice over the other canvases; one with a
        // higher order would cover them.
        root.Add(new Canvas { ReferenceWidth = ReferenceScreen.Width, ReferenceHeight = ReferenceScreen.Height, SortOrder = 30 });
        root.Add(new UiRect());
        // Under the counter, clear of a banner along the foot of the window.
        var noticeRow = ui.Widget("Progress Notice", root).Place(new Vector2(Layout.PlayCentre, 0f), new Vector2(0f, Layout.CounterFoot + 28f), new Vector2(900f, 44f));
        var notice = ui.Text("Progress Notice Text", noticeRow.GameObject, string.Empty, 26f, Palette.Cocoa, bold: true);
        notice.Rect.Stretch(Vector2.Zero, Vector2.One);
        // Only the label's own object is turned off. Its row stays active, so turning the label on
        // is enough to show a notice.
        notice.GameObject.SetActive(false);

        var dialog = BuildDialog(ui, root);
        // The hotkeys get the panel together with the two buttons that stand for Return and
        // Escape. BuildDialog fills the panel field before it returns, which is why the null check
        // can be waived.
        keys.dialogs.Add(new KeyDialog(dialog.panel!, dialog.returnKey, dialog.escapeKey));
        var controls = scene.CreateObject("Progress Controls").Add(new ProgressControls(keeper, dialog, notice)
        {
            keepSwitch = rows.KeepSwitch,
            offlineSwitch = rows.OfflineSwitch,
            exportButton = rows.ExportButton,
            importButton = rows.ImportButton,
            newGameButton = rows.NewGameButton,
        });
        return new ProgressParts(keeper, controls, dialog, notice);
    }

    /// <summary>
    /// The dialog component goes on the canvas root rather than on the panel, so its own object
    /// stays active while the panel is hidden. The labels, buttons and focus scope have to exist
    /// first, as they are handed over when the component is created.
    /// </summary>
    private static QuestionDialog BuildDialog(WidgetFactory ui, GameObject root)
    {
        var panel = ui.Widget("Question", root).Stretch(Vector2.Zero, Vector2.One);
        panel.GameObject.Add(new Image { Color = Palette.Cocoa.WithAlpha(0.55f) });
        panel.GameObject.Add(new Modal());
        // No default button is chosen here, unlike on the rebirth panel; the dialog receives the
        // scope itself.
        var scope = panel.GameObject.Add(new FocusScope());
        var card = ui.Widget("Question Card", panel.GameObject).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 360f));
        card.GameObject.Add(new Image { Picture = ShopPictures.RebirthPanel, SliceSize = 56f });
        var title = ui.Line(card.GameObject, "Question Title", string.Empty, 46f, 44f, 60f, Palette.CandyRedDeep, bold: true);
        var body = ui.Line(card.GameObject, "Question Body", string.Empty, 27f, 120f, 90f, Palette.Cocoa);
        // The two arrays run in parallel: one index means the same answer in both.
        var answers = new Button[QuestionDialog.MaxAnswers];
        var words = new Label[QuestionDialog.MaxAnswers];
        for (var i = 0; i < answers.Length; i++)
        {
            // The middle button is the one at index 1: indexes 0, 1 and 2 stand one spacing left
            // of centre, at the centre and one spacing right. The row is therefore centred for
            // three answers, and another MaxAnswers would need another offset.
            var node = ui.Widget("Answer " + (i + 1).ToString(CultureInfo.InvariantCulture), card.GameObject)
                .Place(new Vector2(0.5f, 1f), new Vector2((i - 1) * QuestionDialog.AnswerSpacing, -70f), new Vector2(214f, 72f));
            node.GameObject.Add(new Image { Picture = PanelPictures.RateButton });
            words[i] = ui.Text("Answer Text", node.GameObject, string.Empty, 27f, Palette.Cocoa, bold: true);
            words[i].Rect.Stretch(Vector2.Zero, Vector2.One, 10f, 6f, 10f, 8f);
            answers[i] = node.GameObject.Add(new Button());
            // The wording is not known until a question is asked, so the button takes its focus
            // name from its label instead of from a fixed caption.
            answers[i].FocusAs(string.Empty, FocusOrder.Overlay).NameFrom = words[i];
        }

        // The keys' own buttons take no room: only Return and Escape press them.
        var keyButtons = ui.Widget("Question Keys", panel.GameObject).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero).GameObject;
        // Return's button sits on the key object and Escape's on a child of it, so each has an
        // object of its own. Both are inside the panel and go inactive with it.
        var dialog = root.Add(new QuestionDialog
        {
            panel = panel.GameObject,
            title = title,
            body = body,
            answers = answers,
            answerLabels = words,
            focusScope = scope,
            returnKey = keyButtons.Add(new Button()),
            escapeKey = ui.Widget("Question Escape", keyButtons).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero).GameObject.Add(new Button()),
        });
        // A second loop is needed because the handlers call the dialog, which could only be
        // created once the answers existed.
        for (var i = 0; i < answers.Length; i++)
        {
            // A for loop has one variable for all its turns, so a handler that captured i would
            // see its final value, answers.Length. The copy keeps each number apart, and counts
            // from 1: the first button calls Answer(1).
            var k = i + 1;
            answers[i].Pressed += () => dialog.Answer(k);
        }

        panel.GameObject.SetActive(false);
        return dialog;
    }

    private static Button SmallButton(WidgetFactory ui, GameObject row, string words, float across, float width = ButtonWidth)
    {
        var node = ui.Widget(words + " Button", row).Place(new Vector2(across, 0.5f), Vector2.Zero, new Vector2(width, 56f));
        node.GameObject.Add(new Image { Picture = PanelPictures.RateButton });
        ui.Text(words + " Text", node.GameObject, words, 26f, Palette.Cocoa, bold: true).Rect.Stretch(Vector2.Zero, Vector2.One, 6f, 4f, 6f, 6f);
        var button = node.GameObject.Add(new Button());
        button.FocusAs(words, FocusOrder.Page);
        return button;
    }
}
