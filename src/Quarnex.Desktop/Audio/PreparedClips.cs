using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Quarnex.Engine;

namespace Quarnex.Desktop.Audio;

/// <summary>
/// Every clip the window plays, in the form the sound device is handed: its rumble filtered
/// out and its samples rounded to 16 bits, as a mono WAV image in native memory, half the size
/// of the float samples. Each is made once per process, for the clip's <see cref="AudioClip.Origin"/>
/// (so every game of the process finds it), by whoever needs it first: a start-up worker as a
/// rule, the window's thread when a sound is asked for before its worker got to it. Once made,
/// the float samples are let go; nothing in the window asks for them again. A one-shot's image
/// goes once the device holds its own converted copy; a streamed clip's stays for its streams.
/// </summary>
public sealed unsafe class PreparedClips : IDisposable
{
    private sealed class Entry
    {
        public readonly Lock Gate = new();
        public byte* Wav;
        public int Size;
    }

    private readonly ConcurrentDictionary<AudioClip, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private volatile bool _disposed;

    /// <summary>Makes the clip's image unless it is made already; safe on any thread.</summary>
    public void Prepare(AudioClip clip)
    {
        var entry = EntryFor(clip.Origin);
        lock (entry.Gate) Make(clip.Origin, entry);
    }

    /// <summary>True while the clip's image is held, made and not yet let go.</summary>
    public bool Holds(AudioClip clip) => _entries.TryGetValue(clip.Origin, out var e) && e.Wav != null;

    /// <summary>
    /// The clip's WAV image, made now if no worker has made it (or waited for, if one is making
    /// it). It stays valid until <see cref="Release"/> or <see cref="Dispose"/>; null once disposed.
    /// </summary>
    public (nint Data, int Size) Wav(AudioClip clip)
    {
        var entry = EntryFor(clip.Origin);
        lock (entry.Gate)
        {
            Make(clip.Origin, entry);
            return ((nint)entry.Wav, entry.Size);
        }
    }

    /// <summary>Frees the clip's image once the device keeps a copy of its own; asked for again, it is made again.</summary>
    public void Release(AudioClip clip)
    {
        if (!_entries.TryGetValue(clip.Origin, out var entry)) return;
        lock (entry.Gate) Free(entry);
    }

    private Entry EntryFor(AudioClip origin) => _entries.GetOrAdd(origin, static _ => new Entry());

    private void Make(AudioClip origin, Entry entry)
    {
        if (entry.Wav != null || _disposed) return;
        var samples = origin.Samples;
        int size = WavImage.SizeFor(samples.Length);
        var wav = (byte*)NativeMemory.Alloc((nuint)size);
        var image = new Span<byte>(wav, size);
        WavImage.WriteHeader(image, origin.SampleRate, size - WavImage.HeaderBytes);
        var pcm = MemoryMarshal.Cast<byte, short>(image[WavImage.HeaderBytes..]);
        RumbleFilter.ApplyAsPcm(samples, origin.SampleRate, pcm);
        // A WAV file holds its samples little end first.
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(pcm, pcm);
        entry.Wav = wav;
        entry.Size = size;
        origin.LetGoOfSamples();
    }

    private static void Free(Entry entry)
    {
        if (entry.Wav == null) return;
        NativeMemory.Free(entry.Wav);
        entry.Wav = null;
        entry.Size = 0;
    }

    /// <summary>Frees every image; call once the device that streamed them is closed. A worker still preparing makes nothing more.</summary>
    public void Dispose()
    {
        _disposed = true;
        foreach (var entry in _entries.Values)
            lock (entry.Gate) Free(entry);
    }
}
