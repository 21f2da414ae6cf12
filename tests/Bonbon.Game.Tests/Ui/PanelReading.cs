using System.Text.Json;

namespace Bonbon.Game.Tests.Ui;

/// <summary>Readings of the panels' part of a state dump.</summary>
internal static class PanelReading
{
    public static JsonElement Panels(JsonElement dump) => dump.GetProperty("panels");

    public static string Shown(JsonElement dump) => Panels(dump).GetProperty("shown").GetString()!;

    /// <summary>The look of one tab: "open", "closed" or "notice".</summary>
    public static string Tab(JsonElement dump, string tab) => Panels(dump).GetProperty("tabs").GetProperty(tab).GetString()!;

    /// <summary>The four tabs' looks in the order candy shop, sugar shop, achievements, settings.</summary>
    public static string[] Tabs(JsonElement dump) =>
        [Tab(dump, "candyShop"), Tab(dump, "sugarShop"), Tab(dump, "achievements"), Tab(dump, "settings")];

    public static string Title(JsonElement dump) => dump.GetProperty("labels").GetProperty("title").GetString()!;
}
