using Bonbon.Engine.App;
using Bonbon.Engine.Core;
using Bonbon.Engine.Input;
using Bonbon.Game.Common;
using Bonbon.Game.Content;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;

namespace Bonbon.Game.Ui;

/// <summary>
/// Speaks purchases, unlocks, rebirths and the focused control while the player has narration on.
/// It hands each line to the application's voice and returns; the voice decides what is heard when,
/// so the game never waits for speech.
/// </summary>
public sealed class Narrator : Component
{
    // What the dump reports is what was handed over since the last dump, the newest few.
    private const int Keep = 64;

    private readonly List<string> spoken = [];
    private bool toldNoVoice;

    public Setting? settings;
    public CandyShop? shop;

    /// <summary>The lines handed to the voice since <see cref="ClearSpoken"/>, oldest first.</summary>
    public IReadOnlyList<string> Spoken => spoken;

    public void ClearSpoken() => spoken.Clear();

    private bool On => settings is { narration: true };

    public void Bought(int slot, int count)
    {
        if (!On || shop is null) return;
        var next = CompactText.Format(shop.PillPrice(slot), CompactVariant.Price, settings?.notation ?? NumberNotation.Words);
        Say(NarrationWords.Bought(slot, count, shop.numBuyItem[slot - 1], next), SpeechKind.News);
    }

    public void Unlocked(int k)
    {
        if (On) Say(NarrationWords.Unlocked(k), SpeechKind.News);
    }

    public void Reborn(int multiplier)
    {
        if (On) Say(NarrationWords.Reborn(multiplier), SpeechKind.News);
    }

    /// <summary>
    /// The focus moved by key or gamepad: its control's name is read, giving way to the next move.
    /// A click moves the focus too, but hides the ring; the player is looking there already.
    /// </summary>
    public void FocusMoved(FocusRing focus)
    {
        ArgumentNullException.ThrowIfNull(focus);
        if (On && focus.Shown && focus.Focused is not null) Say(focus.FocusedName, SpeechKind.Focus);
    }

    /// <summary>Narration switched on or off: without a voice the log says so, once a run.</summary>
    public void Switched(bool on)
    {
        var voice = Scene.App.Speech;
        if (!on || voice.Available || toldNoVoice) return;
        toldNoVoice = true;
        Scene.Log.Warning(NarrationWords.NoVoice(voice.Missing));
    }

    private void Say(string text, SpeechKind kind)
    {
        if (spoken.Count == Keep) spoken.RemoveAt(0);
        spoken.Add(text);
        if (Scene.App.Speech is { Available: true } voice) voice.Say(text, kind);
    }
}
