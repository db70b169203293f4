namespace Quarnex.Engine;

/// <summary>A part attached to one scene object. Cloned with its object on instantiation.</summary>
public abstract class Component
{
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>A copy for a new owner; the default copies every field shallowly.</summary>
    internal virtual Component CloneFor(SceneObject newOwner)
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = newOwner;
        copy.OnCloned(this);
        return copy;
    }

    /// <summary>Called on the copy after cloning: deep-copy any state that must not be shared.</summary>
    protected virtual void OnCloned(Component original) { }
}
