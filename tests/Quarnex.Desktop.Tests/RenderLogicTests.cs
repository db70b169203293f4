/*
 * Checks what the renderer decides before it draws, using hand-made meshes, draw items and scenes
 * in place of a GPU. The sorting tests add items to a DrawQueue, sort it and read back the
 * sequence numbers, which count from 1 in the order of adding. The pose tests build a sliding ship
 * with Slider, advance it by fixed steps through a HeadlessHost, then ask PoseBlend for the drawn
 * pose at the host's current step count. The frustum tests share one fixed camera and compare its
 * verdicts with edges worked out by hand.
 */
using System.Numerics;
using Quarnex.Desktop.Rendering;
using Quarnex.Engine;

namespace Quarnex.Desktop.Tests;

/// <summary>The renderer's decisions that need no GPU: winding, ordering, interpolation, text placement.</summary>
public class RenderLogicTests
{
    [Fact]
    public void Triangles_wound_against_their_normals_are_flipped_and_the_others_kept()
    {
        // The triangles lie flat in the y = 0 plane with normals along +y, so the sign of the
        // cross product's y tells which way each one turns.
        Vector3[] pos = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new(0, 0, -1)];
        Vector3[] up = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        // (0, 2, 1) turns counter-clockwise about +y; (0, 1, 2) the other way; (0, 1, 3) counter-clockwise again.
        int[] idx = [0, 2, 1, 0, 1, 2, 0, 3, 1];
        // Normalize edits the index array in place and returns how many triangles it turned. Z × X
        // is +y, so the first stays; X × Z and -Z × X are both -y, so the second and third get
        // their last two indices swapped.
        int flipped = MeshWinding.Normalize(pos, up, idx);
        Assert.Equal(2, flipped);
        Assert.Equal([0, 2, 1, 0, 2, 1, 0, 1, 3], idx);
        for (int t = 0; t < idx.Length; t += 3)
            Assert.True(Vector3.Cross(pos[idx[t + 1]] - pos[idx[t]], pos[idx[t + 2]] - pos[idx[t]]).Y > 0);
    }

    [Fact]
    public void Blended_things_draw_by_render_order_then_far_to_near_then_scene_order()
    {
        var q = new DrawQueue();
        var o = new SceneObject();
        void Add(int order, float dist) => q.Add(new DrawItem { Object = o, Order = order, DistanceSq = dist }, opaque: false);
        Add(4100, 1f);   // 1: a pop-up text
        Add(2500, 10f);  // 2: near sparks
        Add(3000, 5f);   // 3: the plate under the text
        Add(2500, 90f);  // 4: far sparks
        Add(2500, 10f);  // 5: as near as 2, added later
        // Order decides first, so the text at distance 1 still comes last with 4100. Within order
        // 2500 the item at 90 precedes the two at 10, and those two keep the order in which they
        // were added, so equal items do not swap places.
        q.Sort();
        var seq = new List<int>();
        foreach (var item in q.Blended) seq.Add(item.Sequence);
        Assert.Equal([4, 2, 5, 3, 1], seq);
    }

    /// <summary>
    /// State outranks distance: item 2 at 90 is drawn before item 3 at 1, because it shares its
    /// bindings with 4 and 7. Within a group near comes first, which lets the depth test reject
    /// hidden pixels behind it.
    /// </summary>
    [Fact]
    public void Opaque_meshes_draw_grouped_by_what_they_bind_and_near_to_far_within_a_group()
    {
        var q = new DrawQueue();
        var o = new SceneObject();
        void Add(ulong state, float dist) => q.Add(new DrawItem { Object = o, State = state, DistanceSq = dist }, opaque: true);
        ulong flatA = DrawQueue.StateKey(rim: false, doubleSided: false, texture: 7, vertexArray: 3);
        ulong flatB = DrawQueue.StateKey(rim: false, doubleSided: false, texture: 7, vertexArray: 9);
        ulong flatTwoSided = DrawQueue.StateKey(rim: false, doubleSided: true, texture: 2, vertexArray: 3);
        ulong rim = DrawQueue.StateKey(rim: true, doubleSided: false, texture: 1, vertexArray: 1);
        Add(rim, 5f);          // 1
        Add(flatA, 90f);       // 2: the far backdrop
        Add(flatB, 1f);        // 3
        Add(flatA, 10f);       // 4: a nearer panel with the same bindings
        Add(flatTwoSided, 1f); // 5
        Add(rim, 2f);          // 6
        Add(flatA, 10f);       // 7: as near as 4, added later
        q.Sort();
        var seq = new List<int>();
        foreach (var item in q.Opaque) seq.Add(item.Sequence);
        Assert.Equal([4, 7, 2, 3, 5, 6, 1], seq);
    }

    /// <summary>
    /// In each row A must sort first although a lower-ranked field of A is larger. The second and
    /// third rows use a texture of 30 set bits and a vertex array of 32; with the two flags they
    /// just fill the 64-bit key, so a field that spilled into its neighbour would turn the
    /// comparison round.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5u, 1u, true, false, 1u, 1u)]  // the program outranks everything
    [InlineData(false, false, 0x3FFF_FFFFu, 9u, false, true, 0u, 0u)]  // culling outranks the texture
    [InlineData(true, true, 4u, 0xFFFF_FFFFu, true, true, 5u, 0u)]  // the texture outranks the vertex array
    public void The_state_key_orders_program_then_culling_then_texture_then_vertex_array(
        bool rimA, bool twoSidedA, uint textureA, uint vaoA, bool rimB, bool twoSidedB, uint textureB, uint vaoB)
    {
        Assert.True(DrawQueue.StateKey(rimA, twoSidedA, textureA, vaoA) < DrawQueue.StateKey(rimB, twoSidedB, textureB, vaoB));
    }

    /// <summary>
    /// A mesh is opaque only when its blend mode is Opaque, its colour has full alpha and its order
    /// is low enough; 2000 passes and 3000 does not.
    /// </summary>
    [Theory]
    [InlineData(BlendMode.Opaque, 1f, 2000, true)]
    [InlineData(BlendMode.Opaque, 0.5f, 2000, false)]
    [InlineData(BlendMode.Opaque, 1f, 3000, false)]
    [InlineData(BlendMode.Alpha, 1f, 2000, false)]
    [InlineData(BlendMode.Additive, 1f, 1000, false)]
    public void Only_solid_meshes_below_the_late_queue_go_to_the_opaque_pass(BlendMode blend, float alpha, int order, bool opaque)
    {
        // One vertex and no triangles are enough, since the rows vary only the material.
        var mesh = new Mesh("m", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], null, []);
        var r = new MeshRenderer(mesh, new Material(Color.White.WithAlpha(alpha), blend: blend) { RenderOrder = order });
        Assert.Equal(opaque, DrawQueue.IsOpaque(r));
    }

    /// <summary>
    /// Moves the ship 2 along x in each fixed step, or to x = -100 in a step where Teleport is set.
    /// </summary>
    private sealed class Slide(SceneObject o, SceneObject child) : Controller
    {
        public bool Teleport;
        public override void FixedTick()
        {
            if (Teleport)
            {
                o.Position = new Vector3(-100, 0, 0);
                // The jump has to be marked, because the blend would otherwise sweep the ship
                // across the field between the two poses.
                o.MarkTeleported();
                // The flag clears itself, so one request gives one jump and the next step slides
                // on from there.
                Teleport = false;
            }
            else
            {
                o.Position += new Vector3(2, 0, 0);
            }
            // The child's local pose is the same in each step, so its movement in the world comes
            // from the ship alone.
            child.LocalPosition = new Vector3(0, 0, 1);
        }
    }

    /// <summary>
    /// Builds a scene with a sliding ship and a child on it. The objects are set inside the scene's
    /// callback, so they can be used only after LoadNow has run.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Ship, SceneObject Child, Slide Slide) Slider()
    {
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()));
        SceneObject ship = null!, child = null!;
        Slide slide = null!;
        engine.Scenes.Register("s", s =>
        {
            ship = s.CreateObject("ship");
            child = s.CreateObject("nose", ship);
            slide = s.AddController(new Slide(ship, child));
        });
        engine.Scenes.LoadNow("s");
        return (new HeadlessHost(engine), ship, child, slide);
    }

    [Fact]
    public void A_moving_object_is_drawn_between_its_last_two_step_poses()
    {
        var (host, ship, _, _) = Slider();
        host.RunFixedSteps(5);
        // The step count is read after the steps have run, since PoseBlend compares an object's
        // stored poses against it.
        long step = host.Engine.Time.FixedStepCount;
        float x = ship.Position.X;
        // Alpha 1 is the newest pose and 0 the one before. At 0.75 the ship is at x - 2 + 0.75 * 2
        // = x - 0.5.
        Assert.Equal(x, PoseBlend.WorldMatrix(ship, step, 1f).Translation.X, 4);
        Assert.Equal(x - 2f, PoseBlend.WorldMatrix(ship, step, 0f).Translation.X, 4);
        Assert.Equal(x - 0.5f, PoseBlend.WorldMatrix(ship, step, 0.75f).Translation.X, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.99f)]
    public void A_trail_never_runs_ahead_of_its_drawn_object(float alpha)
    {
        var (host, ship, _, _) = Slider();
        // Ten steps of 0.02 s cover 0.2 s, well within the trail's life of 1 s, so the points do
        // not expire during the test.
        var trail = ship.AddTrail(new Trail(time: 1f));
        host.RunFixedSteps(10);
        long step = host.Engine.Time.FixedStepCount;
        float now = (float)((step + alpha) * GameTime.FixedDeltaTime);
        // The object is drawn up to one step late: at alpha 0.3 it stands at X - 1.4, X being its
        // newest position, so a trail point at X would stick out in front and must be left out.
        var drawn = PoseBlend.WorldMatrix(ship, step, alpha).Translation;
        int n = EffectsDrawer.PointsBehind(trail, now);
        // Without a minimum count the loop below would pass on an empty trail.
        Assert.True(n >= 3, $"only {n} of {trail.Count} points drawn");
        // The ship slides along +x: every point the ribbon runs through lies behind where it is drawn.
        for (int i = 0; i < n; i++) Assert.True(trail[i].Position.X <= drawn.X + 1e-4f, $"point {i} at {trail[i].Position.X} is ahead of {drawn.X}");
        // The ship covers 2 units per step, so the last point drawn may trail it by no more than
        // that; a larger gap would mean a usable point was dropped.
        Assert.True(trail[n - 1].Position.X > drawn.X - 2.0001f, "the ribbon leaves a gap behind the object");
    }

    /// <summary>
    /// Covers each way an object drops out of drawing: its renderer is hidden, its colour is fully
    /// transparent, its parent is off, or it has been destroyed.
    /// </summary>
    [Fact]
    public void Switched_off_destroyed_hidden_and_clear_objects_are_not_drawn()
    {
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()));
        var mesh = new Mesh("tri", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], new Vector2[3], null, [0, 2, 1]);
        SceneObject parent = null!, shown = null!, hidden = null!, clear = null!, label = null!, gone = null!;
        engine.Scenes.Register("s", s =>
        {
            parent = s.CreateObject("parent");
            shown = s.CreateObject("shown", parent);
            shown.AddRenderer(mesh, new Material(Color.White));
            hidden = s.CreateObject("hidden", parent);
            hidden.AddRenderer(mesh, new Material(Color.White)).Visible = false;
            clear = s.CreateObject("clear", parent);
            clear.AddRenderer(mesh, new Material(Color.White.WithAlpha(0f)));
            label = s.CreateObject("label", parent);
            label.AddText(new TextLabel("HI", 1f, Color.White));
            gone = s.CreateObject("gone");
            gone.AddRenderer(mesh, new Material(Color.White));
        });
        engine.Scenes.LoadNow("s");
        new HeadlessHost(engine).RunFixedSteps(1);

        Assert.Equal(SceneRenderer.DrawParts.Mesh, SceneRenderer.PartsToDraw(shown));
        Assert.Equal(SceneRenderer.DrawParts.Text, SceneRenderer.PartsToDraw(label));
        Assert.Equal(SceneRenderer.DrawParts.None, SceneRenderer.PartsToDraw(hidden));
        Assert.Equal(SceneRenderer.DrawParts.None, SceneRenderer.PartsToDraw(clear));
        // Switching the parent off takes its children off the screen with it.
        parent.SetActive(false);
        // The children's own switches are untouched, so PartsToDraw has to take the parent's state
        // into account, and they come back when it is switched on again.
        Assert.Equal(SceneRenderer.DrawParts.None, SceneRenderer.PartsToDraw(shown));
        Assert.Equal(SceneRenderer.DrawParts.None, SceneRenderer.PartsToDraw(label));
        parent.SetActive(true);
        Assert.Equal(SceneRenderer.DrawParts.Mesh, SceneRenderer.PartsToDraw(shown));
        // No step runs between Destroy and the check, so a destroyed object has to stop being
        // drawn at once.
        engine.Scene!.Destroy(gone);
        Assert.Equal(SceneRenderer.DrawParts.None, SceneRenderer.PartsToDraw(gone));
    }

    [Fact]
    public void A_teleported_object_and_its_children_snap_to_where_they_are()
    {
        var (host, ship, child, slide) = Slider();
        host.RunFixedSteps(5);
        // The request is only carried out by the next fixed step, so one more step has to run
        // before the poses are read.
        slide.Teleport = true;
        host.RunFixedSteps(1);
        long step = host.Engine.Time.FixedStepCount;
        Assert.True(PoseBlend.ShouldSnap(ship, step));
        // Only the ship was marked as teleported; the child has to snap because its parent does,
        // or it would be drawn apart from the ship.
        Assert.True(PoseBlend.ShouldSnap(child, step));
        Assert.Equal(-100f, PoseBlend.WorldMatrix(ship, step, 0.3f).Translation.X, 4);
        Assert.Equal(-100f, PoseBlend.WorldMatrix(child, step, 0.3f).Translation.X, 4);

        // Snapping lasts for one step. Now both the last pose and the one before lie after the
        // jump, so blending between them is right again.
        host.RunFixedSteps(1);
        Assert.False(PoseBlend.ShouldSnap(ship, host.Engine.Time.FixedStepCount));
    }

    [Fact]
    public void An_object_switched_on_or_new_this_step_snaps()
    {
        var (host, ship, _, _) = Slider();
        // No step has run yet, so a new object has no earlier pose to blend from.
        Assert.True(PoseBlend.ShouldSnap(ship, host.Engine.Time.FixedStepCount));
        host.RunFixedSteps(3);
        ship.SetActive(false);
        host.RunFixedSteps(2);
        ship.SetActive(true);
        // The poses stored before the ship was switched off are out of date, and blending from
        // them would make it slide in from its old place.
        Assert.True(PoseBlend.ShouldSnap(ship, host.Engine.Time.FixedStepCount));
    }

    /// <summary>
    /// The block is 10 wide and 2 high with y pointing up. The left edge moves back by none, half
    /// or all of the width, and the top rises by none, half or all of the height.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, -5f, 1f)]
    [InlineData(TextAnchor.LowerRight, -10f, 2f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 1f)]
    [InlineData(TextAnchor.UpperRight, -10f, 0f)]
    public void Text_blocks_sit_around_their_anchor(TextAnchor anchor, float left, float top)
    {
        Assert.Equal((left, top), TextAnchors.Offset(anchor, 10f, 2f));
    }

    /// <summary>
    /// A line of 4 in a block of 10 leaves 6 spare: 0 goes before it on the left, 3 in the centre,
    /// 6 on the right. FromAnchor takes the side from the anchor, while an explicit alignment
    /// overrides it.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.FromAnchor, TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAlignment.FromAnchor, TextAnchor.MiddleCenter, 3f)]
    [InlineData(TextAlignment.FromAnchor, TextAnchor.LowerRight, 6f)]
    [InlineData(TextAlignment.Right, TextAnchor.UpperLeft, 6f)]
    public void Short_lines_align_within_the_block(TextAlignment alignment, TextAnchor anchor, float start)
    {
        Assert.Equal(start, TextAnchors.LineStart(TextAnchors.Alignment(alignment, anchor), 10f, 4f));
    }
}

