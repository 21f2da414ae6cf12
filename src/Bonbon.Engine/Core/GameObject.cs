using System.Numerics;

namespace Bonbon.Engine.Core;

/// <summary>A scene object: a name, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public Scene Scene { get; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the object carries a widget rectangle or a canvas, whose layout its placement and its showing change.</summary>
    internal bool HasLayout { get; set; }

    /// <summary>Kept across scene loads (the service controllers live for the whole process).</summary>
    public bool KeepAcrossLoads { get; set; }

    public bool ActiveSelf => activeSelf;

    // Every component in the per-frame list asks this each frame: the walk up the parents is
    // done again only after something, anywhere in the scene, was shown, hidden or moved to a new parent.
    private bool activeInHierarchy;
    private long activeAt = -1;

    public bool ActiveInHierarchy
    {
        get
        {
            var now = Scene.ActivationVersion;
            if (activeAt == now) return activeInHierarchy;
            activeInHierarchy = WalkActive();
            activeAt = now;
            return activeInHierarchy;
        }
    }

    // Asks the parent's kept flag rather than walking to the root, so after a change each object
    // up the tree is worked out once, however many of its children ask.
    private bool WalkActive() => activeSelf && (Transform.Parent is not { } parent || parent.GameObject.ActiveInHierarchy);

    public GameObject? Parent => Transform.Parent?.GameObject;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        var parentActive = activeSelf ? wasActive : Transform.Parent is not { } parent || parent.GameObject.ActiveInHierarchy;
        activeSelf = value;
        // Only this object and those below it change; one without children keeps every other
        // object's worked-out flag, which a rebirth's seventeen cards otherwise walk again each.
        if (Transform.Children.Count > 0) Scene.ActivationChanged();
        var isActive = value && parentActive;
        activeInHierarchy = isActive;
        activeAt = Scene.ActivationVersion;
        if (wasActive != isActive) Scene.OnActivationChanged(this, isActive);
    }

    public T Add<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match) return match;
        }

        return null;
    }

    public GameObject? FindChild(string name)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.Name == name) return child;
            var deeper = child.FindChild(name);
            if (deeper is not null) return deeper;
        }

        return null;
    }

    public GameObject SetParent(GameObject? parent)
    {
        var wasActive = ActiveInHierarchy;
        Transform.SetParent(parent?.Transform);
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.OnActivationChanged(this, isActive);
        return this;
    }

    public GameObject At(Vector3 position)
    {
        Transform.LocalPosition = position;
        return this;
    }

    public override string ToString() => Name;
}
