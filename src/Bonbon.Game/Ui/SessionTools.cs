using Bonbon.Engine.Core;
using Bonbon.Engine.Ui;

namespace Bonbon.Game.Ui;

/// <summary>
/// The settings page's "Record this session" switch and "Report a problem" button. What they do
/// belongs to the window that runs the game (a file, a folder opened): it hands in <see cref="Recording"/>
/// and <see cref="Report"/>, each answering with the line the player is shown. Without a window they
/// say so.
/// </summary>
public sealed class SessionTools(Switch recordSwitch, Button reportButton, Label notice) : Component
{
    public const float NoticeSeconds = 8f;
    public const string NoWindow = "Recordings and reports are made by the game's window.";

    private float noticeLeft;

    /// <summary>Starts (true) or stops the recording; returns what the player is told.</summary>
    public Func<bool, string>? Recording { get; set; }

    /// <summary>Writes a problem report; returns what the player is told (where it is).</summary>
    public Func<string>? Report { get; set; }

    public Switch RecordSwitch => recordSwitch;

    public Button ReportButton => reportButton;

    /// <summary>The line shown under the two rows, empty when none shows.</summary>
    public string Notice => notice.GameObject.ActiveSelf ? notice.Text : "";

    protected override void OnCreate()
    {
        recordSwitch.SetIsOn(false, notify: false);
        recordSwitch.ValueChanged += Switched;
        reportButton.Pressed += Reported;
        notice.GameObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        recordSwitch.ValueChanged -= Switched;
        reportButton.Pressed -= Reported;
    }

    protected override void OnFrame()
    {
        if (noticeLeft <= 0f) return;
        noticeLeft -= Scene.Clock.DeltaTime;
        if (noticeLeft <= 0f) notice.GameObject.SetActive(false);
    }

    /// <summary>Shows the switch as the window says, without asking the window again (a run started with --record).</summary>
    public void ShowRecording(bool on) => recordSwitch.SetIsOn(on, notify: false);

    private void Switched(bool on) => Show(Recording?.Invoke(on) ?? NoWindow);

    private void Reported() => Show(Report?.Invoke() ?? NoWindow);

    private void Show(string line)
    {
        notice.Text = line;
        notice.GameObject.SetActive(true);
        noticeLeft = NoticeSeconds;
    }
}
