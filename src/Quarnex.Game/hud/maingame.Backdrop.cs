using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The space backdrop: a 3 x 3 grid of panels below the play plane that re-centres on the
// ship, and the planet.
internal sealed partial class maingame
{
    /// <summary>How far the ship may get from an outer column or row before the grid shifts.</summary>
    private const float BackDropReach = 375f;
    private const float BackDropPanelSize = 260f;

    public const int MaxBackDropPanels = 9;
    public BackDropType[] BackDrop = NewPool<BackDropType>(MaxBackDropPanels);
    public string BackDropLoadThis = "SpaceBack001";
    public string BackDropCurrent = "SpaceBack001";
    public SceneObject? PlanetModel;
    public string PlanetLoadThis = "Planet000";
    public string PlanetCurrent = "Planet000";
    public bool PlanetShowIt = true;
    public float BackDropY = -90f;
    public float BackXLeft = -260f, BackXMid = 0f, BackXRight = 260f;
    public float BackZTop = -260f, BackZMid = 0f, BackZBottom = 260f;

    public void InitBackDrop()
    {
        LoadBackDropPanels();
        BackDropMove();
        LoadPlanet();
    }

    private void LoadBackDropPanels()
    {
        string path = "backdrops/" + BackDropLoadThis;
        for (int i = 0; i < MaxBackDropPanels; i++) BackDrop[i].Model = Scene.Instantiate(path);
        BackDropCurrent = BackDropLoadThis;
    }

    private void LoadPlanet()
    {
        PlanetModel = Scene.Instantiate("Planets/" + PlanetLoadThis);
        PlanetCurrent = PlanetLoadThis;
    }

    /// <summary>Panel n goes to its column and row: 0-2 the top row left to right, then the middle, then the bottom.</summary>
    public void BackDropMove()
    {
        for (int n = 0; n < MaxBackDropPanels; n++)
        {
            var panel = BackDrop[n].Model;
            if (panel == null) continue;
            float x = (n % 3) switch { 0 => BackXLeft, 1 => BackXMid, _ => BackXRight };
            float z = (n / 3) switch { 0 => BackZTop, 1 => BackZMid, _ => BackZBottom };
            panel.Position = new Vector3(x, BackDropY, z);
            panel.MarkTeleported();
        }
    }

    /// <summary>Shifts the grid by a column or row when the ship has flown far from it; each test sees the last one's result.</summary>
    public void UpdateBackDrop()
    {
        var ship = heroship.Position;
        if (MathF.Abs(ship.X - BackXRight) > BackDropReach)
        {
            BackXRight = BackXMid;
            BackXMid = BackXLeft;
            BackXLeft -= BackDropPanelSize;
            BackDropMove();
        }
        if (MathF.Abs(ship.X - BackXLeft) > BackDropReach)
        {
            BackXLeft = BackXMid;
            BackXMid = BackXRight;
            BackXRight += BackDropPanelSize;
            BackDropMove();
        }
        if (MathF.Abs(ship.Z - BackZTop) > BackDropReach)
        {
            BackZTop = BackZMid;
            BackZMid = BackZBottom;
            BackZBottom += BackDropPanelSize;
            BackDropMove();
        }
        if (MathF.Abs(ship.Z - BackZBottom) > BackDropReach)
        {
            BackZBottom = BackZMid;
            BackZMid = BackZTop;
            BackZTop -= BackDropPanelSize;
            BackDropMove();
        }
    }

    /// <summary>The level's backdrop and planet: rebuilt only when the level wants other ones.</summary>
    public void CheckBackDrop()
    {
        if (BackDropLoadThis != BackDropCurrent)
        {
            for (int i = 0; i < MaxBackDropPanels; i++)
            {
                Scene.Destroy(BackDrop[i].Model);
                BackDrop[i].Model = null;
            }
            LoadBackDropPanels();
            BackDropMove();
        }
        if (PlanetLoadThis != PlanetCurrent)
        {
            Scene.Destroy(PlanetModel);
            LoadPlanet();
        }
        // The planet root has no renderer of its own: its sphere, halo and ring are children.
        SetActiveIfChanged(PlanetModel, PlanetShowIt);
    }
}
