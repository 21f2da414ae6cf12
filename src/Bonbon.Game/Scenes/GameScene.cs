using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;
using Bonbon.Engine.Ui;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;
using Bonbon.Game.Ui;
using Bonbon.Services;

namespace Bonbon.Game.Scenes;

/// <summary>The built game: the engine scene plus handles on the objects that tools and tests look at.</summary>
public sealed partial class GameScene
{
    private readonly WorldParts world;
    private readonly HudParts hud;
    private readonly FeverParts fever;
    private readonly PanelFrame frame;
    private readonly CandyShopParts shop;
    private readonly BulkParts bulk;
    private readonly AchievementParts achievements;
    private readonly Button[] upgradeButtons;
    private readonly SettingsParts settings;
    private readonly PopUpParts popUps;
    private readonly RebirthParts rebirth;
    private readonly ComfortsParts comforts;
    private readonly ServicesParts services;
    private readonly ProgressParts progress;

    /// <summary>Builds and starts the game scene; its first frame runs at the first step.</summary>
    public static GameScene Create(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var scene = new Scene(options.Seed);
        scene.App.PackageIdentifier = Bonbon.Services.AppIdentity.PackageIdentifier;
        var pictures = Content.Pictures.CreateBook();
        var ui = new WidgetFactory(scene);

        // Built in the order they are drawn and started: the world, the sound, the main canvas
        // with the right-hand panel and its pages, the overlay, then the controllers that need
        // all of it in place.
        // The models first, the sound and the player's settings, so every part built after them is handed them.
        var audio = SoundBuilder.Build(scene);
        var setting = SettingsBuilder.BuildModel(scene, audio);
        var world = WorldBuilder.Build(scene, setting, audio);
        var hud = HudBuilder.Build(ui, world.Score, world.Counter);
        var fever = FeverBuilder.Build(ui, hud.Root.GameObject, world, audio);
        var frame = PanelsBuilder.BuildFrame(ui, hud.Root.GameObject);
        var shop = CandyShopBuilder.Build(ui, frame.Frame, world, fever.Fever, setting, audio);
        var bulk = BulkSelectorBuilder.Build(ui, frame.Frame, shop.Shop, shop.Page);
        var sugarPage = ui.PanelPage("Sugar Shop Panel", frame.Frame);
        var achievements = AchievementsBuilder.BuildList(ui, frame.Frame, world.Score, shop.Shop, audio, setting);
        // The settings have outgrown the panel: they scroll, as the shop does.
        var settingsPage = ui.ScrollingList(frame.Frame, "Settings Panel", 0f, out var settingsContent);
        var upgrades = SugarShopBuilder.Build(ui, sugarPage, fever.Sugar, frame.SugarLabel, shop.Shop, world.Score, setting);
        var settings = SettingsBuilder.Build(ui, settingsContent, hud.RebirthBadge, audio, setting);
        settings.Settings.reducedMotionForced = options.ReducedMotion;
        settings.Settings.textSizeAsked = options.TextSize;

        var overlay = ShopOverlayBuilder.BuildRoot(scene);
        var popUps = AchievementsBuilder.BuildPopUps(ui, overlay.GameObject, achievements);
        var summaries = ShopOverlayBuilder.BuildSummaries(ui, overlay.GameObject, shop.Shop);
        var rebirth = RebirthPanelBuilder.Build(ui, overlay.GameObject, shop.Shop, shop.Cards, hud.RebirthBadge, hud.RebirthBadgeLabel, setting, world.Score);
        var panels = PanelsBuilder.BuildManager(scene, frame, new PanelPages(shop.Page, sugarPage, achievements.List.GameObject, settingsPage.GameObject), shop.Cards, new PanelNews(shop.Shop, fever.Sugar, achievements.Achievements, audio));
        var comforts = ComfortsBuilder.Build(ui, world, fever.Sugar, shop, settings, frame.TabButtons, panels, rebirth, audio);
        ContrastBuilder.Build(scene, settings.Settings, shop.Cards, fever.Sugar);
        var narrator = NarrationBuilder.Build(scene, settings.Settings, shop.Shop, achievements.Achievements, rebirth.Screen);

        var services = ServicesBuilder.Build(scene, options.Services ?? new ServicePlatforms(), pictures);
        // Built last, so the parts that pace ads or give way to them are handed the services here.
        world.Candy.remote = services.Nimbo;
        world.Candy.ads = services.Ads;
        comforts.Keys.ads = services.Ads;
        // The game's own canvas and the overlay are laid out from their root rectangles; shortening
        // them lifts the fever bar, the settings, the foot of the shop and the summaries above a banner.
        var notice = AdNoticeBuilder.Build(ui, pictures, services.Ads, world.Candy, hud.Root, overlay);

        var kept = new Progress.KeptParts(world.Score, shop.Shop, fever.Fever, fever.Sugar, achievements.Achievements, settings.Settings, settings.VolumeSlider, rebirth.Screen, comforts.Stats);
        var progress = ProgressBuilder.Build(ui, kept, options.Progress, settings.Progress, comforts.Keys);
        // The summaries and the progress notice stand under the counter block and move down as it grows.
        hud.CounterZoom.below = [scene.Find("Summary Layer")!.GetComponent<UiRect>()!, scene.Find("Progress Notice")!.GetComponent<UiRect>()!];

        var game = new GameScene(scene, pictures, world, audio, hud, fever, frame, shop, bulk, achievements, upgrades, settings, popUps, summaries, rebirth, panels, comforts, services, notice, progress)
        {
            Narrator = narrator,
        };
        scene.Start();
        return game;
    }

    private GameScene(
        Scene scene, PictureBook pictures, WorldParts world, AudioManager audio, HudParts hud, FeverParts fever, PanelFrame frame,
        CandyShopParts shop, BulkParts bulk, AchievementParts achievements, Button[] upgradeButtons, SettingsParts settings,
        PopUpParts popUps, ShopSummary summaries, RebirthParts rebirth, ShopManager panels, ComfortsParts comforts, ServicesParts services, GameObject adNotice,
        ProgressParts progress)
    {
        Scene = scene;
        Pictures = pictures;
        this.world = world;
        Audio = audio;
        this.hud = hud;
        this.fever = fever;
        this.frame = frame;
        this.shop = shop;
        this.bulk = bulk;
        this.achievements = achievements;
        this.upgradeButtons = upgradeButtons;
        this.settings = settings;
        this.popUps = popUps;
        Summaries = summaries;
        this.rebirth = rebirth;
        Panels = panels;
        this.comforts = comforts;
        this.services = services;
        AdNotice = adNotice;
        this.progress = progress;
    }

    /// <summary>Starts rendering the sounds on a worker, so that building a game later does not wait for them.</summary>
    public static void PrepareSounds() => SoundBuilder.Prepare();
}
