/*
 * Runs a maze level's fixed set pieces: it builds the structure, markers, turrets and presets,
 * then drives a core that shoots at the ship from within three turning rings of breakable
 * segments. InitCoreBossShip has to come before the first LoadMaze, since it creates the ring
 * pivots and sets the segment sizes that loading reads. After that ManageCoreBoss is the per-step
 * entry and ends in ManageCoreRings, while HitCoreRing and KillCoreBoss take the hits. The core's
 * Active flag links them: once KillCoreBoss clears it, the core holds fire and the rings shrink
 * away instead of healing.
 */
using Quarnex.Content.Audio;
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The maze levels: the maze structure, the core rings and the core boss.</summary>
internal sealed partial class Maze : GameController
{
    internal Maze(QuarnexGame game) : base(game) { }

    public const string CoreName = "CORE$", RingNamePrefix = "CRNG";
    /// <summary>
    /// A segment's index divided by this gives its ring and the remainder its place there: segment
    /// 17 is ring 1, place 5, at 150 degrees.
    /// </summary>
    public const int SegmentsPerRing = 12;
    /// <summary>How far the core sees the ship to fire a torpedo at it.</summary>
    public const float TorpedoSight = 50f;
    public const float CoreTorpedoSpeed = 25f;
    /// <summary>The lower bound of the sector once the core is gone, so the way out is open.</summary>
    public const float OpenedSectorBound = 400f;

    /// <summary>0 while the maze is flown, 1 once the core section is reached.</summary>
    public int MazeStage;
    public SceneObject? MazeMain;
    public SceneObject? MazeEscapeArrows;
    public SceneObject? MazeLightBox;
    public SceneObject? MazeLightBoxFx;
    public float MazeLightUvTimer;
    public float MazeLightUv;
    /// <summary>Passing its z clears a maze level.</summary>
    public SceneObject? MazeMarkerEnd;
    /// <summary>Where the hero respawns in the core section.</summary>
    public SceneObject? MazeMarkerCoreStart;
    public SceneObject? MazeMarkerCoreCenter;
    public SceneObject? RingControl0;
    public int MaxCoreBossShip = 1;
    public CoreBossShipType[] CoreBossShip = [new CoreBossShipType()];
    /// <summary>
    /// Has to stay at SegmentsPerRing times the number of ring controllers, 12 times 3. NewRings
    /// and BuildRingNames have 36 written in, so a larger value here would run past their arrays.
    /// </summary>
    public int MaxCoreRings = 36;
    public CoreRingsType[] CoreRings = NewRings();
    public RingControllerType[] RingController = [new(), new(), new()];
    public SceneObject? MazeMarkers;

    /// <summary>Cores destroyed since the game scene started (the run's statistics).</summary>
    public int CoresDestroyed;

    /// <summary>Degrees a second each ring turns; the middle one the other way.</summary>
    private static readonly float[] RingSpin = [40f, -60f, 80f];
    /// <summary>
    /// Indexed by ring like RingSpin and RingRefillAt; another ring controller needs an entry in
    /// all three tables.
    /// </summary>
    private static readonly float[] RingScale = [0.5f, 0.4f, 0.3f];
    /// <summary>Broken segments of a ring that bring it back whole at once.</summary>
    private static readonly int[] RingRefillAt = [10, 9, 9];
    private static readonly string[] GunMarkerNames = ["GunMarker0", "GunMarker1", "GunMarker2", "GunMarker3", "GunMarker4", "GunMarker5"];
    private static readonly string[] RingNames = BuildRingNames();
    /// <summary>
    /// Cleared and counted afresh in each ManageCoreRings call, so nothing carries over between
    /// steps.
    /// </summary>
    private readonly int[] _brokenPerRing = new int[3];

    /// <summary>How many broken segments bring ring <paramref name="ring"/> (0 outer, 2 inner) back whole.</summary>
    public static int RingRefillCount(int ring) => RingRefillAt[ring];

    /// <summary>Broken segments of ring <paramref name="ring"/> now.</summary>
    public int BrokenSegments(int ring)
    {
        int n = 0;
        // Ring 1 covers indexes 12 to 23. A ring outside 0 to 2 would index past CoreRings.
        for (int i = ring * SegmentsPerRing; i < (ring + 1) * SegmentsPerRing; i++)
            if (!CoreRings[i].Active) n++;
        return n;
    }

