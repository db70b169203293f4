/*
 * Gives the sound tests one shared registry with its loaded clips, and a hand-kept list of the
 * sounds they expect. xUnit creates a single SoundFixture for the classes marked with the
 * SoundCollection name and passes it to their constructors. SoundList stands apart from the
 * catalog, so the two can be checked against each other, and its kinds feed the theories through
 * MemberData.
 */
using Quarnex.Content.Audio;
using Quarnex.Engine;

namespace Quarnex.Content.Tests.Audio;

/// <summary>Every sound of the game, built once for all the sound tests.</summary>
public sealed class SoundFixture
{
    public SoundFixture()
    {
        Resources = new ResourceRegistry();
        SoundCatalog.RegisterAll(Resources);
        // Registration must come first, since the paths are read from the registry. ToList takes a
        // copy, so loading a clip cannot disturb the walk.
        foreach (var path in Resources.ClipPaths.ToList()) Clips[path] = Resources.LoadClip(path);
    }

    public ResourceRegistry Resources { get; }
    /// <summary>
    /// Keyed by full path, such as audio/Laser1, with case counting. The tests share these clips,
    /// so none may alter their samples.
    /// </summary>
    public Dictionary<string, AudioClip> Clips { get; } = new(StringComparer.Ordinal);
}

/// <summary>
/// xUnit finds this class by its attribute; it needs no body. Classes in one collection do not run
/// in parallel with each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SoundCollection : ICollectionFixture<SoundFixture>
{
    public const string Name = "Sounds";
}

/// <summary>What each sound is, so each kind can be held to its own limits.</summary>
public enum SoundKind
{
    Effect,
    /// <summary>
    /// Shares the length and rate limits of Effect, but is tested for a smooth join instead of
    /// silent ends.
    /// </summary>
    Loop,
    Speech,
    Music,
}

/// <summary>
/// A new sound needs a row here, or the comparison with the registered paths fails; its kind picks
/// the limits it must meet.
/// </summary>
public static class SoundList
{
    /// <summary>Every clip the sound manager loads, in its loading order.</summary>
    public static IReadOnlyList<(string Name, SoundKind Kind)> All { get; } =
    [
        ("boom1", SoundKind.Effect), ("boom2", SoundKind.Effect), ("boom3", SoundKind.Effect),
        ("ExtraLife", SoundKind.Effect), ("NewUnlock", SoundKind.Effect), ("RingThud", SoundKind.Effect),
        ("BigBoom", SoundKind.Effect), ("hyperspace", SoundKind.Effect), ("GetTripleFire", SoundKind.Effect),
        ("ButtonPress", SoundKind.Effect), ("ButtonDeep", SoundKind.Effect), ("TripleLaser", SoundKind.Effect),
        ("MarkerSpawn", SoundKind.Effect), ("MineSpawn", SoundKind.Effect), ("Multiplier", SoundKind.Effect),
        ("OverHeatBeep", SoundKind.Effect), ("OverHeatWarn", SoundKind.Effect),
        ("RankStar1", SoundKind.Effect), ("RankStar2", SoundKind.Effect), ("RankStar3", SoundKind.Effect),
        ("NoShoot", SoundKind.Effect), ("SpeechOverHeat", SoundKind.Speech), ("BonusTick", SoundKind.Effect),
        ("FuelMeterBeep", SoundKind.Effect), ("MeterFull", SoundKind.Effect), ("HeroHit", SoundKind.Effect),
        ("EvilLaser", SoundKind.Effect), ("torpedoaway", SoundKind.Effect), ("Laser1", SoundKind.Effect),
        ("HitSound", SoundKind.Effect), ("heroboom", SoundKind.Effect), ("HeroSpawn", SoundKind.Effect),
        ("thruster", SoundKind.Loop), ("FuelSpawn", SoundKind.Effect),
        ("SpeechIncreasedLasers", SoundKind.Speech), ("SpeechIncreasedShields", SoundKind.Speech),
        ("SpeechExtraFuel", SoundKind.Speech), ("SpeechLowFuel", SoundKind.Speech), ("SpeechIntruders", SoundKind.Speech),
        ("Docking", SoundKind.Music), ("MusicLoop001", SoundKind.Music), ("music001", SoundKind.Music), ("MenuMusic", SoundKind.Music),
    ];

    public static TheoryData<string, SoundKind> Every()
    {
        var data = new TheoryData<string, SoundKind>();
        foreach (var (name, kind) in All) data.Add(name, kind);
        return data;
    }

    public static TheoryData<string> OfKinds(params SoundKind[] kinds)
    {
        var data = new TheoryData<string>();
        foreach (var (name, kind) in All)
            if (kinds.Contains(kind)) data.Add(name);
        return data;
    }

    /// <summary>
    /// Loops and OneShots split the four kinds between them. A new kind must be added to one of
    /// them, or its clips' ends go untested.
    /// </summary>
    public static TheoryData<string> Loops() => OfKinds(SoundKind.Loop, SoundKind.Music);

    public static TheoryData<string> OneShots() => OfKinds(SoundKind.Effect, SoundKind.Speech);
}
