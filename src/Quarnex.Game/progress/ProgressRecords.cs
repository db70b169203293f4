using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>One extra-life threshold.</summary>
public sealed partial class ExtraLivesType
{
    public int ReachThisScore;
    public bool GaveLifeAlready;
    public bool StopGivingLivesHere;
}

/// <summary>One segment of the multiplier meter.</summary>
public sealed partial class MultiUiType
{
    public SceneObject? Model;
}
