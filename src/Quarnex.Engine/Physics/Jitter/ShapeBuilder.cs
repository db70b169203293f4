using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quarnex.Engine;

/// <summary>
/// Builds the Jitter shape of a collider at its object's world scale, and resizes it in place
/// when the scale changes (a bumper growing from 0.01 to 15, rocks growing in).
/// </summary>
internal static class ShapeBuilder
{
    // Jitter rejects zero sizes; a collider scaled to nothing stays a speck.
    private const float MinSize = 1e-4f;

    public static RigidBodyShape Create(ColliderShape shape, Vector3 scale)
    {
        RigidBodyShape inner = shape switch
        {
            SphereShape => new Jitter2.Collision.Shapes.SphereShape(1f),
            BoxShape => new Jitter2.Collision.Shapes.BoxShape(1f),
            CapsuleShape => new Jitter2.Collision.Shapes.CapsuleShape(1f, 1f),
            CylinderShape => new Jitter2.Collision.Shapes.CylinderShape(1f, 1f),
            _ => throw new NotSupportedException($"Collider shape {shape.GetType().Name} is not supported."),
        };
        RigidBodyShape result = shape.Center == Vector3.Zero
            ? inner
            : new TransformedShape(inner, JVector.Zero);
        Resize(result, shape, scale);
        return result;
    }

    /// <summary>Sets the shape's dimensions for the given world scale.</summary>
    public static void Resize(RigidBodyShape jShape, ColliderShape shape, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var inner = jShape;
        if (jShape is TransformedShape t)
        {
            t.Translation = (shape.Center * scale).ToJ();
            inner = t.OriginalShape;
        }
        float radial = MathF.Max(s.X, s.Z);
        switch (shape)
        {
            case SphereShape sphere:
                ((Jitter2.Collision.Shapes.SphereShape)inner).Radius = Size(sphere.Radius * MathF.Max(radial, s.Y));
                break;
            case BoxShape box:
                var size = box.Size * s;
                ((Jitter2.Collision.Shapes.BoxShape)inner).Size = new JVector(Size(size.X), Size(size.Y), Size(size.Z));
                break;
            case CapsuleShape capsule:
                var c = (Jitter2.Collision.Shapes.CapsuleShape)inner;
                c.Radius = Size(capsule.Radius * radial);
                c.Length = MathF.Max(0f, capsule.Length * s.Y);
                break;
            case CylinderShape cylinder:
                var y = (Jitter2.Collision.Shapes.CylinderShape)inner;
                y.Radius = Size(cylinder.Radius * radial);
                y.Height = Size(cylinder.Height * s.Y);
                break;
        }
    }

    private static float Size(float v) => float.IsFinite(v) ? MathF.Max(v, MinSize) : MinSize;
}
