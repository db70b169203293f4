using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// What every controller of the game shares: the root that owns it, the other controllers
/// by their own names, and the name lookup every controller uses.
/// </summary>
internal abstract class GameController : Controller
{
    /// <summary>A controller made before its game: the pad reader's own tests use one alone, and the game sets <see cref="Game"/> when it takes one.</summary>
    private protected GameController()
    {
        // Nothing to wire yet: the owner is set through Game.
    }

    private protected GameController(QuarnexGame game) => Game = game;

    /// <summary>The root that owns this controller; set once when the game is built.</summary>
    public QuarnexGame Game { get; internal set; } = null!;

    public maingame maingame => Game.maingame;
    public presets presets => Game.presets;
    public Menus Menus => Game.Menus;
    public ButtonFx ButtonFx => Game.ButtonFx;
    public turrets turrets => Game.turrets;
    public BossShips BossShips => Game.BossShips;
    public Maze Maze => Game.Maze;
    public sfxman sfxman => Game.sfxman;
    public FileFx FileFx => Game.FileFx;
    public FileData FileData => Game.FileData;
    public PadController PadController => Game.PadController;
    public Touches Touches => Game.Touches;

    /// <summary>The delta of the tick running now (the fixed step inside a fixed tick).</summary>
    protected float DeltaTime => Engine.Time.DeltaTime;

    /// <summary>The direct child of <paramref name="pRoot"/> named <paramref name="pName"/>; null for a missing root or no such child.</summary>
    public static SceneObject? FindChild(SceneObject? pRoot, string pName) => pRoot?.FindChild(pName);

    /// <summary>"Hide": the renderer (or text) is off; the object stays active and keeps its collider.</summary>
    public static void Hide(SceneObject? o) => SetShown(o, false);

    /// <summary>"Show": the renderer (or text) is on again.</summary>
    public static void Show(SceneObject? o) => SetShown(o, true);

    public static void SetShown(SceneObject? o, bool shown)
    {
        if (o == null) return;
        if (o.Renderer != null) o.Renderer.Visible = shown;
        if (o.Text != null) o.Text.Visible = shown;
    }

    /// <summary>"Activate" or "deactivate" the object and its children, only when that changes it.</summary>
    public static void SetActiveIfChanged(SceneObject? o, bool active)
    {
        if (o != null && o.ActiveSelf != active) o.SetActive(active);
    }

    /// <summary>"Collisions on" or "off": the object's collider.</summary>
    public static void SetCollisions(SceneObject? o, bool on)
    {
        if (o?.Collider != null) o.Collider.Enabled = on;
    }
}
