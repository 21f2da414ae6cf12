/*
 * Counts what a scene holds at one moment, giving the soak's checks plain numbers to hold against
 * limits. Take reads routines and tweens straight from the scene, descends from each root object
 * for the objects and components, and sums live particles over the scene's emitters. Max works
 * field by field, so its result can mix peaks from different moments.
 */
using Bonbon.Engine.Core;
using Bonbon.Game.Economy;
using Bonbon.Game.Targets;

namespace Bonbon.Automation.Soak;

/// <summary>One count of what the scene holds: every live object and component, and the kinds that come and go.</summary>
public record struct SoakCensus
{
    public int Objects;
    public int Components;
    public int GainTexts;
    public int GoldCandies;
    public int Bursts;
    public int Particles;
    public int Routines;
    public int Tweens;

    public static SoakCensus Take(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var census = new SoakCensus { Routines = scene.Routines.Count, Tweens = scene.Tweens.Count };
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) census.Walk(roots[i]);
        var emitters = scene.Emitters;
        for (var i = 0; i < emitters.Count; i++) census.Particles += emitters[i].AliveCount;
        return census;
    }

    /// <summary>The larger of each count.</summary>
    public static SoakCensus Max(SoakCensus a, SoakCensus b) => new()
    {
        Objects = Math.Max(a.Objects, b.Objects),
        Components = Math.Max(a.Components, b.Components),
        GainTexts = Math.Max(a.GainTexts, b.GainTexts),
        GoldCandies = Math.Max(a.GoldCandies, b.GoldCandies),
        Bursts = Math.Max(a.Bursts, b.Bursts),
        Particles = Math.Max(a.Particles, b.Particles),
        Routines = Math.Max(a.Routines, b.Routines),
        Tweens = Math.Max(a.Tweens, b.Tweens),
    };

    /// <summary>
    /// Adds to the very struct it is called on, so Take calls it on a local variable; called on a
    /// copy, its counts would be lost. Returning early skips the children too, while inactive
    /// objects are still counted.
    /// </summary>
    private void Walk(GameObject o)
    {
        // Gain texts kept in their pool for the next tap are reused, not left behind.
        if (o.IsDestroyed || o.GetComponent<GainText>() is { PutAway: true }) return;
        Objects++;
        var components = o.Components;
        Components += components.Count;
        for (var i = 0; i < components.Count; i++)
        {
            // An object holding just a CandyGold and a ParticleBurst adds 1 object, 2 components,
            // 1 gold candy and 1 burst.
            switch (components[i])
            {
                case GainText: GainTexts++; break;
                case CandyGold: GoldCandies++; break;
                case ParticleBurst: Bursts++; break;
            }
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i].GameObject);
    }
}
