using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>The rock pool's placeholder model (replaced by a preset's own model at spawn).</summary>
public static class RockTemplates
{
    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        r.RegisterTemplate("prefabs/Rocks/BlankRock", () => BlankRock(lib));
    }

    public static SceneObject BlankRock(ContentLibrary lib)
    {
        var o = new SceneObject("BlankRock") { Layer = Layers.Default };
        o.AddBody(new RigidBody(mass: 150f, drag: 0f, angularDrag: 0.05f) { Lock = MotionLock.PlaneXZTumbling });
        o.AddCollider(new Collider(new SphereShape(1f)));
        o.Show(lib.Mesh("BlankRock", () =>
        {
            var b = new MeshBuilder { Color = Palette.RockGrey };
            b.Icosphere(Vector3.Zero, 1f, 1, jitter: 0.18f, random: new ContentRandom(0xB1A9C));
            return b.Build("BlankRock");
        }), Color.White, rim: 0.9f);
        return o;
    }
}
