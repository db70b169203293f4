using System.Numerics;
using Quarnex.Engine;
using Color = Quarnex.Engine.Color;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// A check of the sound device's mix, heard in a fixed order with silence between: a tone at
/// the screen's left edge, the same tone at its right edge, then a pile-up of the game's
/// explosions all at once in the middle (far past full scale if nothing held the mix down).
/// </summary>
public static class SoundTestScene
{
    public const float ToneHz = 880f;

    /// <summary>Fixed steps at which each part starts; a tone lasts <see cref="ToneSeconds"/>.</summary>
    public const int LeftToneStep = 25, RightToneStep = 75, ExplosionsStep = 125;

    public const float ToneSeconds = 0.3f;

    /// <summary>Where on the screen (0 left .. 1 right) the two tones sound.</summary>
    public const float LeftEdge = 0.05f, RightEdge = 0.95f;

    /// <summary>The explosion clips played together, each this many times over a few steps.</summary>
    public static readonly string[] ExplosionClips = ["audio/BigBoom", "audio/heroboom", "audio/boom1", "audio/boom2", "audio/boom3"];

    public const int ExplosionRepeats = 3;

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.SetPose(new Vector3(0, 35, 0), Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
        cam.AddCamera(new Camera());
        var title = scene.CreateObject("Title", cam);
        title.LocalPosition = new Vector3(0, 0, 24);
        title.AddText(new TextLabel("sound check\nleft, right, then many explosions at once", 1f, Color.White));
        scene.AddController(new SoundTestTimeline(cam.Camera!));
    }

    private sealed class SoundTestTimeline(Camera camera) : Controller
    {
        private AudioClip _tone = null!;
        private readonly List<AudioClip> _booms = new();

        public override void Start()
        {
            Engine.Time.TargetFrameRate = 60;
            _tone = Tone(ToneHz, ToneSeconds, 0.5f);
            foreach (var path in ExplosionClips) _booms.Add(Engine.Resources.LoadClip(path));
        }

        public override void FixedTick()
        {
            long step = Engine.Time.FixedStepCount;
            if (step == LeftToneStep) Engine.Audio.PlayOneShot(_tone, camera.ViewportToWorldPoint(LeftEdge, 0.5f, 35f));
            if (step == RightToneStep) Engine.Audio.PlayOneShot(_tone, camera.ViewportToWorldPoint(RightEdge, 0.5f, 35f));
            if (step >= ExplosionsStep && step < ExplosionsStep + ExplosionRepeats)
                foreach (var boom in _booms) Engine.Audio.PlayOneShot(boom, camera.ViewportToWorldPoint(0.5f, 0.5f, 35f));
        }

        private static AudioClip Tone(float hz, float seconds, float level)
        {
            const int rate = 44100;
            var samples = new float[(int)(seconds * rate)];
            for (int i = 0; i < samples.Length; i++)
            {
                float fade = MathF.Min(1f, MathF.Min(i, samples.Length - 1 - i) / (0.01f * rate));
                samples[i] = MathF.Sin(MathF.Tau * hz * i / rate) * level * fade;
            }
            return new AudioClip("soundtesttone", samples, rate);
        }
    }
}
