using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>One extra-life threshold.</summary>
internal sealed partial class ExtraLivesType
{
    public int ReachThisScore;
    public bool GaveLifeAlready;
    public bool StopGivingLivesHere;
}

/// <summary>One segment of the multiplier meter.</summary>
internal sealed partial class MultiUiType
{
    public SceneObject? Model;
}
