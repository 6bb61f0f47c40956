/*
 * Checks how a RenderQueue turns a scene's renderers into sorted, instanced batches: what is
 * grouped, ordered, left out or swapped for another mesh, both in a camera's view and in the sun's
 * shadow pass. A typical test fills a small scene, takes its RenderWorld, builds a queue from a
 * RenderView of the first camera and reads the result. A batch is a range, Start and Count, into
 * the queue's Matrices, and Colors runs parallel to Matrices. Build replaces what the queue held,
 * so the tests read the view's result before they build the same queue again for shadows.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderQueueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so scenes opened on this host
    /// don't carry over from one case to the next, and Dispose closes it after each.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.ForTests();
    /// <summary>
    /// Shared by reference between the objects of a test, as paint is: equal meshes and materials
    /// are what lets draws fall into one batch.
    /// </summary>
    private readonly Mesh cube = MeshLibrary.Box(Vector3.One);
    private readonly Material paint = new("paint");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Every call makes a new object with its own filter and renderer, but passes on the mesh and
    /// material it was given. Without a scale the object gets Vector3.One, so only a caller that
    /// passes one can mirror it.
    /// </summary>
    private static GameObject Thing(string name, Vector3 at, Mesh mesh, Material? material, Vector3? scale = null) => new(name)
    {
        LocalPosition = at,
        LocalScale = scale ?? Vector3.One,
        Components = { new MeshFilter { Mesh = mesh }, new MeshRenderer { SharedMaterial = material } },
    };

    /// <summary>
    /// Returns the scene with the queue, so that a test can change objects and build again. The
    /// first build has already run by then, and changes made afterwards show only after another
    /// one.
    /// </summary>
    private (RenderQueue Queue, Scene Scene) Build(Action<Scene> fill)
    {
        var scene = host.Scenes.OpenCustom("q", s =>
        {
            // The camera stands at the origin and looks along +Z, so the Z of an object straight
            // ahead is its distance, and anything wholly past 100 is out of view.
            s.Add(new GameObject("cam") { Components = { new Camera { FarClipPlane = 100f } } });
            fill(s);
        });
        return (Rebuild(scene), scene);
    }

    /// <summary>
    /// Given a queue, it builds into that same one, which tests that nothing stale survives from
    /// the build before; given none, it starts a new one. The scene must hold at least one camera,
    /// as the view is taken from the first.
    /// </summary>
    private static RenderQueue Rebuild(Scene scene, RenderQueue? queue = null)
    {
        var world = scene.GetSystem<RenderWorld>();
        queue ??= new RenderQueue();
        queue.Build(world, RenderView.Of(world.Cameras[0]));
        return queue;
    }

    [Fact]
    public void SharedMeshAndMaterial_DrawAsOneBatch_WithEveryMatrix()
    {
        var (q, _) = Build(s =>
        {
            // X and Y each run from -5 to 4, so the 100 cubes stand at 100 different places on one
            // plane, all within view.
            for (int i = 0; i < 100; i++) s.Add(Thing("c" + i, new Vector3(i % 10 - 5, i / 10 - 5, 30f), cube, paint));
        });
        Assert.Equal(100, q.Count);
        var batch = Assert.Single(q.Batches.ToArray());
        Assert.Equal((0, 100), (batch.Start, batch.Count));
        // The count alone would pass if one matrix were written 100 times; 100 distinct
        // translations show that each cube kept its own.
        Assert.Equal(100, q.Matrices.ToArray().Select(m => m.Translation).Distinct().Count());
    }

    [Fact]
    public void Batches_SplitByMaterialMeshAndMirroring_AndGroupWhatMatches()
    {
        // Another look, not just another colour: colours alone share a batch.
        var other = new Material("other") { Color = new Color(0.2f, 0.4f, 0.6f) };
        // The glossiness is what keeps "other" out of paint's batch. With the colour alone the two
        // would merge and the groups expected below would be wrong.
        other.SetFloat(Material.GlossinessName, 0.5f);
        var sphere = MeshLibrary.Sphere(0.5f);
        var (q, _) = Build(s =>
        {
            // Interleaved on purpose: sorting brings the matching draws together.
            for (int i = 0; i < 6; i++)
            {
                s.Add(Thing("a" + i, new Vector3(i, 0f, 20f), cube, i % 2 == 0 ? paint : other));
                s.Add(Thing("b" + i, new Vector3(i, 1f, 20f), sphere, paint));
            }
            // One negative scale axis turns the winding of the triangles around, so this cube
            // can't share a draw with the unmirrored ones, though its mesh and material are the
            // same.
            s.Add(Thing("mirror", new Vector3(0f, -1f, 20f), cube, paint, new Vector3(-1f, 1f, 1f)));
        });
        // Six cubes, six spheres and the mirrored cube.
        Assert.Equal(13, q.Count);
        // Sorted by text on both sides, since the test is about which groups exist and not about
        // the order the queue puts them in.
        var groups = q.Batches.ToArray().Select(b => (b.Mesh.Name, b.Material.Name, b.Mirrored, b.Count)).OrderBy(g => g.ToString()).ToArray();
        Assert.Equal(new[]
        {
            ("box", "other", false, 3), ("box", "paint", false, 3), ("box", "paint", true, 1), ("sphere", "paint", false, 6),
        }.OrderBy(g => g.ToString()), groups);
    }

    [Fact]
    public void SunsPass_GroupsUntexturedCastersByMeshAlone_ButKeepsTexturedAndDoubleSidedApart()
    {
        var textured = new Material("textured") { MainTexture = new Texture2D(2, 2, "t") };
        var twoSided = new Material("two-sided") { DoubleSided = true };
        var (q, scene) = Build(s =>
        {
            // A crowd in eight colours, and two casters the depth pass must still tell apart.
            for (int i = 0; i < 8; i++) s.Add(Thing("p" + i, new Vector3(i - 4, 0f, 20f), cube, new Material("shirt " + i) { Color = new Color(i / 8f, 0.5f, 0.5f) }));
            s.Add(Thing("textured", new Vector3(0f, 2f, 20f), cube, textured));
            s.Add(Thing("two-sided", new Vector3(0f, -2f, 20f), cube, twoSided));
        });
        // The view draws the crowd in one batch too: its colours come with the instances.
        Assert.Equal(3, q.Batches.Length);
        var world = scene.GetSystem<RenderWorld>();
        // The same view, now for the shadow pass. The eight shirts, differing only in colour, stay
        // one batch of 8, while the textured and the two-sided caster make one batch each.
        q.Build(world, RenderView.Of(world.Cameras[0]), shadowCastersOnly: true);
        var batches = q.Batches.ToArray().Select(b => (b.Material.MainTexture != null, b.Material.DoubleSided, b.Count)).OrderBy(b => b.ToString()).ToArray();
        Assert.Equal(new[] { (false, false, 8), (false, true, 1), (true, false, 1) }.OrderBy(b => b.ToString()), batches);
    }

    /// <summary>
    /// Static, so that every material made from Bricks holds the same texture object: "the same
    /// texture, another colour" may only batch because both sides refer to one texture.
    /// </summary>
    private static readonly Texture2D Bricks = new(2, 2, "bricks");
    private static readonly Texture2D Tiles = new(2, 2, "tiles");

    /// <summary>
    /// Makes a new material on each call, so a change made for one pair can't leak into another.
    /// </summary>
    private static Material Red(Texture2D? texture = null, ShaderKind shader = ShaderKind.Lit) =>
        new("first", shader) { Color = new Color(1f, 0f, 0f), MainTexture = texture };

    /// <summary>
    /// Changes the material it is given and returns it, so that it fits inside the single
    /// expression of a pair's first function.
    /// </summary>
    private static Material Glossy(Material m, float glossiness)
    {
        m.SetFloat(Material.GlossinessName, glossiness);
        return m;
    }

    /// <summary>
    /// Pairs of materials: the first, and the change that makes the second from a copy of it. Drawn says whether
    /// the view may draw the pair in one batch, Cast whether the sun's pass may (null: not casters), which only
    /// looks at texture and sides.
    /// </summary>
    private static readonly Dictionary<string, (Func<Material> First, Action<Material> Change, bool Drawn, bool? Cast)> Pairs = new()
    {
        ["another colour"] = (() => Red(), m => m.Color = new Color(0f, 0f, 1f), true, true),
        ["another alpha"] = (() => Red(), m => m.Color = new Color(1f, 0f, 0f, 0.3f), true, true),
        ["another shown colour parameter"] = (() => Red(), m => { m.SetColor("_DiffuseColor", new Color(0f, 1f, 0f)); m.ColorProperty = "_DiffuseColor"; }, true, true),
        ["the same texture, another colour"] = (() => Red(Bricks), m => m.Color = Color.White, true, true),
        ["glass in another colour"] = (() => Red(shader: ShaderKind.Transparent), m => m.Color = new Color(0f, 0f, 1f, 0.5f), true, null),
        ["another unrelated parameter"] = (() => Red(), m => m.SetFloat("_Mode", 3f), true, true),
        ["a highlight of zero, as none"] = (() => Red(), m => m.SetFloat(Material.GlossinessName, 0f), true, true),
        ["highlights beyond full, as full"] = (() => Glossy(Red(), 1f), m => m.SetFloat(Material.GlossinessName, 3f), true, true),
        ["a texture"] = (() => Red(), m => m.MainTexture = Tiles, false, false),
        ["another texture"] = (() => Red(Bricks), m => m.MainTexture = Tiles, false, false),
        ["another texture scale"] = (() => Red(), m => m.TextureScale = new Vector2(2f, 1f), false, true),
        ["another texture scale, textured"] = (() => Red(Bricks), m => m.TextureScale = new Vector2(2f, 1f), false, false),
        ["another texture offset"] = (() => Red(Bricks), m => m.TextureOffset = new Vector2(0f, 0.5f), false, false),
        ["a highlight"] = (() => Red(), m => m.SetFloat(Material.GlossinessName, 0.4f), false, true),
        ["rim sheen"] = (() => Red(), m => m.SetFloat(Material.FresnelScaleName, 0.5f), false, true),
        ["emission"] = (() => Red(), m => m.SetColor(Material.EmissionColorName, new Color(0.5f, 0.4f, 0f)), false, true),
        ["two sides"] = (() => Red(), m => m.DoubleSided = true, false, false),
        ["unlit"] = (() => Red(), m => m.Shader = ShaderKind.Unlit, false, true),
        ["transparent"] = (() => Red(), m => m.Shader = ShaderKind.Transparent, false, null),
        ["glowing glass"] = (() => Red(shader: ShaderKind.Transparent), m => m.Shader = ShaderKind.Glow, false, null),
    };

    /// <summary>
    /// Hands the theory only the names, and the test looks up the functions in Pairs itself. A pair
    /// added to the dictionary is therefore tested without further work.
    /// </summary>
    public static TheoryData<string> PairNames => new(Pairs.Keys);

    [Theory]
    [MemberData(nameof(PairNames))]
    public void MaterialsThatDifferOnlyInColour_ShareABatch_EachInstanceInItsOwnColour(string pair)
    {
        var (makeFirst, change, drawn, cast) = Pairs[pair];
        var first = makeFirst();
        // The second is a copy of the first before the change is applied, so the two differ in
        // nothing but that change and the name, and the name must not split a batch.
        var second = new Material(first) { Name = "second" };
        change(second);
        // Object i stands at X = i - 3 and Z = 10 + i, and has the first material when i is even.
        // X thus tells which object a matrix belongs to even after sorting: X = -1 gives Of = 2,
        // which is the first material.
        var (q, scene) = Build(s =>
        {
            // Interleaved and at different distances, so sorting has to bring each look together.
            for (int i = 0; i < 6; i++) s.Add(Thing("t" + i, new Vector3(i - 3, 0f, 10f + i), cube, i % 2 == 0 ? first : second));
        });
        // Which material an instance has, from where it stands.
        static int Of(in Matrix4x4 m) => (int)MathF.Round(m.Translation.X + 3f);

        // Two materials never make more than two batches here, even though they alternate both in
        // the order added and in depth.
        Assert.Equal(drawn ? 1 : 2, q.Batches.Length);
        // Apart, no batch may mix the two.
        foreach (var b in drawn ? [] : q.Batches.ToArray())
            Assert.Single(q.Matrices.Slice(b.Start, b.Count).ToArray().Select(m => Of(m) % 2).Distinct());
        // Blended batches keep their far-to-near order, whatever the colours.
        foreach (var b in q.Batches.ToArray().Where(b => b.Pass != RenderPass.Opaque))
        {
            // For "glass in another colour" the six share one batch and must read 15, 14, 13, 12,
            // 11, 10. Grouping them by colour first would break that order, and with it the
            // blending.
            var far = q.Matrices.Slice(b.Start, b.Count).ToArray().Select(m => m.Translation.Z).ToArray();
            Assert.Equal(far.OrderDescending(), far);
        }
        // Pairs each matrix with the colour at the same index, then orders by object number to
        // undo the queue's sorting. A colour written at the wrong index shows up as an object in
        // the other material's colour.
        var colours = q.Matrices.ToArray().Zip(q.Colors.ToArray()).Select(p => (Of(p.First), p.Second)).OrderBy(p => p.Item1);
        // Compares with ShownColor, not Color: in "another shown colour parameter" the second
        // material is drawn in its "_DiffuseColor", green, while its Color is still the red it was
        // copied with.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => (i, (i % 2 == 0 ? first : second).ShownColor)), colours);

        // Null means that the pair includes a material that casts no shadow, so there is no shadow
        // batch to check. Otherwise the value is bound to together for the last assert.
        if (cast is not bool together) return;
        var world = scene.GetSystem<RenderWorld>();
        q.Build(world, RenderView.Of(world.Cameras[0]), shadowCastersOnly: true);
        // All six must still be cast before the number of batches means anything; a queue that
        // dropped one material would also come out with one batch.
        Assert.Equal(6, q.Count);
        Assert.Equal(together ? 1 : 2, q.Batches.Length);
    }

    [Fact]
    public void ABatchOfManyColours_FollowsAColourChange_AndSplitsWhenTheLookChanges()
    {
        var shirts = Enumerable.Range(0, 4).Select(i => new Material("shirt " + i) { Color = new Color(i / 4f, 0.5f, 0.5f) }).ToArray();
        var (q, scene) = Build(s =>
        {
            for (int i = 0; i < 4; i++) s.Add(Thing("p" + i, new Vector3(i - 2, 0f, 10f), cube, shirts[i]));
        });
        Assert.Single(q.Batches.ToArray());

        // The first change touches only the colour and must not split the batch; the second alters
        // the look, so shirt 2 leaves it. That makes two batches, of three and of one.
        shirts[1].Color = new Color(0f, 1f, 0f);
        shirts[2].SetFloat(Material.GlossinessName, 0.8f);
        Rebuild(scene, q);
        Assert.Equal(2, q.Batches.Length);
        // The split moves shirt 2 out of its place in the queue, so the colours are put back in
        // the order of the shirts by X, which grows with i.
        var colours = q.Matrices.ToArray().Zip(q.Colors.ToArray()).OrderBy(p => p.First.Translation.X).Select(p => p.Second);
        Assert.Equal(shirts.Select(m => m.Color), colours);
    }

    [Fact]
    public void Queue_SkipsHiddenDisabledOutOfViewAndMasked_AndFollowsChanges()
    {
        var (q, scene) = Build(s =>
        {
            s.Add(Thing("seen", new Vector3(0f, 0f, 10f), cube, paint));
            s.Add(Thing("behind", new Vector3(0f, 0f, -10f), cube, paint));
            s.Add(Thing("beyond far", new Vector3(0f, 0f, 150f), cube, paint));
            s.Add(Thing("off", new Vector3(1f, 0f, 10f), cube, paint));
            s.Add(Thing("disabled", new Vector3(2f, 0f, 10f), cube, paint));
            var masked = Thing("masked", new Vector3(3f, 0f, 10f), cube, paint);
            masked.Layer = 4;
            s.Add(masked);
            s.Add(Thing("no mesh", new Vector3(0f, 1f, 10f), new Mesh(), paint));
        });
        // These changes come after the first build, so the next one must read active state,
        // enabled state and culling mask afresh. The mask ~(1 << 4) lets through every layer but
        // 4.
        GameObject.Find("off")!.SetActive(false);
        GameObject.Find("disabled")!.GetComponent<MeshRenderer>()!.Enabled = false;
        GameObject.Find("cam")!.GetComponent<Camera>()!.CullingMask = ~(1 << 4);
        Rebuild(scene, q);
        Assert.Equal(1, q.Count);
        // Only "behind" and "beyond far" count as culled. The objects that are off, disabled,
        // masked or without geometry are passed over without being counted, so Count and Culled
        // together don't add up to the scene's seven.
        Assert.Equal(2, q.Culled);

        // A new object shows at once; a destroyed one leaves the lists; a swapped mesh is drawn.
        var late = scene.Add(Thing("late", new Vector3(0f, 2f, 10f), cube, paint));
        GameObject.Destroy(GameObject.Find("seen"));
        // The step runs between Destroy and the rebuild; by then "seen" has to be gone, or its
        // cube would make a second batch.
        host.Step();
        var sphere = MeshLibrary.Sphere(1f);
        // Swapped after the object joined the scene, so the queue has to take the mesh from the
        // filter as it is now, not as it was when the object was added.
        late.GetComponent<MeshFilter>()!.Mesh = sphere;
        Rebuild(scene, q);
        Assert.Same(sphere, Assert.Single(q.Batches.ToArray()).Mesh);
    }

    [Fact]
    public void Transparent_DrawsAfterOpaque_FarthestFirst_AndGlowLast()
    {
        var glass = new Material("glass", ShaderKind.Transparent);
        var glow = new Material("glow", ShaderKind.Glow);
        // Distances are chosen against the pass order: the wall is farthest of all yet must come
        // first, and the glow stands behind both panes yet must come last. The near pane is added
        // before the far one, so order of adding can't pass for sorting.
        var (q, _) = Build(s =>
        {
            s.Add(Thing("near glass", new Vector3(0f, 0f, 5f), cube, glass));
            s.Add(Thing("glow", new Vector3(0f, 0f, 50f), cube, glow));
            s.Add(Thing("far glass", new Vector3(0f, 0f, 40f), cube, glass));
            s.Add(Thing("wall", new Vector3(0f, 0f, 60f), cube, paint));
        });
        var b = q.Batches.ToArray();
        // One instanced draw keeps its instances in order, so both panes may share it.
        Assert.Equal(new[] { RenderPass.Opaque, RenderPass.Transparent, RenderPass.Glow }, b.Select(x => x.Pass));
        Assert.Equal(new[] { 40f, 5f }, q.Matrices.Slice(b[1].Start, b[1].Count).ToArray().Select(m => m.Translation.Z));
    }

    [Fact]
    public void CameraOrder_DrawsTextureTargetsFirst_ThenByDepth()
    {
        // The map has the highest depth, 10, and still goes first because it draws into a texture;
        // the other two follow by rising depth, -1 before 2. The camera on the inactive object is
        // left out.
        var scene = host.Scenes.OpenCustom("cams", s =>
        {
            s.Add(new GameObject("hud") { Components = { new Camera { Depth = 2f } } });
            s.Add(new GameObject("main") { Components = { new Camera { Depth = -1f } } });
            s.Add(new GameObject("map") { Components = { new Camera { Depth = 10f, TargetTexture = new RenderTexture(32, 32) } } });
            s.Add(new GameObject("off") { ActiveSelf = false, Components = { new Camera() } });
        });
        Assert.Equal(new[] { "map", "main", "hud" }, scene.GetSystem<RenderWorld>().CamerasInDrawOrder().Select(c => c.Name));
    }

    [Theory]
    [InlineData(5, 30f, "box")]
    [InlineData(0, 30f, "sphere")]
    [InlineData(0, 20f, "box")]
    public void LowerQualities_SwitchToTheStandIn_Nearer(int quality, float distance, string drawn)
    {
        // Named "sphere" where the full mesh is named "box", so the name in the batch tells which
        // of the two was drawn.
        var standIn = MeshLibrary.Sphere(0.5f);
        var scene = host.Scenes.OpenCustom("q", s =>
        {
            s.Add(new GameObject("cam") { Components = { new Camera { FarClipPlane = 100f } } });
            s.Add(new GameObject("thing")
            {
                LocalPosition = new Vector3(0f, 0f, distance),
                Components = { new MeshFilter { Mesh = cube, LodMesh = standIn, LodDistance = 50f }, new MeshRenderer { SharedMaterial = paint } },
            });
        });
        // At 30 m the full quality is still short of the 50 m switch, while quality 0 is past its
        // own yet within its draw distance of 45 m. At 20 m quality 0 is back to the full mesh.
        var world = scene.GetSystem<RenderWorld>();
        var queue = new RenderQueue();
        // Quality 0 draws to 45% of the far plane and switches at 45% of the set distance: 22.5 m here.
        queue.Build(world, RenderView.Of(world.Cameras[0], QualityProfile.For(quality).DrawDistanceScale));
        Assert.Equal(drawn, Assert.Single(queue.Batches.ToArray()).Mesh.Name);
    }

    [Theory]
    [InlineData(5, 30f, "box")]
    [InlineData(5, 80f, "sphere")]
    [InlineData(5, 90f, "distant")]
    [InlineData(0, 30f, "sphere")]
    [InlineData(0, 42f, "distant")]
    public void TheDistantMesh_TakesOverFromTheStandIn_FartherOut_AndNearerAtLowerQualities(int quality, float distance, string drawn)
    {
        var scene = host.Scenes.OpenCustom("q", s =>
        {
            s.Add(new GameObject("cam") { Components = { new Camera { FarClipPlane = 100f } } });
            s.Add(new GameObject("thing")
            {
                LocalPosition = new Vector3(0f, 0f, distance),
                Components =
                {
                    new MeshFilter { Mesh = cube, LodMesh = MeshLibrary.Sphere(0.5f), LodDistance = 50f, DistantMesh = MeshLibrary.Box(Vector3.One, "distant"), DistantDistance = 85f },
                    new MeshRenderer { SharedMaterial = paint },
                },
            });
        });
        var world = scene.GetSystem<RenderWorld>();
        var view = RenderView.Of(world.Cameras[0], QualityProfile.For(quality).DrawDistanceScale);
        var queue = new RenderQueue();
        queue.Build(world, view);
        Assert.Equal(drawn, Assert.Single(queue.Batches.ToArray()).Mesh.Name);
        // The sun's pass never takes it: it casts from the stand-in.
        queue.Build(world, view, shadowCastersOnly: true);
        Assert.Equal("sphere", Assert.Single(queue.Batches.ToArray()).Mesh.Name);
    }

    [Theory]
    [InlineData(5, 35f, true)]
    [InlineData(5, 40.5f, true)]
    [InlineData(5, 45f, false)]
    [InlineData(0, 17f, true)]
    [InlineData(0, 20f, false)]
    public void ARendererBeyondItsCullDistance_IsLeftOutOfTheView_NearerAtLowerQualities_ButStillCastsItsShadow(int quality, float distance, bool drawn)
    {
        var scene = host.Scenes.OpenCustom("q", s =>
        {
            s.Add(new GameObject("cam") { Components = { new Camera { FarClipPlane = 100f } } });
            s.Add(new GameObject("thing")
            {
                LocalPosition = new Vector3(0f, 0f, distance),
                Components = { new MeshFilter { Mesh = cube, CullDistance = 40f }, new MeshRenderer { SharedMaterial = paint } },
            });
        });
        var world = scene.GetSystem<RenderWorld>();
        // Quality 0 culls at 45% of the set distance (18 m here); the distance runs to the nearest point of the cube's bounding sphere.
        var view = RenderView.Of(world.Cameras[0], QualityProfile.For(quality).DrawDistanceScale);
        var queue = new RenderQueue();
        // The unit cube's bounding sphere has a radius of about 0.87 m. At 40.5 m its nearest
        // point is about 39.6 m away, inside the limit of 40, so it is drawn; at 45 m it is about
        // 44.1 m away and is culled.
        queue.Build(world, view);
        Assert.Equal(drawn ? 1 : 0, queue.Count);
        // A renderer dropped for its cull distance counts as culled, just as one outside the view
        // does.
        Assert.Equal(drawn ? 0 : 1, queue.Culled);
        queue.Build(world, view, shadowCastersOnly: true);
        Assert.Equal(1, queue.Count);
    }

    [Theory]
    [InlineData(0f, 0f, 150f, false)]
    [InlineData(0f, 0f, 105f, true)]
    [InlineData(0f, 0f, -100f, false)]
    [InlineData(90f, 280f, 150f, false)]
    [InlineData(90f, 60f, 60f, true)]
    public void AWideFlatMesh_WhoseSphereReachesIntoTheView_IsCulledByItsBox_UnlessTheBoxDoes(float yaw, float side, float ahead, bool drawn)
    {
        // A strip of street 200 m long and 20 m deep, across the view (or, turned, along it and off to the side):
        // its bounding sphere reaches 100 m from its middle, its box only 10 m across it.
        var strip = MeshLibrary.Box(new Vector3(200f, 0.1f, 20f), "strip");
        // Unturned at 150 m ahead the box covers Z 140 to 160, past the far plane; at 105 m it
        // starts at 95 and is drawn. At -100 m it ends at -90, behind the camera, though the
        // sphere just reaches past it. Turned by 90 degrees and 280 m aside, it keeps to X 270 to
        // 290, while 60 m aside it crosses the view.
        var at = new Vector3(side, 0f, ahead);
        var scene = host.Scenes.OpenCustom("q", s =>
        {
            s.Add(new GameObject("cam") { Components = { new Camera { FarClipPlane = 100f } } });
            s.Add(new GameObject("strip") { LocalPosition = at, LocalEuler = new Vector3(0f, yaw, 0f), Components = { new MeshFilter { Mesh = strip }, new MeshRenderer { SharedMaterial = paint } } });
        });
        var queue = Rebuild(scene);
        Assert.Equal(drawn ? 1 : 0, queue.Count);
        Assert.Equal(drawn ? 0 : 1, queue.Culled);
    }

    [Theory]
    [InlineData(20f, true, false)]
    [InlineData(59.9f, true, false)]
    [InlineData(60f, true, false)]
    [InlineData(60.1f, false, true)]
    [InlineData(90f, false, true)]
    public void TwoObjectsSwitchingAtOneDistanceFromOneCentre_DrawOneOfThemInView_AndBothCastShadows(float distance, bool nearDrawn, bool farDrawn)
    {
        // Both measure from a point 10 m beyond their meshes (in their own space), not from their own bounds.
        var centre = new Vector3(0f, 0f, 10f);
        var scene = host.Scenes.OpenCustom("q", s =>
        {
            // The objects stand at Z 30 and the shared centre 10 m further, at 40, so a camera at
            // 40 - distance is exactly that far from the centre. In the row of 60.1 the meshes are
            // only 50.1 m away: measured from there, the near one would wrongly stay. The far
            // plane of 200 keeps both in range throughout.
            s.Add(new GameObject("cam") { LocalPosition = new Vector3(0f, 0f, 40f - distance), Components = { new Camera { FarClipPlane = 200f } } });
            s.Add(new GameObject("near") { LocalPosition = new Vector3(0f, 0f, 30f), Components = { new MeshFilter { Mesh = cube, ShownUpTo = 60f, RangeCentre = centre }, new MeshRenderer { SharedMaterial = paint } } });
            // The upper limit includes its own value and the lower one does not: at exactly 60 the
            // near object is drawn and this one is not. Meeting at one number thus leaves neither
            // a gap nor a double draw.
            s.Add(new GameObject("far") { LocalPosition = new Vector3(0f, 0f, 30f), Components = { new MeshFilter { Mesh = MeshLibrary.Box(new Vector3(9f), "big"), ShownFrom = 60f, RangeCentre = centre }, new MeshRenderer { SharedMaterial = paint } } });
        });
        var world = scene.GetSystem<RenderWorld>();
        var queue = new RenderQueue();
        queue.Build(world, RenderView.Of(world.Cameras[0]));
        var names = queue.Batches.ToArray().Select(b => b.Mesh.Name).ToArray();
        Assert.Equal(nearDrawn, names.Contains(cube.Name));
        Assert.Equal(farDrawn, names.Contains("big"));
        queue.Build(world, RenderView.Of(world.Cameras[0]), shadowCastersOnly: true);
        // The shadow pass ignores both range limits, so the object hidden from view casts as well.
        Assert.Equal(2, queue.Count);
    }

    [Theory]
    [InlineData(5, 70f, true)]
    [InlineData(5, 50f, false)]
    [InlineData(0, 30f, true)]
    [InlineData(0, 20f, false)]
    public void ARendererShownOnlyFromADistance_IsLeftOutOfTheViewNearer_FartherAtHigherQualities(int quality, float distance, bool drawn)
    {
        var scene = host.Scenes.OpenCustom("q", s =>
        {
            s.Add(new GameObject("cam") { Components = { new Camera { FarClipPlane = 100f } } });
            // Quality 0 draws the cube at 30 m, past its 27 m, where the highest row's 60 m would
            // still hide it; at 20 m it is too near even so.
            s.Add(new GameObject("thing") { LocalPosition = new Vector3(0f, 0f, distance), Components = { new MeshFilter { Mesh = cube, ShownFrom = 60f }, new MeshRenderer { SharedMaterial = paint } } });
        });
        var world = scene.GetSystem<RenderWorld>();
        // Quality 0 scales the distance to 45% (27 m here); without a range centre it runs to the centre of the cube's bounds.
        var queue = new RenderQueue();
        queue.Build(world, RenderView.Of(world.Cameras[0], QualityProfile.For(quality).DrawDistanceScale));
        Assert.Equal(drawn ? 1 : 0, queue.Count);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void AShadowsOnlyRenderer_IsCastByTheSun_AndNeverDrawnInView(bool shadowsOnly, bool shadowPass, int drawn)
    {
        var scene = host.Scenes.OpenCustom("q", s =>
        {
            s.Add(new GameObject("cam") { Components = { new Camera { FarClipPlane = 100f } } });
            s.Add(new GameObject("thing") { LocalPosition = new Vector3(0f, 0f, 10f), Components = { new MeshFilter { Mesh = cube }, new MeshRenderer { SharedMaterial = paint, ShadowsOnly = shadowsOnly } } });
        });
        var world = scene.GetSystem<RenderWorld>();
        var queue = new RenderQueue();
        // Of the four combinations only a shadows-only renderer in the view comes to nothing. The
        // ordinary one is there in both passes, which shows that the flag is what removes it.
        queue.Build(world, RenderView.Of(world.Cameras[0]), shadowCastersOnly: shadowPass);
        Assert.Equal(drawn, queue.Count);
    }

    [Theory]
    [InlineData(false, 10f, true, "box")]
    [InlineData(false, 80f, true, "sphere")]
    [InlineData(true, 10f, true, "outline")]
    [InlineData(true, 80f, true, "outline")]
    [InlineData(true, 10f, false, "sphere")]
    public void TheShadowMesh_IsCastInTheSunsPass_AndNeverDrawnInView(bool shadowPass, float distance, bool withShadowMesh, string drawn)
    {
        var scene = host.Scenes.OpenCustom("q", s =>
        {
            s.Add(new GameObject("cam") { Components = { new Camera { FarClipPlane = 100f } } });
            var filter = new MeshFilter { Mesh = cube, LodMesh = MeshLibrary.Sphere(0.5f), LodDistance = 50f };
            if (withShadowMesh) filter.ShadowMesh = MeshLibrary.Box(Vector3.One, "outline");
            s.Add(new GameObject("thing") { LocalPosition = new Vector3(0f, 0f, distance), Components = { filter, new MeshRenderer { SharedMaterial = paint } } });
        });
        var world = scene.GetSystem<RenderWorld>();
        var queue = new RenderQueue();
        queue.Build(world, RenderView.Of(world.Cameras[0]), shadowCastersOnly: shadowPass);
        Assert.Equal(drawn, Assert.Single(queue.Batches.ToArray()).Mesh.Name);
    }

    [Fact]
    public void ACameraOfOneLayer_SeesWhatJoinsLeavesOrChangesLayer_FrameAfterFrame()
    {
        // Filled in while the scene is being built and used afterwards, so that the test can
        // change or destroy these very objects between builds.
        GameObject? moved = null, removed = null;
        var (_, scene) = Build(s =>
        {
            for (int i = 0; i < 20; i++) s.Add(Thing("street" + i, new Vector3(i - 10, 0f, 30f), cube, paint));
            // Add returns the object, and its layer is set only after it has joined the scene, so
            // the world has to notice a change of layer on an object it already lists.
            s.Add(Thing("map", new Vector3(0f, 0f, 30f), cube, paint)).Layer = 5;
            removed = s.Add(Thing("old mark", new Vector3(1f, 0f, 30f), cube, paint));
            removed.Layer = 5;
            moved = s.Find("street3");
        });
        var world = scene.GetSystem<RenderWorld>();
        var camera = world.Cameras[0];
        camera.CullingMask = 1 << 5;
        var queue = new RenderQueue();
        // Builds the queue and then lists the names on the camera's layers, sorted so that the
        // world's own order doesn't matter. The asserts on queue.Count depend on this build, so
        // they must come after the call to Seen.
        string[] Seen()
        {
            queue.Build(world, RenderView.Of(camera));
            return world.RenderersOn(camera.CullingMask).Select(r => r.GameObject.Name).Order().ToArray();
        }

        Assert.Equal(new[] { "map", "old mark" }, Seen());
        Assert.Equal(2, queue.Count);

        // No host step in between: a change of layer has to show in the very next build.
        moved!.Layer = 5;
        Assert.Equal(new[] { "map", "old mark", "street3" }, Seen());
        Assert.Equal(3, queue.Count);

        GameObject.Destroy(removed!);
        scene.Add(Thing("new mark", new Vector3(2f, 0f, 30f), cube, paint)).Layer = 5;
        // One mark goes and another comes in the same step, so the count stays at 3; only the
        // names show that the right one was dropped.
        host.Step();
        Assert.Equal(new[] { "map", "new mark", "street3" }, Seen());
        Assert.Equal(3, queue.Count);

        // The default layer's mask takes most of the world: every renderer, each still tested by layer.
        camera.CullingMask = 1;
        // RenderersOn may return more than the mask asks for, here all 22 renderers, so whoever
        // uses its list must still test each one's layer.
        Assert.Equal(world.Renderers.Count, world.RenderersOn(camera.CullingMask).Count);
        queue.Build(world, RenderView.Of(camera));
        // The 20 street cubes less street3, which moved to layer 5. A build that trusted the list
        // without testing layers would give 22.
        Assert.Equal(19, queue.Count);
    }
}
