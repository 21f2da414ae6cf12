using Bonbon.Engine.Core;

namespace Bonbon.Engine.Input;

/// <summary>
/// A panel that keeps the focus inside itself while it shows (a dialog, a form, an ad): the focus
/// moves to <see cref="Default"/> as it opens, Tab cycles through its own controls only, and the
/// control focused before it opened gets the focus back when it closes.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The control that gets the focus as the panel opens; none leaves the focus unset until a key moves it.</summary>
    public Focusable? Default { get; set; }

    protected internal override void OnEnabled() => Scene.Focus.Enter(this);

    protected internal override void OnDisabled() => Scene.Focus.Leave(this);

    protected internal override void OnDestroyed() => Scene.Focus.Leave(this);
}