/// <summary>
/// Tests which spheres and boxes the play camera can see. With a 60 degree view, the half height at
/// distance d is d * tan 30°, and the half width is 16/9 of that. The field at distance 35 gives
/// 20.2 and 35.9; the backdrop at 35 + 90 = 125 gives 72.2 and 128.3. The rows sit just inside or
/// outside these edges, so changing the camera means working them out again.
/// </summary>
public class ViewFrustumTests
{
    // The play camera: 35 above the field looking straight down, screen up along +z.
    private static readonly ViewFrustum Play = new(
        Camera.ViewMatrixFor(new Vector3(0, 35, 0), Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ)), 60f, 16f / 9f, 0.3f, 1000f);

    /// <summary>
    /// The sides of the view slant, so the gap to a sphere is shorter than the difference in x. At
    /// x = 38 the centre is 2.1 past the edge but only about 1.45 from the plane: radius 1 misses
    /// and radius 3 reaches in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]        // the middle of the field
    [InlineData(0f, -90f, 0f, 130f, true)]    // the backdrop far below
    [InlineData(0f, 80f, 0f, 2f, false)]      // the dead zone behind the camera
    [InlineData(36f, 0f, 0f, 1f, true)]       // just inside the right edge (half width 35.9)
    [InlineData(38f, 0f, 0f, 1f, false)]      // past the right edge
    [InlineData(38f, 0f, 0f, 3f, true)]       // past it, but big enough to reach in
    [InlineData(0f, 0f, 21f, 0.5f, false)]    // past the top edge (half height 20.2)
    public void Meshes_wholly_outside_the_view_are_skipped(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, Play.SphereVisible(new Vector3(x, y, z), radius));
    }

    // A backdrop panel, 260 across and flat, 90 below the field: at its depth the view is 128.3 wide
    // each side of the middle and 72.2 high, so a neighbouring panel's sphere (radius 184) always reaches in.
    [Theory]
    [InlineData(0f, 0f, true)]        // under the camera
    [InlineData(250f, 0f, true)]      // its near edge at 120, inside the right edge
    [InlineData(260f, 0f, false)]     // the next column: near edge at 130, just outside
    [InlineData(-260f, 0f, false)]    // the column on the left
    [InlineData(0f, 205f, false)]     // the row above: near edge at 75, past the top (72.2)
    [InlineData(0f, 200f, true)]      // near edge at 70, inside
    [InlineData(260f, 260f, false)]   // a corner panel
    public void Panels_wholly_outside_the_view_are_skipped_though_their_sphere_reaches_in(float x, float z, bool visible)
    {
        var bounds = new BoundingBox(new Vector3(-130, 0, -130), new Vector3(130, 0, 130));
        var world = Matrix4x4.CreateTranslation(x, -90, z);
        var (centre, radius) = ViewFrustum.BoundingSphere(bounds, world);
        // The sphere has to pass in each row, which shows that a panel refused below is refused by
        // the box test and not by the coarser sphere.
        Assert.True(Play.SphereVisible(centre, radius));
        Assert.Equal(visible, Play.BoxVisible(bounds, world));
    }

    [Fact]
    public void A_box_turned_and_scaled_is_tested_where_it_lies()
    {
        // A long thin bar along x, turned a quarter about y so that it runs along z, then moved right.
        var bounds = new BoundingBox(new Vector3(-20, -1, -1), new Vector3(20, 1, 1));
        // System.Numerics applies the left matrix first, so the bar turns about its own middle and
        // then moves right. The other way round, the turn would carry it to z = -40.
        var turned = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(40, 0, 0);
        Assert.False(Play.BoxVisible(bounds, turned));   // lies at x 39..41, past the right edge (35.9)
        Assert.True(Play.BoxVisible(bounds, Matrix4x4.CreateTranslation(40, 0, 0)));   // unturned it reaches in to x 20
        Assert.False(Play.BoxVisible(bounds, Matrix4x4.CreateScale(0.1f) * Matrix4x4.CreateTranslation(0, 80, 0)));  // behind the camera
    }

    [Fact]
    public void The_bounding_sphere_grows_with_the_largest_scale()
    {
        var bounds = new BoundingBox(new Vector3(-1, -1, -1), new Vector3(1, 1, 1));
        var world = Matrix4x4.CreateScale(1f, 3f, 2f) * Matrix4x4.CreateTranslation(5, 0, 0);
        var (centre, radius) = ViewFrustum.BoundingSphere(bounds, world);
        Assert.Equal(new Vector3(5, 0, 0), centre);
        // The half diagonal of the box is the square root of 3, times the largest scale, 3, gives
        // about 5.2. The farthest scaled corner is only about 3.74 away, so the sphere is loose
        // but encloses the whole box; a smaller scale factor could cut corners off.
        Assert.Equal(MathF.Sqrt(3f) * 3f, radius, 4);
    }
}
