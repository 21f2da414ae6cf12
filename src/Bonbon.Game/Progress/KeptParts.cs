using Bonbon.Engine.Ui;
using Bonbon.Game.Achievements;
using Bonbon.Game.Economy;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;
using Bonbon.Game.Sugar;
using Bonbon.Game.Targets;

namespace Bonbon.Game.Progress;

/// <summary>The components whose fields a save keeps, handed over by the scene.</summary>
public sealed record KeptParts(
    ScoreManager Ledger,
    CandyShop Shop,
    BloodBar Fever,
    SugarShop Sugar,
    Achievement Achievements,
    Setting Settings,
    Slider Volume,
    Rebirth Rebirth,
    RunStats Stats);
