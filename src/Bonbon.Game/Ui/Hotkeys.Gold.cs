using Bonbon.Game.Targets;

namespace Bonbon.Game.Ui;

public sealed partial class Hotkeys
{
    // A gold candy drifts by too fast to reach with the focus ring, so a player without a pointer
    // gets a key of their own: it catches the oldest candy in sight, through the very press a
    // pointer gives it, and only where a pointer could reach it (never past a dialog or an ad).
    private string CatchGold()
    {
        var camera = Scene.MainCamera;
        var roots = Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.IsDestroyed || !root.ActiveInHierarchy || root.GetComponent<CandyGold>() is not { } gold) continue;
            // One still coming in from the edge is not on the screen yet; the player could not press it either.
            if (camera is not null && !camera.PixelRect.Contains(camera.WorldToScreen(gold.Transform.Position))) continue;
            gold.Press();
            return "gold";
        }

        return "none";
    }
}
