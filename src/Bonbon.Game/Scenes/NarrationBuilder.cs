/*
 * Creates the scene's narrator and subscribes it to purchases, unlocks, rebirths, the narration
 * setting and focus moves, so the parts that raise these events need no reference to it.
 */
using Bonbon.Engine.Core;
using Bonbon.Game.Achievements;
using Bonbon.Game.Settings;
using Bonbon.Game.Shop;
using Bonbon.Game.Ui;

namespace Bonbon.Game.Scenes;

/// <summary>The narrator, told of what it speaks about by the parts that make it happen.</summary>
public static class NarrationBuilder
{
    /// <summary>
    /// Call once per scene: a second call adds another narrator, and both then hear each event.
    /// </summary>
    public static Narrator Build(Scene scene, Setting settings, CandyShop shop, Achievement achievements, Rebirth rebirth)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(shop);
        ArgumentNullException.ThrowIfNull(achievements);
        ArgumentNullException.ThrowIfNull(rebirth);
        var narrator = scene.CreateObject("Narrator").Add(new Narrator { settings = settings, shop = shop });
        shop.Bought += narrator.Bought;
        achievements.Unlocked += narrator.Unlocked;
        rebirth.Reborn += narrator.Reborn;
        settings.NarrationChanged += narrator.Switched;
        var focus = scene.Focus;
        // The event's own argument is dropped; the narrator is handed the focus object captured
        // above.
        focus.FocusChanged += _ => narrator.FocusMoved(focus);
        return narrator;
    }
}
