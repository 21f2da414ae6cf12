/*
 * Lays out a recording switch, a report button and a notice line on a page, then hands all three
 * to a SessionTools component on its own scene object. Nothing is subscribed here: the component
 * receives the controls and Build returns it.
 */
using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Scenes;

/// <summary>The settings page's rows for a player who wants to show what happened: record the session, report a problem.</summary>
public static class SessionToolsBuilder
{
    public const string RecordCaption = "Record this session";
    public const string ReportCaption = "Report a problem";

    /// <summary>The switch row, the button and the line under it.</summary>
    internal const float Height = SettingsBuilder.RowHeight + 150f;

    /// <summary>
    /// Rows are measured down from top, and the caller should leave Height, 222, free below it.
    /// </summary>
    public static SessionTools Build(WidgetFactory ui, GameObject page, float top)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var row = ui.Widget("Record Row", page).Stretch(Vector2.Zero, new Vector2(1f, 0f), 36f, top, 36f, -(top + SettingsBuilder.RowHeight));
        var label = ui.Text("Record Label", row.GameObject, RecordCaption, 32f, Palette.Cocoa);
        label.Align = TextAlign.Left;
        label.Rect.Stretch(Vector2.Zero, new Vector2(0.7f, 1f));
        var record = ui.Widget("Record Switch", row.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-58f, 0f), new Vector2(92f, 46f))
            .GameObject.Add(new Switch());
        record.FocusAs(RecordCaption, FocusOrder.Page);

        // This is the button's centre, not its edge: with top at 0 it is 118, so the 76-tall
        // button covers 80 to 156.
        var buttonTop = top + SettingsBuilder.RowHeight + 46f;
        var area = ui.Widget("Report", page).Place(new Vector2(0.5f, 0f), new Vector2(0f, buttonTop), new Vector2(300f, 76f));
        area.GameObject.Add(new Image { Picture = PanelPictures.RateButton });
        var report = area.GameObject.Add(new Button());
        report.FocusAs(ReportCaption, FocusOrder.Page);
        ui.Text("Report Text", area.GameObject, ReportCaption, 32f, Palette.Cocoa, bold: true)
            .Rect.Stretch(Vector2.Zero, Vector2.One, 16f, 6f, 16f, 8f);
        // Starts empty and spans 166 to 218 below top, which keeps it under the button and inside
        // Height.
        var notice = ui.Text("Session Notice", page, "", 20f, Palette.CocoaSoft);
        notice.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), 20f, buttonTop + 48f, 20f, -(buttonTop + 100f));
        return ui.Scene.CreateObject("Session Tools").Add(new SessionTools(record, report, notice));
    }
}
