/*
 * Checks how Zestcut cuts a food into two pieces inside a headless scene. The tests, apart from
 * the one that examines the cutting plane alone, build a SlicingRig, add a food, let frames pass
 * so it can settle, and then cut along a drawn screen line or through three points. The result is
 * an array whose first entry is the food itself, so anything to be compared with the uncut state
 * has to be read before the cut. Meshes are reached through the food's visual child, and the same
 * mesh objects serve as keys into the slicer's cache. Refused cuts are recognised by a one-element
 * array, an unchanged mesh and, in some cases, a line in the world's log.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;
using Munch.Game.Tests.Food;
using Munch.Game.Tests.Stations;

namespace Munch.Game.Tests.Slicer;

/// <summary>The slicing service on a scene: the plane under a drawn line, the two pieces, the cache, the refusals.</summary>
public sealed class SlicerServiceTests
{
    /// <summary>
    /// Adds up the flat area of each submesh, since a mesh may split its triangles among several.
    /// It works on the mesh's own vertices, so the scale of the look's transform does not enter the
    /// sum, and areas before and after a cut stay comparable while the food is still easing to
    /// another size.
    /// </summary>
    private static double Area(IngredientClass food)
    {
        var mesh = food.GOVisualChild!.GetComponent<MeshHolder>()!.SharedMesh!;
        double sum = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++) sum += SlicerMeshes.FlatArea(mesh.Vertices, mesh.GetTriangles(s));
        return sum;
    }

    /// <summary>
    /// Returns the shared mesh itself and not a copy, so the result can be compared by reference
    /// and used as a key into meshCaches. It needs a food that still has a mesh.
    /// </summary>
    private static Mesh MeshOf(IngredientClass food) => food.GOVisualChild!.GetComponent<MeshHolder>()!.SharedMesh!;

    /// <summary>
    /// Both the level and the entire message must match, so a changed word in a log text fails the
    /// tests that look for it.
    /// </summary>
    private static bool Logged(SlicingRig rig, LogLevel level, string message) =>
        rig.Host.World.Log.History.Any(e => e.Level == level && e.Message == message);

    /// <summary>
    /// Each row gives the projection, the camera's x and y, and the two ends of the line in pixels.
    /// The second row is an upright line (x is 640 at both ends) and the fourth is drawn from right
    /// to left, so neither a zero x difference nor the drawing direction may upset the plane.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, 100f, 200f, 900f, 500f)]
    [InlineData(true, 3f, -1f, 640f, 0f, 640f, 720f)]
    [InlineData(false, 0f, 0f, 100f, 200f, 900f, 500f)]
    [InlineData(false, -2f, 1.5f, 1200f, 700f, 30f, 40f)]
    public void The_plane_under_a_drawn_line_holds_everything_the_camera_shows_on_that_line(bool orthographic, float cx, float cy,
        float x1, float y1, float x2, float y2)
    {
        using var host = new HeadlessHost();
        var eye = new SceneObject(host.World, "Camera");
        eye.Transform.Position = new Vector3(cx, cy, -10f);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // A food's look: moved, turned about the view axis and scaled unevenly, as a food eases in after a hand-off.
        var target = new SceneObject(host.World, "Look");
        target.Transform.Position = new Vector3(0.7f, -0.4f, 0.6f);
        target.Transform.LocalEulerAngles = new Vector3(0f, 0f, 33f);
        target.Transform.LocalScale = new Vector3(1.4f, 0.8f, 1f);

        var plane = Zestcut.planeForTransform(camera, target.Transform, new Vector3(x1, y1, 0f), new Vector3(x2, y2, 0f));
        // The plane holds its normal in X, Y, Z and its offset in W, expressed in the target's
        // local space. The normal need not have length 1.
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        // Checked first because the distance below divides by this length.
        Assert.True(normal.Length() > 0f);
        foreach (float t in new[] { 0f, 0.3f, 0.5f, 1f })
        {
            // Walks along the line by share t: in the first row t = 0.3 gives x = 100 + 800 × 0.3
            // = 340 and y = 200 + 300 × 0.3 = 290.
            var screen = new Vector2(x1 + (x2 - x1) * t, y1 + (y2 - y1) * t);
            // Several depths on one ray show that the plane contains the viewing direction as well
            // as the drawn line; a plane that merely crossed the line at one depth would fail at
            // the others.
            foreach (float depth in new[] { 2f, 9.4f, 20f })
            {
                // The point goes from screen to world and then into the target's local space,
                // because that is where the plane is defined. The target's move, turn and uneven
                // scale are all undone here.
                var local = target.Transform.InverseTransformPoint(camera.ScreenPointToRay(screen).GetPoint(depth));
                float distance = (Vector3.Dot(normal, local) + plane.W) / normal.Length();
                Assert.True(MathF.Abs(distance) < 2e-3f, $"point {t} at depth {depth} lies {distance} off the plane");
            }
        }
    }

    /// <summary>
    /// Covers what a successful cut must preserve: total area, placement, cooking state, scores and
    /// scale. It also checks what the pieces must not share, namely their material.
    /// </summary>
    [Fact]
    public void A_cut_gives_two_pieces_whose_areas_add_up_each_with_its_collider_and_the_back_piece_carries_the_food()
    {
        using var rig = new SlicingRig();
        var food = rig.Add(0.4f);
        // These values are set before the cut so that the back piece can only show them later if
        // the cut carried them over.
        food.iScore = 3;
        food.iSalty = 2;
        food.bHasBeenFried = true;
        food.fFriedAmount = 0.6f;
        food.SetMaterialProperties(0f, 0.6f, 0f);
        food.SetTargetScale(1.3f, 2f);
        rig.Host.Run(0.3f);
        // Must be measured now: the cut keeps this food as the first piece, and its mesh
        // afterwards covers only one side.
        double before = Area(food);
        // An upright line at world x = 0.2, running from y = 3 down to y = -1 so that it starts
        // and ends outside the food.
        var start = rig.Screen(0.2f, 3f);
        var end = rig.Screen(0.2f, -1f);

        var pieces = rig.Slicer.PanfolkSplitByLine(food, rig.Food.Camera, new Vector3(start, 0f), new Vector3(end, 0f));

        Assert.Equal(2, pieces.Length);
        Assert.Same(food, pieces[0]);
        var back = pieces[1];
        Assert.True(back.bIsActiveInGame);
        // Equal to four decimal places: the cut neither loses nor doubles any surface.
        Assert.Equal(before, Area(food) + Area(back), 4);
        foreach (var piece in pieces)
        {
            var collider = piece.GetComponent<MeshCollider>()!.SharedMesh!;
            // The collider's mesh has exactly two vertices for each vertex of the look, so a look
            // of 6 vertices goes with a collider of 12.
            Assert.Equal(2 * MeshOf(piece).VertexCount, collider.VertexCount);
        }
        // Each piece's outline lies on its own side of the line at x = 0.2.
        var sides = pieces.Select(p => p.GOVisualChild!.GetComponent<MeshRenderer>()!.Bounds).ToArray();
        // Asks for one piece on each side without saying which, since the front piece may be the
        // left or the right one. The slack of 0.001 absorbs rounding on the cut edge.
        Assert.True(sides.Any(b => b.Max.X <= 0.2f + 1e-3f) && sides.Any(b => b.Min.X >= 0.2f - 1e-3f));
        Assert.Equal(food.Transform.Position.X, back.Transform.Position.X, 4);
        Assert.Equal(food.Transform.Rotation, back.Transform.Rotation);

        Assert.Equal(3, back.iScore);
        Assert.Equal(2, back.iSalty);
        Assert.True(back.bHasBeenFried);
        Assert.Equal(food.SceneObject.Layer, back.SceneObject.Layer);
        Assert.Equal(0.6f, back.GOVisualChild!.GetComponent<MeshRenderer>()!.Material!.GetFloat("_FriedRange"));
        // With separate material instances, a later change to one piece's frying look leaves the
        // other piece as it is.
        Assert.NotSame(food.GOVisualChild!.GetComponent<MeshRenderer>()!.Material, back.GOVisualChild.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(food.targetScale, back.targetScale);
        // Current and target scale are compared separately, because a piece cut while easing has
        // to continue from the same size toward the same goal.
        Assert.Equal(food.currScale, back.currScale);
        Assert.Equal(food.GOVisualChild.Transform.LocalScale, back.GOVisualChild.Transform.LocalScale);
        // fArea is the foods' own stored figure and is held only to a broad range, unlike the mesh
        // areas compared above.
        Assert.InRange(food.fArea + back.fArea, 0.1f, (float)before * 1.7f);
    }

    /// <summary>
    /// The band is recognised by its texture coordinates, and its position is then measured from
    /// the cut line in the look's local space.
    /// </summary>
    [Fact]
    public void Every_cut_edge_shows_a_band_of_the_inside_that_stays_within_the_piece()
    {
        using var rig = new SlicingRig();
        // Spans u from 0.1 to 0.9 and v from 0.05 to 0.15. Vertices with coordinates in this range
        // are taken for band vertices below, so the food's own coordinates have to lie elsewhere.
        var region = new Rect(0.1f, 0.05f, 0.8f, 0.1f);
        rig.Slicer.cutBand = new CutBand { width = 0.1f, region = region };
        var food = rig.Add();
        rig.Host.Run(0.3f);
        double before = Area(food);
        var start = rig.Screen(0.1f, 3f);
        var end = rig.Screen(0.1f, -1f);

        var pieces = rig.Slicer.PanfolkSplitByLine(food, rig.Food.Camera, new Vector3(start, 0f), new Vector3(end, 0f));

        // An unchanged total means the band takes its room from the piece and adds no rim around
        // it.
        Assert.Equal(before, pieces.Sum(Area), 4);
        // Brings the cut's world x into local space, where the mesh vertices are. One value serves
        // both pieces because they share position and scale after a cut.
        var cutX = food.GOVisualChild!.Transform.InverseTransformPoint(new Vector3(0.1f, 0f, 0f)).X;
        foreach (var piece in pieces)
        {
            var mesh = MeshOf(piece);
            var inside = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Uv[i].Y >= region.Y - 1e-5f && mesh.Uv[i].Y <= region.Y + region.Height + 1e-5f
                && mesh.Uv[i].X >= region.X - 1e-5f && mesh.Uv[i].X <= region.X + region.Width + 1e-5f).ToArray();
            Assert.NotEmpty(inside);
            // The limit is the band's width of 0.1 plus 0.0001 for rounding.
            Assert.All(inside, i => Assert.InRange(MathF.Abs(mesh.Vertices[i].X - cutX), 0f, 0.1001f));
            // The band's far edge (the inside's top) lies the band's width from the cut.
            Assert.Contains(inside, i => MathF.Abs(mesh.Uv[i].Y - (region.Y + region.Height)) < 1e-4f && MathF.Abs(MathF.Abs(mesh.Vertices[i].X - cutX) - 0.1f) < 1e-3f);
        }
    }

    /// <summary>
    /// Band vertices show the inside through their texture coordinates, so their place on the
    /// food's outer picture has to be kept elsewhere: in the vertex colour. The test cuts twice to
    /// see that a second cut carries these marks along.
    /// </summary>
    [Fact]
    public void Every_band_vertex_knows_where_it_lies_on_the_picture_after_this_cut_and_the_next()
    {
        using var rig = new SlicingRig();
        // A picture-like food: its texture coordinates a quarter a unit, from a corner of the picture's upper half.
        const float perUnit = 0.25f;
        var offset = new Vector2(0.5f, 0.7f);
        var mesh = FoodFixture.Rectangle(1.2f, 0.8f, "pictured");
        // Maps local position straight to the picture: a vertex at (0.6, 0.4) gets (0.65, 0.8). A
        // vertex would need y = -2.2 or lower to reach the band region's top at v = 0.15, so
        // picture and band coordinates stay apart.
        mesh.Uv = mesh.Vertices.Select(v => new Vector2(v.X, v.Y) * perUnit + offset).ToArray();
        var template = FoodFixture.Template(rig.Host.World, mesh, "Pictured");
        template.SceneObject.SetActive(false);
        var region = new Rect(0.1f, 0.05f, 0.8f, 0.1f);
        // uvPerUnit has to equal the scale used for the mesh's coordinates above, otherwise the
        // positions kept in the colours would drift from the picture.
        rig.Slicer.cutBand = new CutBand { width = 0.1f, region = region, uvPerUnit = perUnit };
        var food = rig.Add(0f, template);
        rig.Host.Run(0.3f);
        // Cuts upright at world x. The screen points are worked out at the time of the call.
        IngredientClass[] Cut(IngredientClass what, float x) =>
            rig.Slicer.PanfolkSplitByLine(what, rig.Food.Camera, new Vector3(rig.Screen(x, 3f), 0f), new Vector3(rig.Screen(x, -1f), 0f));
        static bool OnInside(Vector2 uv, Rect r) =>
            uv.X >= r.X - 1e-4f && uv.X <= r.X + r.Width + 1e-4f && uv.Y >= r.Y - 1e-4f && uv.Y <= r.Y + r.Height + 1e-4f;
        // Expects opaque white on ordinary vertices, and on band vertices alpha 0 with the
        // picture's u in red and v in green. For example, local x = 0.1 gives u = 0.1 × 0.25 + 0.5
        // = 0.525, kept as 134 of 255.
        void AssertMarked(IngredientClass piece)
        {
            var m = MeshOf(piece);
            var colours = m.ColorSpan.ToArray();
            // One colour for each vertex, so index i means the same vertex in both lists.
            Assert.Equal(m.VertexCount, colours.Length);
            int band = 0;
            for (int i = 0; i < m.VertexCount; i++)
            {
                if (!OnInside(m.Uv[i], region))
                {
                    Assert.Equal(new Color32(255, 255, 255, 255), colours[i]);
                    continue;
                }
                band++;
                var picture = new Vector2(m.Vertices[i].X, m.Vertices[i].Y) * perUnit + offset;
                Assert.Equal(0, colours[i].A);
                // A channel moves in steps of 1/255, about 0.0039, so rounding to the nearest step
                // is off by at most about 0.002 and fits the 0.003 allowed.
                Assert.InRange(colours[i].R / 255f, picture.X - 0.003f, picture.X + 0.003f);
                Assert.InRange(colours[i].G / 255f, picture.Y - 0.003f, picture.Y + 0.003f);
            }
            // Without this count a piece that had no band at all would pass the loop.
            Assert.True(band > 0, "the piece has a band");
        }

        var pieces = Cut(food, 0.1f);
        Assert.Equal(2, pieces.Length);
        foreach (var piece in pieces) AssertMarked(piece);

        // Cut again across the first band: the old band's vertices, split and moved, still know their place.
        rig.Host.Run(0.5f);
        var bigger = pieces.OrderByDescending(p => p.fArea).First();
        // Read after the frames have run, because the pieces may have moved since the first cut.
        var c = bigger.RBmyRigidbody!.WorldCenterOfMass;
        // Nearly level, falling 0.1 over 4 units through the centre of mass, so it crosses the
        // upright band left by the first cut.
        var again = rig.Slicer.PanfolkSplitByLine(bigger, rig.Food.Camera,
            new Vector3(rig.Screen(c.X - 2f, c.Y + 0.05f), 0f), new Vector3(rig.Screen(c.X + 2f, c.Y - 0.05f), 0f));
        Assert.Equal(2, again.Length);
        foreach (var piece in again) AssertMarked(piece);
    }

    /// <summary>
    /// Tries three reasons for refusing on one food, in an order that matters: the missed cut comes
    /// first because it adds the Sliceable component which the next step switches off.
    /// </summary>
    [Fact]
    public void A_line_that_misses_a_food_that_may_not_be_cut_and_a_look_without_a_mesh_all_leave_the_food_whole()
    {
        using var rig = new SlicingRig();
        var food = rig.Add();
        rig.Host.Run(0.3f);
        var mesh = MeshOf(food);
        var miss = (rig.Screen(3f, 3f), rig.Screen(3f, -1f));
        var through = (rig.Screen(0f, 3f), rig.Screen(0f, -1f));
        IngredientClass[] Cut((Vector2 A, Vector2 B) line) =>
            rig.Slicer.PanfolkSplitByLine(food, rig.Food.Camera, new Vector3(line.A, 0f), new Vector3(line.B, 0f));

        // A refusal returns the food alone in the array, so callers can go through the result in
        // the same way as after a cut.
        Assert.Equal(new[] { food }, Cut(miss));
        // The same mesh object is still in place, so the miss did not swap in a rebuilt copy.
        Assert.Same(mesh, MeshOf(food));

        // The miss gave the food its slice settings; they may refuse a cut.
        food.GetComponent<Sliceable>()!.currentlySliceable = false;
        Assert.Equal(new[] { food }, Cut(through));
        Assert.Same(mesh, MeshOf(food));
        Assert.Single(rig.Active());

        // Slicing is allowed again so that the missing mesh is the only reason left to refuse.
        food.GetComponent<Sliceable>()!.currentlySliceable = true;
        food.GOVisualChild!.GetComponent<MeshHolder>()!.SharedMesh = null;
        Assert.Equal(new[] { food }, Cut(through));
        Assert.True(Logged(rig, LogLevel.Warning, "Zestcut cannot find mesh filter in object '" + food.SceneObject.Name
            + "' in scene! Only objects featuring a single mesh filter can be sliced."));
        Assert.Single(rig.Active());
    }

    [Fact]
    public void Without_a_food_manager_the_service_says_so_and_cuts_nothing()
    {
        using var rig = new SlicingRig();
        var food = rig.Add();
        rig.Host.Run(0.3f);
        // This slicer stands outside the rig's set-up and has no food manager, though it lives in
        // the same world and writes to the same log.
        var alone = new SceneObject(rig.Host.World, "Lone slicer").AddComponent<Zestcut>();

        // The three points share x = 0, so they span the upright plane through the middle of the
        // food.
        var pieces = alone.PanfolkSplitByTriangle(food, new[] { new Vector3(0f, 0f, 1f), new Vector3(0f, 1f, 0f), new Vector3(0f, -1f, 0f) });

        Assert.Equal(new[] { food }, pieces);
        Assert.True(Logged(rig, LogLevel.Error, "Found no Food Controller"));
        Assert.Single(rig.Active());
    }

    /// <summary>
    /// Follows one cache entry through its life: made by the first cut, extended by the second, and
    /// dropped when its piece is destroyed.
    /// </summary>
    [Fact]
    public void With_caching_on_pieces_are_cut_again_from_their_kept_copies_and_let_go_when_they_are_destroyed()
    {
        using var rig = new SlicingRig(slicer: (z, _) => z.meshCaching = true);
        var food = rig.Add();
        rig.Host.Frame();
        Assert.NotNull(rig.Slicer.meshCaches);
        var plane = new[] { new Vector3(0.1f, 0f, 1f), new Vector3(0.1f, 1f, 0f), new Vector3(0.1f, -1f, 0f) };
        var pieces = rig.Slicer.PanfolkSplitByTriangle(food, (Vector3[])plane.Clone());
        Assert.Equal(2, pieces.Length);
        var caches = rig.Slicer.meshCaches!;
        // One entry for each piece, keyed by the mesh that piece now shows.
        Assert.Equal(2, caches.Count);
        // Holding on to this object is what makes the later check work: had the second cut read
        // the mesh anew, this copy's vertex count would have stayed put.
        var frontCopy = caches[MeshOf(food)];
        int before = frontCopy.vertices.Count;

        // Cut the front piece again: its kept copy grows by the new cut's vertices rather than being read anew.
        var again = rig.Slicer.PanfolkSplitByTriangle(food, new[] { new Vector3(-0.2f, 0f, 1f), new Vector3(-0.2f, 1f, 0f), new Vector3(-0.2f, -1f, 0f) });
        Assert.Equal(2, again.Length);
        Assert.True(frontCopy.vertices.Count > before);
        Assert.True(caches.ContainsKey(MeshOf(again[1])));

        // The key has to be taken before the piece is destroyed.
        var goneMesh = MeshOf(again[1]);
        Component.Destroy(again[1].SceneObject);
        // The entry is looked for only after a frame, which gives the destruction time to take
        // effect.
        rig.Host.Frame();
        Assert.False(caches.ContainsKey(goneMesh));
    }

    [Fact]
    public void With_caching_off_no_piece_carries_a_deletion_callback()
    {
        using var rig = new SlicingRig();
        var food = rig.Add();
        // Added by hand so that the cut has a callback to remove; the check would otherwise hold
        // for a food that had none to begin with.
        food.SceneObject.AddComponent<DeletionCallback>();
        rig.Host.Frame();
        var pieces = rig.Slicer.PanfolkSplitByTriangle(food, new[] { new Vector3(0f, 0f, 1f), new Vector3(0f, 1f, 0f), new Vector3(0f, -1f, 0f) });
        rig.Host.Frame();
        Assert.Equal(2, pieces.Length);
        Assert.All(pieces, p => Assert.Null(p.GetComponent<DeletionCallback>()));
    }

    [Fact]
    public void A_preloaded_mesh_is_cloned_for_a_cut_and_stays_as_it_was()
    {
        using var rig = new SlicingRig(slicer: (z, food) =>
        {
            z.meshCaching = true;
            // Preloading names the template's object, and an added food shares the template's mesh
            // until it is cut, which is why the food's mesh finds the entry below.
            z.preload = new[] { food.Template.SceneObject };
        });
        var food = rig.Add();
        rig.Host.Frame();
        var preloaded = rig.Slicer.meshCaches![MeshOf(food)];
        Assert.True(preloaded.wasPreloaded);
        int count = preloaded.vertices.Count;

        var pieces = rig.Slicer.PanfolkSplitByTriangle(food, new[] { new Vector3(0f, 0f, 1f), new Vector3(0f, 1f, 0f), new Vector3(0f, -1f, 0f) });

        Assert.Equal(2, pieces.Length);
        // The cut adds vertices to a clone, so the preloaded entry can serve the next uncut food
        // of this kind.
        Assert.Equal(count, preloaded.vertices.Count);
        // Looked up through the template's mesh, since the food itself shows a piece's mesh by
        // now.
        Assert.Same(preloaded, rig.Slicer.meshCaches[rig.Food.Template.GetComponent<MeshHolder>()!.SharedMesh!]);
    }

    [Fact]
    public void The_watchdog_warns_once_after_five_seconds_and_gives_the_cache_up_after_fifteen()
    {
        using var rig = new SlicingRig(slicer: (z, _) => z.meshCaching = true);
        var food = rig.Add();
        rig.Host.Frame();
        // Fills the cache, which gives the watchdog something to time.
        rig.Slicer.PanfolkSplitByTriangle(food, new[] { new Vector3(0f, 0f, 1f), new Vector3(0f, 1f, 0f), new Vector3(0f, -1f, 0f) });
        const string soft = "A mesh cache lingered over 5 seconds. Please review the Zestcut guide's performance section.";
        const string hard = "A mesh cache lingered over 15 seconds. Disabling caches!";

        // Ten seconds lie past the soft limit of 5 and short of the hard limit of 15; the further
        // six bring the total to 16.
        rig.Host.Run(10f);
        Assert.Equal(1, rig.Host.World.Log.History.Count(e => e.Message == soft));
        Assert.NotNull(rig.Slicer.meshCaches);
        rig.Host.Run(6f);
        Assert.True(Logged(rig, LogLevel.Warning, hard));
        Assert.Null(rig.Slicer.meshCaches);
        // The switch goes off together with the cache, so later cuts do not build a new one.
        Assert.False(rig.Slicer.meshCaching);
        Assert.Equal(1, rig.Host.World.Log.History.Count(e => e.Message == soft));

        // Cuts go on without the cache.
        var piece = rig.Active().OrderByDescending(p => p.fArea).First();
        var c = piece.GOVisualChild!.GetComponent<MeshRenderer>()!.Bounds.Center;
        // The three points share the centre's x, so the plane passes upright through the piece
        // wherever it has drifted in 16 seconds.
        Assert.Equal(2, rig.Slicer.PanfolkSplitByTriangle(piece, new[] { c + Vector3.UnitZ, c + Vector3.UnitY, c - Vector3.UnitY }).Length);
        Assert.Null(rig.Slicer.meshCaches);
    }
}
