namespace Bonbon.Automation;

public sealed partial class ScriptRunner
{
    // Far off every widget: taking the pointer here leaves whatever it was over.
    private static readonly System.Numerics.Vector2 Away = new(-1f, -1f);

    /// <summary>Runs a shop command (candy shop, sugar shop, panels); false when the verb is not one.</summary>
    private bool RunShop(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case "buy":
                game.ShopButtons[ScriptParser.Whole(c, 0) - 1].Press();
                return true;
            case "hover":
                // A player scrolls a card into view before pointing at it; so does the script.
                game.Scene.Input.MovePointer(game.BringCardIntoView(ScriptParser.Whole(c, 0)));
                return true;
            case "unhover":
                game.Scene.Input.MovePointer(Away);
                return true;
            case "rebirth":
                (c.Arg(0) == "confirm" ? game.RebirthConfirm : game.RebirthClose).Press();
                return true;
            case "closesummary":
                game.SummaryCloser.Press();
                return true;
            case "tab":
                game.TabButtons[Tab(c.Arg(0))].Press();
                return true;
            case "upgrade":
                game.UpgradeButtons[Upgrade(c.Arg(0))].Press();
                return true;
            case "rate":
                game.RateButton.Press();
                return true;
            case "amount":
                game.Shop.bulk.Set(c.Arg(0) == "max" ? Bonbon.Game.Shop.ShopRules.MaxAmount : ScriptParser.Whole(c, 0));
                return true;
            case "stats":
                if (c.Args.Count == 0) game.StatsToggle.Toggle();
                else game.StatsToggle.Show(c.Arg(0) == "on");
                return true;
            case "textsize":
                game.Settings.SetTextSize(ScriptParser.Whole(c, 0));
                return true;
            case "notation":
                game.Settings.SetNotation(c.Arg(0) switch
                {
                    "scientific" => Bonbon.Game.Common.NumberNotation.Scientific,
                    "engineering" => Bonbon.Game.Common.NumberNotation.Engineering,
                    _ => Bonbon.Game.Common.NumberNotation.Words,
                });
                return true;
            default:
                return false;
        }
    }

    private static int Tab(string name) => name switch
    {
        "candy" => 0,
        "sugar" => 1,
        "achievements" => 2,
        _ => 3,
    };

    private static int Upgrade(string name) => name switch
    {
        "persecond" => 0,
        "click" => 1,
        "gold" => 2,
        _ => 3,
    };

    /// <summary>Sets a sugar shop field for the cheat command; false when the field is not one.</summary>
    private bool SetShop(string field, ScriptCommand c)
    {
        var shop = game.Sugar;
        switch (field)
        {
            case "totalSugar":
                shop.totalSugar = ScriptParser.Whole(c, 1, 0);
                shop.AddTotalSugarText();
                return true;
            case "sugar":
                shop.sugar = ScriptParser.Whole(c, 1, 0);
                return true;
            case "fever":
                // Filled as taps fill it, so a full bar pays its sugar and sends its volley of gold candies.
                var fill = ScriptParser.Number(c, 1, 0f, Bonbon.Game.Targets.BloodBar.Full);
                if (fill > game.Fever.healthAmount) game.Fever.AddBlood(fill - game.Fever.healthAmount);
                return true;
            default:
                return false;
        }
    }
}
