using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The four lines of the sector border crawl and follow the camera along their own edge, so
// the visible part of the border is always drawn; the ship may not cross them.
internal sealed partial class maingame
{
    private const float SectorLineHeight = -12f;

    public void ManageSectorLines()
    {
        SectorUV += 2f * DeltaTime;
        if (SectorUV > 1f) SectorUV = 0f;
        var crawl = new Vector2(SectorUV, 0f);
        var cam = theCamera.Position;
        PlaceSectorLine(SectorLineLeft, new Vector3(SectorXLeftMost, SectorLineHeight, cam.Z), crawl);
        PlaceSectorLine(SectorLineRight, new Vector3(SectorXRightMost, SectorLineHeight, cam.Z), crawl);
        PlaceSectorLine(SectorLineUp, new Vector3(cam.X, SectorLineHeight, SectorZUpMost), crawl);
        PlaceSectorLine(SectorLineDown, new Vector3(cam.X, SectorLineHeight, SectorZDownMost), crawl);
        CheckSectorBounds();
    }

    private static void PlaceSectorLine(SceneObject? line, Vector3 at, Vector2 crawl)
    {
        if (line == null) return;
        line.Position = at;
        if (line.Renderer != null) line.Renderer.Material.TextureOffset = crawl;
    }
}
