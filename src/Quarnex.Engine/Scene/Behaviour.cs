namespace Quarnex.Engine;

/// <summary>
/// Small game code carried by an object: contact callbacks from the physics step, and an
/// optional fixed tick. Only called while its object is active.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Another collider started touching this object's solid collider.</summary>
    public virtual void OnCollisionEnter(SceneObject other) { }

    public virtual void OnTriggerEnter(SceneObject other) { }

    public virtual void OnTriggerStay(SceneObject other) { }

    public virtual void OnTriggerExit(SceneObject other) { }

    /// <summary>Each fixed step, after the controllers' ticks and before physics.</summary>
    public virtual void FixedTick() { }

    /// <summary>The object is being destroyed.</summary>
    public virtual void OnDestroyed() { }

    /// <summary>
    /// True when this behaviour wants <see cref="FixedTick"/> calls: one answer for its whole life,
    /// read as it joins a scene (a scene where none wants them never walks its objects for them).
    /// </summary>
    public virtual bool WantsFixedTick => false;
}
