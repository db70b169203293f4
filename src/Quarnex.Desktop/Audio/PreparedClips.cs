using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Quarnex.Engine;

namespace Quarnex.Desktop.Audio;

/// <summary>
/// Every clip the window plays, in the form the sound device is handed: its rumble filtered
/// out and its samples rounded to 16 bits, as a mono WAV image in native memory, half the size
/// of the float samples; a music track, long and only ever streamed, is packed further into a
/// QOA file, a fifth of its 16-bit samples. Each is made once per process, for the clip's <see cref="AudioClip.Origin"/>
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
        public bool IsQoa;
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
    /// The clip's WAV image (a music track's QOA file), made now if no worker has made it (or
    /// waited for, if one is making it). It stays valid until <see cref="Release"/> or
    /// <see cref="Dispose"/>; null once disposed.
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

    /// <summary>
    /// A reader of the clip's samples for a stream of its own, over the image every stream of the
    /// clip shares (which must stay held while it is read); made now if no worker has made it,
    /// null once disposed.
    /// </summary>
    public IClipReader? Reader(AudioClip clip)
    {
        var entry = EntryFor(clip.Origin);
        lock (entry.Gate)
        {
            Make(clip.Origin, entry);
            return ReaderOf(entry);
        }
    }

    /// <summary>
    /// A reader as <see cref="Reader"/> gives, only if the image is made already: null while it
    /// is not (a worker may be making it) and once disposed. It never waits.
    /// </summary>
    public IClipReader? ReaderIfMade(AudioClip clip)
    {
        var entry = EntryFor(clip.Origin);
        if (!entry.Gate.TryEnter()) return null;
        try
        {
            return ReaderOf(entry);
        }
        finally
        {
            entry.Gate.Exit();
        }
    }

    private static IClipReader? ReaderOf(Entry entry)
    {
        if (entry.Wav == null) return null;
        if (entry.IsQoa) return new QoaReader(entry.Wav, entry.Size);
        return new PcmReader((short*)(entry.Wav + WavImage.HeaderBytes), (entry.Size - WavImage.HeaderBytes) / sizeof(short));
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
        if (origin.IsMusic)
        {
            MakeQoa(origin, entry);
            return;
        }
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

    private static void MakeQoa(AudioClip origin, Entry entry)
    {
        var samples = origin.Samples;
        // The mix leaves its notes behind, megabytes of them: collected now, their room takes the
        // 16-bit samples below instead of the process growing by both.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
        // The 16-bit samples are only on the way to the packed file. They are a managed array,
        // collected with the track's other leftovers: freeing megabytes of native memory would
        // raise the C heap's bar for what it maps on its own, and it would then keep later
        // allocations of that size after they are freed.
        var pcm = GC.AllocateUninitializedArray<short>(Math.Max(1, samples.Length));
        RumbleFilter.ApplyAsPcm(samples, origin.SampleRate, pcm);
        int size = Qoa.SizeFor(pcm.Length);
        var file = (byte*)NativeMemory.Alloc((nuint)size);
        QoaEncoder.Encode(pcm, origin.SampleRate, new Span<byte>(file, size));
        entry.Wav = file;
        entry.Size = size;
        entry.IsQoa = true;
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
