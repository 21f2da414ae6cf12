using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;
using Bonbon.Game.Common;
using Bonbon.Game.Content.Panels;
using Bonbon.Game.Progress;

namespace Bonbon.Game.Ui;

/// <summary>
/// The player's side of kept progress: the two switches, export, import and "New game", the
/// questions they ask, the "Welcome back" panel, the closing warning and the notice line.
/// </summary>
public sealed class ProgressControls(ProgressKeeper keeper, QuestionDialog dialog, Label notice) : Component
{
    /// <summary>A closing game with this much play behind it, and nothing kept, asks first.</summary>
    public const float WarnAfterSeconds = 300f;

    public const float NoticeSeconds = 6f;

    public Switch? keepSwitch;
    public Switch? offlineSwitch;
    public Button? exportButton;
    public Button? importButton;
    public Button? newGameButton;

    private float noticeLeft;

    protected override void OnCreate()
    {
        keepSwitch?.ValueChanged += KeepChanged;
        offlineSwitch?.ValueChanged += keeper.SetOfflineEnabled;
        exportButton?.Pressed += Export;
        importButton?.Pressed += Import;
        newGameButton?.Pressed += AskNewGame;
        keeper.WelcomedBack += WelcomeBack;
        keeper.Said += Show;
        Scene.App.CloseGuard = MayClose;
    }

    protected override void OnFirstFrame()
    {
        keepSwitch?.SetIsOn(keeper.KeepsProgress, notify: false);
        offlineSwitch?.SetIsOn(keeper.OfflineEnabled, notify: false);
    }

    protected override void OnFrame()
    {
        if (noticeLeft <= 0f) return;
        noticeLeft -= Scene.Clock.DeltaTime;
        if (noticeLeft <= 0f) notice.GameObject.SetActive(false);
    }

    private void KeepChanged(bool on)
    {
        keeper.SetKeepProgress(on);
        // Another game holds the save: the switch goes back, and the line says why.
        if (on && !keeper.KeepsProgress)
        {
            keepSwitch?.SetIsOn(false, notify: false);
            return;
        }

        // Switching off never deletes by itself: the save may be wanted again.
        if (!on && keeper.HasSaveFile)
            dialog.Ask(ProgressWords.DeleteTitle, ProgressWords.DeleteBody, 2, (ProgressWords.DeleteYes, () => keeper.DeleteSave()), (ProgressWords.DeleteNo, null));
    }

    /// <summary>The Export button: this game on the clipboard as one line.</summary>
    public void Export()
    {
        Show(Scene.App.Clipboard.SetText(keeper.ExportText()) ? ProgressWords.Exported : "Could not put the save on the clipboard.");
    }

    /// <summary>The Import button: reads the clipboard and asks before replacing the game.</summary>
    public void Import()
    {
        var text = Scene.App.Clipboard.GetText();
        if (string.IsNullOrWhiteSpace(text))
        {
            Show(ProgressWords.NothingToImport);
            return;
        }

        if (keeper.ReadImport(text, out var problem) is not { } kept)
        {
            keeper.Say(problem);
            return;
        }

        dialog.Ask(ProgressWords.ImportTitle, ProgressWords.ImportBody, 2, (ProgressWords.ImportYes, () =>
        {
            keeper.Replace(kept);
            keeper.Say(ProgressWords.Imported);
        }), (ProgressWords.Cancel, null));
    }

    /// <summary>The New game button: asks, then starts over.</summary>
    public void AskNewGame() =>
        dialog.Ask(ProgressWords.NewGameTitle, ProgressWords.NewGameBody, 2, (ProgressWords.NewGameYes, keeper.NewGame), (ProgressWords.Cancel, null));

    private void WelcomeBack(OfflinePay pay) =>
        dialog.Ask(ProgressWords.WelcomeTitle, ProgressWords.WelcomeBody(CompactText.Format(pay.Candies, CompactVariant.Counter), pay.Away), 1, (ProgressWords.WelcomeYes, null));

    /// <summary>The window's close request: a game that is kept, or young, closes at once; otherwise the player is asked.</summary>
    private bool MayClose()
    {
        if (keeper.KeepsProgress || Scene.Clock.Time <= WarnAfterSeconds) return true;
        dialog.Ask(ProgressWords.CloseTitle, ProgressWords.CloseBody, 1,
            (ProgressWords.CloseKeep, KeepAndClose),
            (ProgressWords.CloseAnyway, Scene.App.Quit),
            (ProgressWords.CloseStay, Scene.App.CloseDeclined));
        return false;
    }

    private void KeepAndClose()
    {
        keepSwitch?.SetIsOn(true, notify: false);
        keeper.SetKeepProgress(true);
        Scene.App.Quit();
    }

    private void Show(string line)
    {
        notice.Text = line;
        notice.GameObject.SetActive(true);
        noticeLeft = NoticeSeconds;
    }
}