    /// <summary>Layers a core's sight ray passes through: missiles, turret boxes, its torpedoes, itself and hero bolts.</summary>
    private const int SightMask = ~((1 << 10) | (1 << 11) | (1 << 12) | (1 << 16) | (1 << 17));

    private static CoreRingsType[] NewRings()
    {
        var rings = new CoreRingsType[36];
        for (int i = 0; i < rings.Length; i++) rings[i] = new CoreRingsType();
        return rings;
    }

    private static string[] BuildRingNames()
    {
        var names = new string[36];
        for (int i = 0; i < names.Length; i++) names[i] = RingNamePrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    private static string MazePath(int number, string part) => "prefabs/Maze/Maze" + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + part;

    public void InitCoreBossShip()
    {
        var c = CoreBossShip[0];
        c.FireDelay = 0f;
        // Falling by 20 a second, 230 gives 11.5 seconds before the first salvo, counted only
        // while the ship is past the core start marker. LoadMaze leaves both delays as they are,
        // so only this call restores the opening values.
        c.RocketDelay = 230f;
        c.Active = true;
        InitCoreRings();
    }

    /// <summary>
    /// The new pivots stay where they are instantiated until LoadCoreRings moves them to the core
    /// centre. Segment models are not touched here, only their layout values.
    /// </summary>
    public void InitCoreRings()
    {
        for (int r = 0; r < RingController.Length; r++)
        {
            var rc = RingController[r];
            if (rc.Model != null) Scene.Destroy(rc.Model);
            rc.Model = Scene.Instantiate("prefabs/BossPreFabs/RingControl1");
        }
        LayOutSegments();
    }

    /// <summary>Twelve segments a ring, 30 degrees apart, the rings at their three sizes, the pivots at rest.</summary>
    private void LayOutSegments()
    {
        foreach (var rc in RingController) rc.Yaw = 0f;
        for (int i = 0; i < MaxCoreRings; i++)
        {
            var s = CoreRings[i];
            s.RotationOffset = 30f * (i % SegmentsPerRing);
            s.WhoControlsMe = i / SegmentsPerRing;
            s.Scale = RingScale[s.WhoControlsMe];
        }
    }

    /// <summary>Builds maze <paramref name="MazeNumber"/> for a maze level; there is one maze, so every number builds maze 1.</summary>
    public void LoadMaze(int MazeNumber)
    {
        const int number = 1;
        MazeStage = 0;
        DestroyIfThere(ref MazeMain);
        MazeMain = Scene.Instantiate(MazePath(number, "/MazeMain"));

        DestroyIfThere(ref MazeLightBox);
        MazeLightBoxFx = null;
        MazeLightBox = Scene.Instantiate(MazePath(number, "/LightBox"));
        MazeLightBoxFx = FindChild(MazeLightBox, "LightBarFx");

        // The gun markers serve only as positions: each one found yields a static turret, and a
        // missing name is skipped without ending the load. Markers and parent are destroyed once
        // read.
        var guns = Scene.Instantiate(MazePath(number, "/GunMarkers"));
        for (int n = 0; n < GunMarkerNames.Length; n++)
        {
            var marker = FindChild(guns, GunMarkerNames[n]);
            if (marker == null) continue;
            turrets.SpawnTurret(turrets.SpawnStatic, marker.Position, null);
            Scene.Destroy(marker);
        }
        Scene.Destroy(guns);

        DestroyIfThere(ref MazeMarkers);
        MazeMarkers = Scene.Instantiate(MazePath(number, "/MazeMarkers"));
        MazeMarkerEnd = FindChild(MazeMarkers, "MazeMarkerEnd");
        MazeMarkerCoreStart = FindChild(MazeMarkers, "MazeMarkerCoreStart");
        MazeMarkerCoreCenter = FindChild(MazeMarkers, "MazeMarkerCoreCenter");
        // CoreCenter reads the marker just found, so this must follow the lookup. Writing the
        // flattened point back gives the marker the same Y of 0 that the core and the rings use.
        var center = CoreCenter();
        if (MazeMarkerCoreCenter != null) MazeMarkerCoreCenter.Position = center;

        DestroyIfThere(ref MazeEscapeArrows);
        MazeEscapeArrows = Scene.Instantiate(MazePath(number, "/EscapeArrows2"));
        // Parked 180 below the core until KillCoreBoss brings the arrows up to 13 below it.
        MazeEscapeArrows.Position = center - new Vector3(0f, 180f, 0f);
        MazeEscapeArrows.MarkTeleported();

        var core = CoreBossShip[0];
        // A killed core is only deactivated, so its object can still exist here and has to go
        // before the field takes the new one.
        DestroyIfThere(ref core.Model);
        core.Model = Scene.Instantiate("prefabs/BossPreFabs/CoreBossMain");
        var sound = FindChild(core.Model, "SoundFx")?.Audio;
        if (sound != null)
        {
            sound.Volume = Menus.MasterVolume;
            if (!sound.IsPlaying) sound.Play();
        }
        core.Model.Name = CoreName;
        core.Model.Position = center;
        core.Model.MarkTeleported();
        core.Active = true;

        LoadCoreRings();
        presets.LevelSpawn("MazeMine", new Vector3(65f, 0f, 65f));
        presets.LevelSpawn("MazeMine", new Vector3(60f, 0f, 75f));
        presets.LevelSpawn("MazeMine", new Vector3(85f, 0f, 85f));
        presets.LevelSpawn("MazeMineFuelDropper", new Vector3(85f, 0f, 122f));
        // Comes after LoadCoreRings because it works on the models and renderers created there; it
        // also switches segments broken in an earlier fight back on.
        ResetCoreRingSettings();
    }

    /// <summary>The core centre on the play plane (the origin when the maze has no such marker).</summary>
    private Vector3 CoreCenter()
    {
        var p = MazeMarkerCoreCenter?.Position ?? Vector3.Zero;
        p.Y = 0f;
        return p;
    }

    public void LoadCoreRings()
    {
        var center = CoreCenter();
        foreach (var rc in RingController)
            if (rc.Model != null) rc.Model.Position = center;
        for (int i = 0; i < MaxCoreRings; i++)
        {
            var s = CoreRings[i];
            // Segment models are made once and reused by later loads. The contact behaviour is
            // added only if none is there, since two of them would turn one contact into two hits.
            if (s.Model == null)
            {
                s.Model = Scene.Instantiate("prefabs/BossPreFabs/CoreRing");
                s.ModelRenderer = FindChild(s.Model, "CoreRing");
                if (s.Model.GetBehaviour<CoreRing>() == null) s.Model.AddBehaviour(new CoreRing(maingame));
            }
            // HitCoreRing turns this name back into an index, so the name and the array slot must
            // agree.
            s.Model.Name = RingNames[i];
            s.Model.LocalScale = new Vector3(s.Scale);
            PlaceSegment(s);
            s.Model.MarkTeleported();
        }
        var physics = Scene.Physics;
        physics.IgnoreLayerCollision(11, 15);
        physics.IgnoreLayerCollision(11, 17);
        physics.IgnoreLayerCollision(15, 15);
        physics.IgnoreLayerCollision(16, 15);
        physics.IgnoreLayerCollision(16, 17);
    }

    public void ResetCoreRingSettings()
    {
        for (int i = 0; i < MaxCoreRings; i++)
        {
            var s = CoreRings[i];
            s.HitPointsMax = s.HitPoints = 20;
            // Reads the Scale set by an earlier layout, because LayOutSegments runs only after
            // this loop; InitCoreRings must therefore have run before.
            s.ScaleCurrent = s.Scale;
            s.Active = true;
            s.AlphaCurrent = s.AlphaTarget = 1f;
            Show(s.ModelRenderer);
            SetSegmentAlpha(s, 1f);
            SetCollisions(s.Model, true);
            s.DeadTimerMax = 375f;
        }
        LayOutSegments();
        foreach (var s in CoreRings)
            if (s.Model != null) PlaceSegment(s);
    }

    /// <summary>
    /// Works the pose out afresh from the pivot's position and Yaw plus the segment's own offset,
    /// so no turning error builds up: yaw 40 and offset 90 give 130 degrees. Does nothing unless
    /// both models exist.
    /// </summary>
    private void PlaceSegment(CoreRingsType s)
    {
        var rc = RingController[s.WhoControlsMe];
        if (s.Model == null || rc.Model == null) return;
        s.Model.SetPose(rc.Model.Position, Rotations.FromEuler(0f, rc.Yaw + s.RotationOffset, 0f));
    }

    private static void SetSegmentAlpha(CoreRingsType s, float alpha)
    {
        var r = s.ModelRenderer?.Renderer;
        if (r != null) r.Material.Color = new Color(1f, 1f, 1f, alpha);
    }

    public void ManageCoreBoss()
    {
        var m = maingame;
        if (!m.LevelHasMaze) return;
        float dt = DeltaTime;
        StepLightBar(dt);

        var core = CoreBossShip[0];
        var o = core.Model;
        if (o != null && !o.IsDestroyed)
        {
            var hero = m.heroship.Position;
            var towards = hero - o.Position;
            // A ship at the core's own position gives no direction to face, so the turn is
            // skipped. Otherwise each step closes roughly a dt share of the remaining turn, about
            // 2 percent at dt 0.02, and the core trails a moving ship.
            if (towards.LengthSquared() > 1e-8f)
                o.Rotation = Rotations.Nlerp(o.Rotation, Rotations.LookRotation(towards, Vector3.UnitY), dt);

            if (core.Active && Scene.Physics.Raycast(new Ray(o.Position, towards), TorpedoSight, SightMask, out var hit))
            {
                // The delay runs down only in steps where the ray hits something within
                // TorpedoSight; 25 at 15 a second takes about 1.7 seconds. At 0 the ship must be
                // what the ray meets, so an obstacle holds the shot back. If no torpedo is free
                // the delay stays 0 and a later step tries again.
                if (core.FireDelay > 0f) core.FireDelay = MathF.Max(core.FireDelay - 15f * dt, 0f);
                else if (hit.Object.Name.StartsWith("HeroShip", StringComparison.Ordinal) && FireCoreTorpedo(o, hero)) core.FireDelay = 25f;
            }

            if (core.Active && MazeMarkerCoreStart != null && hero.Z > MazeMarkerCoreStart.Position.Z)
            {
                // Keeps its value while the ship is back behind the marker. After the first salvo,
                // 300 at 20 a second puts 15 seconds between salvos of four missiles.
                core.RocketDelay = MathF.Max(core.RocketDelay - 20f * dt, 0f);
                if (core.RocketDelay == 0f)
                {
                    core.RocketDelay = 300f;
                    for (int d = 0; d < 4; d++) m.EvilMissleFire(maingame.MissileFromCore, d);
                }
            }
        }
        // Called with a dead core too, because the rings do their shrinking there.
        ManageCoreRings();
    }

    /// <summary>The light bar steps through its eight frames, one every tenth of a second.</summary>
    private void StepLightBar(float dt)
    {
        MazeLightUvTimer = MathF.Max(MazeLightUvTimer - 40f * dt, 0f);
        // Five steps of 0.8 leave a rounding crumb, not 0: without this a frame would last six steps.
        if (MazeLightUvTimer < 1e-4f) MazeLightUvTimer = 0f;
        if (MazeLightUvTimer != 0f) return;
        MazeLightUvTimer = 4f;
        // The last frame sits at 0.875; the increment below then leaves 1.0, which this test turns
        // back to 0.
        if (MazeLightUv > 0.875f) MazeLightUv = 0f;
        var r = MazeLightBoxFx?.Renderer;
        if (r != null) r.Material.TextureOffset = new Vector2(MazeLightUv, 0f);
        MazeLightUv += 0.125f;
    }

    /// <summary>A torpedo from the core straight at the ship; false when the pool has none free.</summary>
    private bool FireCoreTorpedo(SceneObject core, Vector3 hero)
    {
        var m = maingame;
        for (int i = 0; i < maingame.MaxTorpedos; i++)
        {
            var t = m.Torpedo[i];
            if (t.Active || t.Model == null) continue;
            var o = t.Model;
            t.Scale = 1f;
            o.LocalScale = Vector3.One;
            t.Active = true;
            t.LifeSpan = 0f;
            var dir = hero - core.Position;
            // Dropping the height difference keeps the heading level. A ship straight above or
            // below leaves no direction, and the core's own rotation is used instead.
            dir.Y = 0f;
            o.SetPose(core.Position, dir.LengthSquared() > 1e-8f ? Rotations.LookRotation(dir, Vector3.UnitY) : core.Rotation);
            o.MarkTeleported();
            SetCollisions(o, true);
            // Forward is read after SetPose, so the velocity follows the new heading and not the
            // one left from the slot's last use.
            if (o.Body != null) o.Body.Velocity = CoreTorpedoSpeed * o.Forward;
            sfxman.SfxPlay(SoundCues.TorpedoAway);
            return true;
        }
        return false;
    }

    public void ManageCoreRings()
    {
        float dt = DeltaTime;
        for (int r = 0; r < RingController.Length; r++)
        {
            var rc = RingController[r];
            // Wrapped by a whole turn, so the ring never hitches at the seam.
            if (rc.Yaw > 360f) rc.Yaw -= 360f;
            if (rc.Yaw < 0f) rc.Yaw += 360f;
            // The wrap runs before this step, so Yaw can end slightly outside the range until the
            // next call, such as 360.8 or -1.2 at dt 0.02; the rotation is the same.
            rc.Yaw += RingSpin[r] * dt;
            rc.Model?.SetPose(rc.Model.Position, Rotations.FromEuler(0f, rc.Yaw, 0f));
        }

        bool coreAlive = CoreBossShip[0].Active;
        for (int i = 0; i < MaxCoreRings; i++)
        {
            var s = CoreRings[i];
            if (s.Model == null) continue;
            s.Model.LocalScale = new Vector3(s.ScaleCurrent);
            // The pivots have already turned in the loop above, so segments move with them in the
            // same step.
            PlaceSegment(s);
            if (coreAlive)
            {
                // A hit takes 0.04 off the scale, so at 0.4 a second the dent lasts about 0.1
                // seconds.
                if (s.ScaleCurrent < s.Scale) s.ScaleCurrent = MathF.Min(s.ScaleCurrent + 0.4f * dt, s.Scale);
            }
            else
            {
                if (s.ScaleCurrent > 0.05f) s.ScaleCurrent = MathF.Max(s.ScaleCurrent - 0.4f * dt, 0.05f);
                // The switch-off point of 0.08 lies above the floor of 0.05, so a shrinking
                // segment is sure to reach it; an outer one gets from 0.5 to there in about 1.05
                // seconds.
                if (s.ScaleCurrent < 0.08f && s.Active) SwitchSegment(s, false);
            }
            if (s.AlphaCurrent != s.AlphaTarget)
            {
                float step = 2f * dt;
                // Min and Max land exactly on the target, which the inequality test above needs in
                // order to stop. The fade from 1 to 0.55 takes about 0.23 seconds.
                s.AlphaCurrent = s.AlphaCurrent < s.AlphaTarget
                    ? MathF.Min(s.AlphaCurrent + step, s.AlphaTarget)
                    : MathF.Max(s.AlphaCurrent - step, s.AlphaTarget);
                SetSegmentAlpha(s, s.AlphaCurrent);
            }
            if (!s.Active && coreAlive)
            {
                // HitCoreRing sets 375 to 530, which at 10 a second keeps a segment away for 37.5
                // to 53 seconds unless its ring refills sooner.
                s.DeadTimer = MathF.Max(s.DeadTimer - 10f * dt, 0f);
                if (s.DeadTimer == 0f)
                {
                    SwitchSegment(s, true);
                    // Alpha was last heading for 0.55 after the first hit, so the segment returns
                    // partly transparent and fades in from there.
                    s.AlphaTarget = 1f;
                    s.HitPoints = s.HitPointsMax;
                }
            }
        }

        // A ring shot mostly away grows back whole.
        Array.Clear(_brokenPerRing);
        for (int i = 0; i < MaxCoreRings; i++)
            if (!CoreRings[i].Active) _brokenPerRing[CoreRings[i].WhoControlsMe]++;
        for (int r = 0; r < RingController.Length; r++)
        {
            // The tenth broken segment of the outer ring zeroes all twelve timers, and the broken
            // ones return on the next call, as the reviving loop has already run. Intact segments
            // are unaffected: their timer is read only while broken and is set anew when they
            // break.
            if (_brokenPerRing[r] < RingRefillAt[r]) continue;
            for (int i = r * SegmentsPerRing; i < (r + 1) * SegmentsPerRing; i++) CoreRings[i].DeadTimer = 0f;
        }
    }

    /// <summary>
    /// Keeps visibility, collisions and Active in agreement; hit points, alpha and the timer are
    /// left to the caller.
    /// </summary>
    private static void SwitchSegment(CoreRingsType s, bool on)
    {
        SetShown(s.ModelRenderer, on);
        SetCollisions(s.Model, on);
        s.Active = on;
    }

    /// <summary>Something struck ring segment "CRNG" + index.</summary>
    public void HitCoreRing(string name)
    {
        if (name.Length < 4 || !name.StartsWith(RingNamePrefix, StringComparison.Ordinal)) return;
        int i = turrets.SlotFromName(name, RingNamePrefix.Length);
        // The unsigned cast makes one test of two: a negative slot becomes a huge number and is
        // rejected just like 36 or more.
        if ((uint)i >= (uint)MaxCoreRings) return;
        var s = CoreRings[i];
        // A segment already broken in this step takes no second hit.
        if (!s.Active) return;
        var m = maingame;
        sfxman.SfxPlay(SoundCues.RingThud);
        s.ScaleCurrent = s.Scale - 0.04f;
        // From 20 points the first hit leaves 10 and dims the segment, the second leaves 0 and
        // goes on to break it. The test for exactly 10 depends on a maximum of 20 and steps of 10,
        // so change these together.
        s.HitPoints = Math.Max(s.HitPoints - 10, 0);
        if (s.HitPoints == 10) s.AlphaTarget = 0.55f;
        if (s.HitPoints > 0 && s.ModelRenderer != null) m.FxHotSparkHere(s.ModelRenderer);
        if (s.HitPoints != 0) return;
        SwitchSegment(s, false);
        s.DeadTimer = s.DeadTimerMax + Engine.Random.Range(0f, 155f);
        if (s.ModelRenderer != null) m.FxBoomsHere(s.ModelRenderer);
    }

    /// <summary>A hit on the maze core boss: one is enough.</summary>
    public void KillCoreBoss()
    {
        var core = CoreBossShip[0];
        var o = core.Model;
        // Two bolts in one step still make one kill.
        if (!core.Active || o == null || o.IsDestroyed) return;
        var m = maingame;
        m.FxBigBoomHere(o);
        core.Active = false;
        m.FxBoomsHere(o);
        FindChild(o, "SoundFx")?.Audio?.Stop();
        // The object is hidden, not destroyed, so ManageCoreBoss still finds a model; the cleared
        // Active flag is what stops the firing.
        o.SetActive(false);
        sfxman.SfxPlay(SoundCues.BigBoom);
        if (MazeEscapeArrows != null)
        {
            MazeEscapeArrows.Position = CoreCenter() - new Vector3(0f, 13f, 0f);
            MazeEscapeArrows.MarkTeleported();
        }
        m.SectorZDownMost = OpenedSectorBound;
        CoresDestroyed++;
        m.AddPlayerScore(1000);
    }

    /// <summary>
    /// Ring segments and pivots are left in place, and LoadCoreRings reuses the segments. The three
    /// marker fields are cleared by hand because they point to children of MazeMarkers, whose own
    /// field is the only one DestroyIfThere resets.
    /// </summary>
    public void RemoveMaze()
    {
        DestroyIfThere(ref MazeMain);
        DestroyIfThere(ref MazeLightBox);
        MazeLightBoxFx = null;
        DestroyIfThere(ref MazeEscapeArrows);
        DestroyIfThere(ref MazeMarkers);
        MazeMarkerEnd = MazeMarkerCoreStart = MazeMarkerCoreCenter = null;
        DestroyIfThere(ref CoreBossShip[0].Model);
    }

    /// <summary>
    /// Takes the field by reference so that it is null afterwards in either case; the IsDestroyed
    /// test keeps an object from being destroyed twice.
    /// </summary>
    private void DestroyIfThere(ref SceneObject? o)
    {
        if (o != null && !o.IsDestroyed) Scene.Destroy(o);
        o = null;
    }
}
