namespace Quarnex.Engine;

/// <summary>
/// Where the physics steps' time went, in stopwatch ticks summed over every step so far (the
/// benchmark reads it): poses and settings pushed to the library, the shots' sweeps, the
/// library's own step, and the solved poses written back. Four timestamps a step.
/// </summary>
internal struct PhysicsStepCost
{
    public long Steps;
    public long PreSync;
    public long Sweeps;
    public long LibraryStep;
    public long WriteBack;
    /// <summary>Bodies moved or turned by code and sent to the library, over every step.</summary>
    public long PosesSent;
}
