using System.Numerics;

namespace Quarnex.Engine;

public enum BlendMode
{
    /// <summary>Solid, writes depth; alpha below 1 is still blended when drawn in the late pass.</summary>
    Opaque,
    /// <summary>Alpha blending, no depth writes.</summary>
    Alpha,
    /// <summary>Light adds up: lasers, flares, sparks, trails.</summary>
    Additive,
}

/// <summary>
/// How one object's mesh looks. Every renderer owns its own material, so changing the
/// colour, alpha or texture offset of one object never changes another.
/// </summary>
public sealed class Material
{
    /// <summary>Render orders from this value up are drawn after everything else, in order.</summary>
    public const int LateQueue = 3000;
    public const int DefaultQueue = 2000;

    public Material(Color color, Texture? texture = null, BlendMode blend = BlendMode.Opaque)
    {
        Color = color;
        Texture = texture;
        Blend = blend;
    }

    /// <summary>Base colour and alpha (multiplied with the texture and vertex colours).</summary>
    public Color Color { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public Texture? Texture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Drawing order: 2000 normal geometry; 3000 and up drawn last, ascending.</summary>
    public int RenderOrder { get; set; } = DefaultQueue;

    public BlendMode Blend { get; set; }

    /// <summary>How strongly the surface glows into the bloom (0 none, 1 normal neon).</summary>
    public float Glow { get; set; } = 1f;

    /// <summary>Strength of the rim light that outlines curved shapes (0 for flat panels).</summary>
    public float Rim { get; set; } = 0.6f;

    /// <summary>Draws both faces (flat panels, flames).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Set when the material was destroyed on purpose; it then draws nothing.</summary>
    public bool IsDestroyed { get; private set; }

    public void Destroy() => IsDestroyed = true;

    public Material Clone() => (Material)MemberwiseClone();
}
