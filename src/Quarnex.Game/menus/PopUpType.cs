using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The pop-up panel and the children it is read and written through.</summary>
internal sealed class PopUpType
{
    public SceneObject? Model;
    public SceneObject? Header;
    public readonly SceneObject?[] Texts = new SceneObject?[10];
    public SceneObject? CenterButtonDummy;

    public SceneObject? Text1 => Texts[0];
    public SceneObject? Text10 => Texts[9];
}

/// <summary>One display row of the high-score table on the panel.</summary>
internal sealed class TopScoresType
{
    public SceneObject? Name;
    public SceneObject? Stars;
    public SceneObject? Score;
    public SceneObject? StarGraphic;
    public float Alpha;
}
