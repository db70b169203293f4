using System.Runtime.CompilerServices;
namespace Quarnex.Content.Audio;

/// <summary>A sine wavetable with linear interpolation: much cheaper than MathF.Sin for the many long notes of the music.</summary>
internal sealed class SineTable
{
    private const int Size = 4096;
    private readonly float[] _table = new float[Size + 1];

    public SineTable()
    {
        for (var i = 0; i <= Size; i++) _table[i] = MathF.Sin(MathF.Tau * i / Size);
    }

    /// <summary>The sine of a 32-bit fixed-point phase (2^32 is one whole cycle).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(uint phase)
    {
        var index = (int)(phase >> 20);
        var fraction = (phase & 0xFFFFF) * (1f / 1048576f);
        return _table[index] + fraction * (_table[index + 1] - _table[index]);
    }

    /// <summary>The sine of a phase given in cycles (any value from 0 up to 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(float phase)
    {
        var position = phase * Size;
        var index = (int)position;
        var fraction = position - index;
        index &= Size - 1;
        return _table[index] + fraction * (_table[index + 1] - _table[index]);
    }
}
