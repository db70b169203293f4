namespace Quarnex.Engine;

/// <summary>
/// A scene's game code: started once before the first fixed step, then ticked every
/// fixed step and every frame in the order the controllers were added.
/// </summary>
public abstract class Controller
{
    public Scene Scene { get; internal set; } = null!;
    public GameEngine Engine => Scene.Engine;

    /// <summary>Runs once when the scene starts, before the first fixed step.</summary>
    public virtual void Start() { }

    public virtual void FixedTick() { }

    public virtual void FrameTick() { }

    /// <summary>The application is quitting.</summary>
    public virtual void Quit() { }
}
