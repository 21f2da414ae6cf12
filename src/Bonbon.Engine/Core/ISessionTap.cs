using System.Numerics;
using Bonbon.Engine.Input;

namespace Bonbon.Engine.Core;

/// <summary>
/// Hears everything the scene is given from outside, in the order it is given: each frame's length,
/// every input as it enters the router, and the changes of focus, pause and screen. A recorder
/// listens here, so a recording holds exactly what the game received, whoever sent it.
/// </summary>
public interface ISessionTap
{
    /// <summary>
    /// A frame of <paramref name="deltaTime"/> seconds begins; what was heard before it is routed in it.
    /// <paramref name="ahead"/> is how much later the host's update that holds it ends (the first of
    /// several frames stepped for one slow update), which is what a press's "seconds ago" counts from.
    /// </summary>
    void Frame(float deltaTime, float ahead);

    void Move(Vector2 screen);

    void Down(Vector2 screen, float secondsAgo);

    void Up(Vector2 screen);

    /// <summary>The press held ends unseen (the window lost the focus mid-press).</summary>
    void Cancel();

    void Wheel(float notches);

    /// <summary>A key; <paramref name="modifiers"/> null when it takes whatever is held as it is routed.</summary>
    void Key(Key key, KeyModifiers? modifiers);

    void Modifiers(KeyModifiers held);

    void Gamepad(GamepadButton button, float secondsAgo);

    void Focus(bool hasFocus);

    void Pause(bool paused);

    void Resize(int width, int height);
}
