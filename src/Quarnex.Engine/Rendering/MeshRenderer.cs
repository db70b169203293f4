namespace Quarnex.Engine;

/// <summary>Draws a mesh with the object's own material. "Hide" and "show" switch <see cref="Visible"/>.</summary>
public sealed class MeshRenderer : Component
{
    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; set; }
    public Material Material { get; set; }
    public bool Visible { get; set; } = true;

    protected override void OnCloned(Component original)
    {
        Material = ((MeshRenderer)original).Material.Clone();
    }
}
