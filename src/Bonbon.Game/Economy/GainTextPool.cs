using System.Numerics;
using Bonbon.Engine.Core;

namespace Bonbon.Game.Economy;

/// <summary>
/// The gain texts of one spawner, kept for reuse: a tap shows a risen text again instead of
/// building a new object, so tapping leaves nothing behind for the collector.
/// </summary>
public sealed class GainTextPool
{
    private readonly List<GameObject> texts = [];

    /// <summary>Shows a text of <paramref name="template"/> at <paramref name="at"/>, reusing one that has finished rising.</summary>
    public GameObject Spawn(Scene scene, Template template, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(template);
        for (var i = texts.Count - 1; i >= 0; i--)
        {
            var o = texts[i];
            if (o.IsDestroyed || o.Scene != scene)
            {
                texts.RemoveAt(i);
                continue;
            }

            if (o.ActiveSelf) continue;
            o.Transform.LocalPosition = at;
            o.Transform.RotationZ = 0f;
            o.SetActive(true);
            o.GetComponent<FadeAway>()?.Restart();
            o.GetComponent<GainText>()?.Respawn();
            return o;
        }

        var made = scene.Instantiate(template, at);
        if (made.GetComponent<GainText>() is { } text)
        {
            text.Pooled = true;
            texts.Add(made);
        }

        return made;
    }
}
