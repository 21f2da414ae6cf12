using Bonbon.Engine.Ui;
using Bonbon.Game.Progress;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Scenes;

public sealed partial class GameScene
{
    /// <summary>What keeps the player's progress between runs (idle unless they switched it on).</summary>
    public ProgressKeeper Keeper => progress.Keeper;

    /// <summary>What the settings page's switches and buttons of kept progress do.</summary>
    public ProgressControls ProgressControls => progress.Controls;

    /// <summary>The question shown over the game: a new game, an import, deleting the save, closing, welcome back.</summary>
    public QuestionDialog Dialog => progress.Dialog;

    /// <summary>The line that tells the player about their save for a few seconds.</summary>
    public Label ProgressNotice => progress.Notice;

    public Switch KeepSwitch => settings.Progress.KeepSwitch;
    public Switch OfflineSwitch => settings.Progress.OfflineSwitch;
    public Button ExportButton => settings.Progress.ExportButton;
    public Button ImportButton => settings.Progress.ImportButton;
    public Button NewGameButton => settings.Progress.NewGameButton;

    /// <summary>The components a save keeps, as they stand in this scene.</summary>
    public KeptParts KeptParts => new(Score, Shop, Fever, Sugar, Achievements, Settings, VolumeSlider, RebirthScreen, Stats);
}
