using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>The holder the sound manager copies for each of its sources: an object with a bare audio source.</summary>
internal static class SfxHolder
{
    public static SceneObject Build()
    {
        var holder = new SceneObject("SfxThruster");
        holder.AddAudio(new AudioSource());
        return holder;
    }
}
