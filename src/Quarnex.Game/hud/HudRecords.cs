using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>One segment of the shield meter.</summary>
internal sealed partial class UiShieldsType
{
    public SceneObject? Model;
    public bool Active;
    public int FrameTarget = 1;
    public int FrameCurrent = 1;
    public float Delay = 1f;
    public float DelayTemp;
}

/// <summary>One segment of the fuel meter.</summary>
internal sealed partial class UiFuelType
{
    public SceneObject? Model;
    public int FrameTarget = 1;
    public int FrameCurrent = 1;
}

/// <summary>One segment of the overheat meter.</summary>
internal sealed partial class UiOverHeatType
{
    public SceneObject? Model;
}

/// <summary>The radar arrow around the ship.</summary>
internal sealed partial class RadarLookType
{
    public SceneObject? Model;
    public SceneObject? Pointer;
    public bool Active;
}

/// <summary>One panel of the 3 x 3 space backdrop.</summary>
internal sealed partial class BackDropType
{
    public SceneObject? Model;
}

/// <summary>A slot of one of the effect pools.</summary>
internal interface IFxSlot
{
    SceneObject? FxModel { get; set; }
}

internal sealed class ExplodeFxType : IFxSlot { public SceneObject? FxModel { get; set; } }
internal sealed class SpawnFxType : IFxSlot { public SceneObject? FxModel { get; set; } }
internal sealed class BigBoomFxType : IFxSlot { public SceneObject? FxModel { get; set; } }
internal sealed class HotSparkFxType : IFxSlot { public SceneObject? FxModel { get; set; } }
internal sealed class SparkFxType : IFxSlot { public SceneObject? FxModel { get; set; } }
