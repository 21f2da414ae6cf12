using System.Numerics;
using Bonbon.Engine.Core;
using Bonbon.Engine.Drawing;

namespace Bonbon.Engine.Tweens;

public enum TweenProperty
{
    Scale,
    Position,
    Color,
}

/// <summary>
/// Animates scale, position or colour towards a target. A new tween of the same property of the
/// same target replaces the running one, so the later animation wins and nothing fights.
/// </summary>
public sealed class Tweener
{
    // Elapsed time is summed in double, which holds a run of float frame times exactly; the slack
    // covers the float rounding of the duration, so a 1 s tween at 60 fps ends on frame 60, not 61.
    private const double Slack = 1e-6;

    private readonly List<Tween> running = [];
    private readonly Stack<Tween> pool = new();

    // Whether an entry has ended since the last sweep: most frames end none, and skip the sweep.
    private bool ended;

    public int Count => running.Count;

    public void Scale(Transform target, Vector3 to, float duration, Action? onComplete = null, Ease ease = Easing.Default)
        => Start(target, TweenProperty.Scale, target.LocalScale, to, default, default, duration, ease, onComplete);

    public void Move(Transform target, Vector3 to, float duration, Action? onComplete = null, Ease ease = Easing.Default)
        => Start(target, TweenProperty.Position, target.LocalPosition, to, default, default, duration, ease, onComplete);

    public void Color(IColored target, Rgba to, float duration, Action? onComplete = null, Ease ease = Easing.Default)
        => Start(target, TweenProperty.Color, default, default, target.Color, to, duration, ease, onComplete);

    public bool IsTweening(object target, TweenProperty property) => Find(target, property) is not null;

    /// <summary>Ends every tween of <paramref name="target"/> without its completion call.</summary>
    public void Kill(object target)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (!ReferenceEquals(running[i].Target, target)) continue;
            running[i].Alive = false;
            ended = true;
        }
    }

    public void Advance(float deltaTime)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.Alive) continue;
            if (t.IsGone)
            {
                t.Alive = false;
                ended = true;
                continue;
            }

            t.Elapsed += deltaTime;
            var done = t.Elapsed + Slack >= t.Duration;
            var k = done ? 1f : Easing.Apply(t.Ease, (float)(t.Elapsed / t.Duration));
            Apply(t, k);
            if (!done) continue;
            t.Alive = false;
            ended = true;
            t.OnComplete?.Invoke();
        }

        if (ended) Compact();
    }

    private void Start(object target, TweenProperty property, Vector3 from, Vector3 to, Rgba fromColor, Rgba toColor,
        float duration, Ease ease, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(target);
        // The running tween of this property gives way: its entry is re-aimed in place, so tweens
        // started between frames (a purchase a press) never pile up entries before the next sweep.
        var t = Find(target, property);
        if (t is null)
        {
            t = pool.Count > 0 ? pool.Pop() : new Tween();
            running.Add(t);
        }

        t.Target = target;
        t.Transform = target as Transform;
        t.Colored = t.Transform is null ? target as IColored : null;
        t.Property = property;
        t.From = from;
        t.To = to;
        t.FromColor = fromColor;
        t.ToColor = toColor;
        t.Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        t.Elapsed = 0d;
        t.Ease = ease;
        t.OnComplete = onComplete;
        t.Alive = true;
    }

    private Tween? Find(object target, TweenProperty property)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Alive && t.Property == property && ReferenceEquals(t.Target, target)) return t;
        }

        return null;
    }

    private static void Apply(Tween t, float k)
    {
        switch (t.Property)
        {
            case TweenProperty.Scale:
                t.Transform!.LocalScale = Vector3.Lerp(t.From, t.To, k);
                break;
            case TweenProperty.Position:
                t.Transform!.LocalPosition = Vector3.Lerp(t.From, t.To, k);
                break;
            default:
                t.Colored!.Color = Rgba.Lerp(t.FromColor, t.ToColor, k);
                break;
        }
    }

    private void Compact()
    {
        ended = false;
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var t = running[read];
            if (t.Alive)
            {
                running[write++] = t;
                continue;
            }

            t.Target = null;
            t.Transform = null;
            t.Colored = null;
            t.OnComplete = null;
            pool.Push(t);
        }

        running.RemoveRange(write, running.Count - write);
    }

    private sealed class Tween
    {
        public object? Target;
        // The target as what it is, found once when the tween starts rather than on every frame.
        public Transform? Transform;
        public IColored? Colored;
        public TweenProperty Property;
        public Vector3 From, To;
        public Rgba FromColor, ToColor;
        public float Duration;
        public double Elapsed;
        public Ease Ease;
        public Action? OnComplete;
        public bool Alive;

        public bool IsGone => Transform is { } tr ? tr.GameObject.IsDestroyed : Colored is null || Colored.IsDestroyed;
    }
}
