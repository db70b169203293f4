using System.Runtime.CompilerServices;
namespace Quarnex.Content.Audio;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>
/// A two-pole state-variable filter (trapezoidal form): stable while its cutoff sweeps every
/// sample, which is what the explosions and whooshes do.
/// </summary>
internal struct StateVariableFilter
{
    private float _ic1;
    private float _ic2;
    private float _a1, _a2, _a3, _k;

    public void SetCutoff(float hz, float q, int sampleRate)
    {
        var limited = Math.Clamp(hz, 10f, sampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * limited / sampleRate);
        _k = 1f / MathF.Max(q, 0.05f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x, FilterMode mode)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1 * _k,
            _ => x - _k * v1 - v2,
        };
    }
}
