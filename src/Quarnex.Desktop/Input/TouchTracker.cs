using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Desktop.Input;

/// <summary>
/// Turns the fingers seen each frame into touches with phases: a new finger has Began, one
/// that moved has Moved, one that is gone is reported once as Ended.
/// </summary>
public sealed class TouchTracker
{
    private readonly int[] _lastIds = new int[InputState.MaxTouches];
    private readonly Vector2[] _lastPos = new Vector2[InputState.MaxTouches];
    private int _lastCount;
    private readonly Touch[] _out = new Touch[InputState.MaxTouches];
    private readonly int[] _ids = new int[InputState.MaxTouches];
    private readonly Vector2[] _pos = new Vector2[InputState.MaxTouches];

    /// <summary>Fingers now (bottom-left pixels); returns the touches to hand to the engine.</summary>
    public ReadOnlySpan<Touch> Update(ReadOnlySpan<int> ids, ReadOnlySpan<Vector2> positions)
    {
        int n = Math.Min(ids.Length, InputState.MaxTouches);
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            int prev = IndexOf(_lastIds, _lastCount, ids[i]);
            var phase = prev < 0 ? TouchPhase.Began
                : Vector2.DistanceSquared(_lastPos[prev], positions[i]) > 0.01f ? TouchPhase.Moved
                : TouchPhase.Stationary;
            _out[count++] = new Touch(ids[i], positions[i], phase);
        }
        for (int j = 0; j < _lastCount && count < _out.Length; j++)
        {
            bool still = false;
            for (int i = 0; i < n; i++) still |= ids[i] == _lastIds[j];
            if (!still) _out[count++] = new Touch(_lastIds[j], _lastPos[j], TouchPhase.Ended);
        }
        for (int i = 0; i < n; i++)
        {
            _ids[i] = ids[i];
            _pos[i] = positions[i];
        }
        Array.Copy(_ids, _lastIds, n);
        Array.Copy(_pos, _lastPos, n);
        _lastCount = n;
        return _out.AsSpan(0, count);
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }
}
