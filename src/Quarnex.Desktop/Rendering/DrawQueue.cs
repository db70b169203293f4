using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Desktop.Rendering;

public enum DrawKind : byte
{
    Mesh,
    Text,
    Particles,
    Trail,
}

/// <summary>One thing to draw this frame, with what the ordering needs.</summary>
public struct DrawItem
{
    public SceneObject Object;
    public DrawKind Kind;
    public int Order;
    public float DistanceSq;
    public int Sequence;

    /// <summary>What an opaque mesh needs bound (program, culling, texture, vertex array), from <see cref="DrawQueue.StateKey"/>.</summary>
    public ulong State;
    public Matrix4x4 World;
}

/// <summary>
/// The frame's draw lists. Opaque meshes go first, grouped by what they need bound (so a
/// frame changes program, texture and vertex array as few times as it can) and near to far
/// within a group (so hidden pixels fail the depth test before they are shaded). Everything
/// else follows sorted by render order, then far to near, then scene order, so that
/// translucent things blend over what is behind them and the late queue (3000 and up) is
/// drawn last in order.
/// </summary>
public sealed class DrawQueue
{
    private DrawItem[] _opaque = new DrawItem[512];
    private DrawItem[] _blended = new DrawItem[512];
    private static readonly BlendedOrder Comparer = new();
    private static readonly OpaqueOrder OpaqueComparer = new();

    public int OpaqueCount { get; private set; }
    public int BlendedCount { get; private set; }

    public Span<DrawItem> Opaque => _opaque.AsSpan(0, OpaqueCount);
    public Span<DrawItem> Blended => _blended.AsSpan(0, BlendedCount);

    public void Clear()
    {
        // Drop references so destroyed objects are not kept alive by the arrays.
        Array.Clear(_opaque, 0, OpaqueCount);
        Array.Clear(_blended, 0, BlendedCount);
        OpaqueCount = 0;
        BlendedCount = 0;
    }

    /// <summary>A solid mesh of the normal queues, drawn with depth writes.</summary>
    public static bool IsOpaque(MeshRenderer r) =>
        r.Material.Blend == BlendMode.Opaque && r.Material.Color.A >= 0.999f && r.Material.RenderOrder < Material.LateQueue;

    public void Add(in DrawItem item, bool opaque)
    {
        if (opaque)
        {
            if (OpaqueCount == _opaque.Length) Array.Resize(ref _opaque, _opaque.Length * 2);
            _opaque[OpaqueCount] = item;
            _opaque[OpaqueCount++].Sequence = OpaqueCount;
        }
        else
        {
            if (BlendedCount == _blended.Length) Array.Resize(ref _blended, _blended.Length * 2);
            _blended[BlendedCount] = item;
            _blended[BlendedCount++].Sequence = BlendedCount;
        }
    }

    public void Sort()
    {
        Opaque.Sort(OpaqueComparer);
        Blended.Sort(Comparer);
    }

    /// <summary>
    /// The grouping key of an opaque mesh: program first (the costliest change), then culling,
    /// then texture, then vertex array.
    /// </summary>
    public static ulong StateKey(bool rim, bool doubleSided, uint texture, uint vertexArray) =>
        (rim ? 1UL << 63 : 0) | (doubleSided ? 1UL << 62 : 0) | ((ulong)(texture & 0x3FFF_FFFF) << 32) | vertexArray;

    private sealed class OpaqueOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            if (a.State != b.State) return a.State < b.State ? -1 : 1;
            if (a.DistanceSq != b.DistanceSq) return a.DistanceSq < b.DistanceSq ? -1 : 1;
            return a.Sequence.CompareTo(b.Sequence);
        }
    }

    private sealed class BlendedOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
            if (a.DistanceSq != b.DistanceSq) return a.DistanceSq > b.DistanceSq ? -1 : 1;
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
