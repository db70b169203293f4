/*
 * Builds the turret as three separate meshes, so that BossTemplates.Turret can slide the barrel
 * and scale the nozzle in its clips while the base keeps still.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>The turret's three visible parts: an octagonal base, a twin barrel and a hot nozzle.</summary>
public static class TurretMeshes
{
    public static Mesh Base()
    {
        var b = new MeshBuilder { Color = new Color(0.3f, 0.25f, 0.35f) };
        var oct = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            // The half step puts the corners at 22.5, 67.5 degrees and so on, so flat sides, not
            // corners, face the x and z axes.
            float a = (i + 0.5f) * MathF.PI / 4f;
            oct[i] = new Vector2(MathF.Cos(a) * 1.3f, MathF.Sin(a) * 1.3f);
        }
        b.Extrude(oct, -0.3f, 0.2f, 0.2f, Palette.TurretOrange);
        b.Color = Palette.TurretOrange.Scaled(0.8f);
        b.Icosphere(new Vector3(0, 0.3f, 0), 0.7f, 1, stretch: new Vector3(1f, 0.55f, 1f));
        return b.Build("TurretBase");
    }

    public static Mesh Barrel()
    {
        var b = new MeshBuilder { Color = new Color(0.7f, 0.65f, 0.75f) };
        // Box takes a centre and a full size, so each barrel runs from z 0.2 to 2.0, where the
        // template places the nozzle.
        b.Box(new Vector3(-0.25f, 0.3f, 1.1f), new Vector3(0.22f, 0.22f, 1.8f));
        b.Box(new Vector3(0.25f, 0.3f, 1.1f), new Vector3(0.22f, 0.22f, 1.8f));
        b.Color = Palette.TurretOrange;
        b.Box(new Vector3(0, 0.3f, 0.4f), new Vector3(0.8f, 0.3f, 0.5f));
        return b.Build("TurretBarrel");
    }

    public static Mesh Nozzle()
    {
        var b = new MeshBuilder { Color = Color.White };
        b.Icosphere(Vector3.Zero, 0.28f, 1);
        return b.Build("TurretNozzle");
    }
}
