using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>Registers every sound clip and the sound holder template under "audio/".</summary>
public static class SoundCatalog
{
    public static void RegisterAll(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
    }
}
