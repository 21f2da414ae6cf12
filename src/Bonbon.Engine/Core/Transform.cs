using System.Numerics;

namespace Bonbon.Engine.Core;

/// <summary>Placement of an object: local position, z rotation in degrees and scale, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            PlacementChanged();
        }
    }

    public float RotationZ { get; set; }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            PlacementChanged();
        }
    }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;

    /// <summary>World position; rotation of parents is ignored for the position, which the game never needs.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.Position + (LocalPosition * Parent.LossyScale);
        set => LocalPosition = Parent is null ? value : (value - Parent.Position) / Parent.LossyScale;
    }

    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    public void SetParent(Transform? parent)
    {
        if (parent == Parent) return;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.Scene.ActivationChanged();
        GameObject.Scene.StepsChanged();
        GameObject.Scene.LayoutChanged();
        GameObject.Scene.OnParentChanged(GameObject);
    }

    // Only a widget's own placement enters a layout: the world's moving objects leave the widgets' rectangles alone.
    private void PlacementChanged()
    {
        if (GameObject.HasLayout) GameObject.Scene.LayoutChanged();
    }

    public void Rotate(float degrees) => RotationZ = (RotationZ + degrees) % 360f;
}
