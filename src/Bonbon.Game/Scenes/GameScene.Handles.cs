using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Achievements;
using Bonbon.Game.Economy;
using Bonbon.Game.Services.Ads;
using Bonbon.Game.Services.Cloud;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;
using Bonbon.Game.Sugar;
using Bonbon.Game.Targets;
using Bonbon.Game.Ui;
using Bonbon.Services;
namespace Bonbon.Game.Scenes;

// What tools, tests and the state dump reach of the built game, each a handle its builder returned.
public sealed partial class GameScene
{
    public Scene Scene { get; }
    public PictureBook Pictures { get; }

    public ScoreManager Score => world.Score;
    public CountUp Counter => world.Counter;
    public CandyBoss Candy => world.Candy;
    public ScaleSizeBoss CandyFit => world.CandyFit;
    public AudioManager Audio { get; }

    public Label ScoreLabel => hud.ScoreLabel;
    public Label PerSecondLabel => hud.PerSecondLabel;
    public Label RebirthBadgeLabel => hud.RebirthBadgeLabel;

    public BloodBar Fever => fever.Fever;
    public SugarShop Sugar => fever.Sugar;
    public Label SugarTotalLabel => fever.SugarTotalLabel;

    public ShopManager Panels { get; }
    public Label TitleLabel => frame.Title;

    /// <summary>The sugar shown in the sugar shop's header.</summary>
    public Label PanelSugarLabel => frame.SugarLabel;

    /// <summary>The four tab buttons, in the order candy shop, sugar shop, achievements, settings.</summary>
    public IReadOnlyList<Button> TabButtons => frame.TabButtons;

    public CandyShop Shop => shop.Shop;

    /// <summary>The shop's cards in catalogue order: slot 1 at index 0.</summary>
    public IReadOnlyList<ItemManager> ShopCards => shop.Cards;

    /// <summary>The button of each card, in catalogue order.</summary>
    public IReadOnlyList<Button> ShopButtons => shop.Buttons;

    public ScrollView ShopList => shop.List;
    public CloseSummary SummaryCloser => shop.SummaryCloser;
    public BulkSelector BulkSelector => bulk.Selector;
    public Button BulkButton => bulk.Button;
    public Hotkeys Keys => comforts.Keys;

    /// <summary>The keyboard focus ring as drawn.</summary>
    public FocusRingView FocusRing => comforts.Ring;
    public RunStats Stats => comforts.Stats;
    public StatsView StatsScreen => comforts.StatsScreen;
    public PanelToggle StatsToggle => comforts.StatsToggle;
    public PanelToggle HelpToggle => comforts.HelpToggle;
    public Button StatsButton => settings.Comforts.StatsButton;

    /// <summary>The settings page's "Record this session" switch and "Report a problem" button.</summary>
    public SessionTools Session => settings.Comforts.Session!;
    public Button NotationButton => settings.Comforts.NotationButton;
    public Label NotationLabel => settings.Comforts.NotationLabel;
    public Button TextSizeButton => settings.Comforts.TextSizeButton;
    public Label TextSizeLabel => settings.Comforts.TextSizeLabel;

    /// <summary>The four upgrade buttons: per second, click, gold, sugar.</summary>
    public IReadOnlyList<Button> UpgradeButtons => upgradeButtons;

    public Achievement Achievements => achievements.Achievements;
    public ScrollView AchievementList => achievements.List;

    /// <summary>The badges in achievement order.</summary>
    public IReadOnlyList<Image> Badges => achievements.Badges;

    /// <summary>The rows of the pop-ups: which card stands where, and how many wait.</summary>
    public AchievementPopUpStack PopUpStack => popUps.Stack;

    /// <summary>The pop-up pictures in achievement order.</summary>
    public IReadOnlyList<Image> PopUps => popUps.PopUps;

    public Setting Settings => settings.Settings;

    /// <summary>Speaks what happens while narration is on; remembers what it said for the dump.</summary>
    public required Narrator Narrator { get; init; }
    public Slider VolumeSlider => settings.VolumeSlider;
    public Rate RateLink => settings.RateLink;
    public Button RateButton => settings.RateButton;
    public Label VersionLabel => settings.Version;

    public ShopSummary Summaries { get; }
    public Rebirth RebirthScreen => rebirth.Screen;
    public Button RebirthConfirm => rebirth.Confirm;
    public Button RebirthClose => rebirth.Close;

    /// <summary>The platforms the service controllers were given.</summary>
    public ServicePlatforms Platforms => services.Platforms;
    public NimboManager Nimbo => services.Nimbo;
    public AdsManager Ads => services.Ads;

    /// <summary>The notice shown for a few seconds before an interstitial.</summary>
    public GameObject AdNotice { get; }

    /// <summary>The centre of the big candy in screen pixels, where a tap lands on it.</summary>
    public Vector2 CandyScreenPoint
    {
        get
        {
            var camera = Scene.MainCamera;
            return camera is null ? Vector2.Zero : camera.WorldToScreen(Candy.Transform.Position);
        }
    }

    /// <summary>Scrolls the list until the card of <paramref name="slot"/> is in full view; returns its centre on screen.</summary>
    public Vector2 BringCardIntoView(int slot) => shop.BringCardIntoView(slot);
}
