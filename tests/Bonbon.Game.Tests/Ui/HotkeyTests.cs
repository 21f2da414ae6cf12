using System.Text.Json;
using Bonbon.Game.Tests.Support;

namespace Bonbon.Game.Tests.Ui;

public sealed class HotkeyTests
{
    // What a player sees that a key may change: the taps, the panel, the bulk amount, the music,
    // the statistics view, the key help, the rebirth panel and the first card's summary.
    private static string Seen(JsonElement d) => string.Join(" ",
        "taps=" + d.GetProperty("ledger").GetProperty("totalclick").GetUInt64(),
        "panel=" + d.GetProperty("panels").GetProperty("shown").GetString(),
        "amount=" + d.GetProperty("shop").GetProperty("amount").GetString(),
        "music=" + d.GetProperty("settings").GetProperty("music").GetBoolean(),
        "stats=" + d.GetProperty("stats").GetProperty("shown").GetBoolean(),
        "help=" + d.GetProperty("keys").GetProperty("help").GetBoolean(),
        "rebirth=" + d.GetProperty("shop").GetProperty("rebirthPanel").GetBoolean(),
        "summary=" + d.GetProperty("cards")[0].GetProperty("isShowSum").GetBoolean());

    private const string Start = "taps=0 panel=candyShop amount=1 music=True stats=False help=False rebirth=False summary=False";

    public static TheoryData<string, string, string> Keys => new()
    {
        // Keys with nothing open over the game.
        { "", "key return", "taps=1 panel=candyShop amount=1 music=True stats=False help=False rebirth=False summary=False" },
        { "", "key space", "taps=1 panel=candyShop amount=1 music=True stats=False help=False rebirth=False summary=False" },
        { "", "key shift+space", "taps=1 panel=candyShop amount=1 music=True stats=False help=False rebirth=False summary=False" },
        { "", "key 2", "taps=0 panel=sugarShop amount=1 music=True stats=False help=False rebirth=False summary=False" },
        { "", "key 3", "taps=0 panel=achievements amount=1 music=True stats=False help=False rebirth=False summary=False" },
        { "", "key 4\nframes 1\nkey 1", Start },
        { "", "key 4", "taps=0 panel=settings amount=1 music=True stats=False help=False rebirth=False summary=False" },
        { "", "key b", "taps=0 panel=candyShop amount=10 music=True stats=False help=False rebirth=False summary=False" },
        { "", "key b\nkey b\nkey b", "taps=0 panel=candyShop amount=max music=True stats=False help=False rebirth=False summary=False" },
        { "", "key b\nkey b\nkey b\nkey b", Start },
        { "", "key m", "taps=0 panel=candyShop amount=1 music=False stats=False help=False rebirth=False summary=False" },
        { "", "key s", "taps=0 panel=candyShop amount=1 music=True stats=True help=False rebirth=False summary=False" },
        { "", "key s\nframes 1\nkey s", Start },
        { "", "key f1", "taps=0 panel=candyShop amount=1 music=True stats=False help=True rebirth=False summary=False" },
        { "", "key ?", "taps=0 panel=candyShop amount=1 music=True stats=False help=True rebirth=False summary=False" },
        { "stats on", "key escape", Start },
        { "hover 1", "key escape", Start },
        // The key help is a dialog: its answers close it, nothing else passes.
        { "key f1", "key return", Start },
        { "key f1", "key escape", Start },
        { "key f1", "key f1", Start },
        { "key f1", "key 2\nkey space\nkey b\nkey m\nkey s", "taps=0 panel=candyShop amount=1 music=True stats=False help=True rebirth=False summary=False" },
        // The rebirth panel: Return and Escape both say "not now"; nothing reaches the game behind it.
        { "buy 17", "key return", Start },
        { "buy 17", "key escape", Start },
        { "buy 17", "key 2\nkey space\nkey b\nkey m\nkey s\nkey f1", "taps=0 panel=candyShop amount=1 music=True stats=False help=False rebirth=True summary=False" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_key_does_its_one_thing_and_a_dialog_takes_only_its_answers(string before, string keys, string after)
    {
        // The candy takes presses only after the game's first tenth of a second.
        var script = $"frames 1\nset totalCandy 1e20\nwait 0.2\n{before}\nframes 1\ndump\n{keys}\nwait 0.2\ndump";
        var dumps = TestGame.Start().Run(script, cheats: true);

        // What comes before the keys opens something, so each row shows the key closing it.
        if (before.Length == 0) Assert.Equal(Start, Seen(dumps[0]));
        else Assert.NotEqual(Start, Seen(dumps[0]));
        Assert.Equal(after, Seen(dumps[1]));
    }

    [Fact]
    public void The_key_help_lists_every_key_and_the_pad_s_buttons()
    {
        var h = TestGame.Start();
        h.Run("frames 1\nkey f1\nframes 1");
        var shown = h.Game.Scene.Find("Key Help Card")!.Transform.Children
            .Select(c => c.GameObject.GetComponent<Bonbon.Engine.Ui.Label>()?.Text).Where(t => t is not null).ToList();
        foreach (var key in new[] { "Return / Space", "1  2  3  4", "B", "M", "G", "S", "Escape", "F1 / ?", "Pad: A / B", "Pad: X", "Pad: d-pad / stick", "Pad: LB / RB, Start" }) Assert.Contains(key, shown);
    }
}
