using System.Numerics;

namespace Quarnex.Engine;

/// <summary>
/// A ribbon left behind a moving object. Points are recorded after each physics step; a
/// trail time of 0 clears it, and a jump (a wrap, a park, a new shot) starts it afresh.
/// </summary>
public sealed class Trail : Component
{
    /// <summary>A move longer than this in one step counts as a jump.</summary>
    public const float JumpDistance = 6f;

    private TrailPoint[] _points;
    private int _start;
    private int _count;
    private float _time;

    public Trail(float time = 0.2f, float startWidth = 0.3f, float endWidth = 0f, Color? startColor = null, Color? endColor = null, int capacity = 48)
    {
        _time = time;
        StartWidth = startWidth;
        EndWidth = endWidth;
        StartColor = startColor ?? Color.White;
        EndColor = endColor ?? (startColor ?? Color.White).WithAlpha(0f);
        _points = new TrailPoint[capacity];
    }

    /// <summary>"Shown": drawn and recording.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>How long a point stays, in seconds; 0 clears the trail.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = MathF.Max(0f, value);
            if (_time == 0f) Clear();
        }
    }

    public float StartWidth { get; set; }
    public float EndWidth { get; set; }
    public Color StartColor { get; set; }
    public Color EndColor { get; set; }
    public float MinVertexDistance { get; set; } = 0.1f;
    public int RenderOrder { get; set; } = Material.DefaultQueue + 400;

    public int Count => _count;

    /// <summary>Point <paramref name="i"/>, oldest first.</summary>
    public TrailPoint this[int i] => _points[(_start + i) % _points.Length];

    public void Clear()
    {
        _count = 0;
        _start = 0;
    }

    internal void Record(long step)
    {
        if (!Visible || _time <= 0f)
        {
            if (_time <= 0f) Clear();
            return;
        }
        float now = step * GameTime.FixedDeltaTime;
        var pos = Owner.Position;
        if (Owner.TeleportedAtStep == step || Owner.ActivatedAtStep == step) Clear();
        while (_count > 0 && now - this[0].Time > _time)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        if (_count > 0)
        {
            float d = Vector3.Distance(this[_count - 1].Position, pos);
            if (d > JumpDistance) Clear();
            else if (d < MinVertexDistance) return;
        }
        if (_count == _points.Length)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        _points[(_start + _count) % _points.Length] = new TrailPoint(pos, now);
        _count++;
    }

    protected override void OnCloned(Component original)
    {
        _points = new TrailPoint[_points.Length];
        _count = 0;
        _start = 0;
    }
}

public readonly record struct TrailPoint(Vector3 Position, float Time);
