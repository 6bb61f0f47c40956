/*
 * Builds walking people and cyclists out of shared meshes and materials. Person and Bicycle fetch
 * one lazily made PeopleParts, assemble a tree of objects with Joint and Shape, and return the
 * transforms that an animation turns. Shape gets its mesh filter from Filter, which looks up
 * simpler twins of the mesh by instance, so a part needs its entries in Mid and Far to change with
 * distance. A whole number, look, picks colours and build by remainders, so the same number gives
 * the same figure.
 */
namespace Game.Scenes;

public static partial class TrafficModels
{
    /// <summary>A built person or cyclist and the joints its walk or ride turns.</summary>
    public sealed record Figure(GameObject Root, Transform Body, Transform LeftLeg, Transform RightLeg, Transform? LeftArm, Transform? RightArm);

    /// <summary>A built bicycle with its rider: the crank and wheels to turn, and the rider's legs.</summary>
    public sealed record Cycle(GameObject Root, Transform Crank, Transform[] Wheels, Transform LeftLeg, Transform RightLeg);

    // our choice: the colours of the town's people.
    private static readonly Color[] Shirts =
    {
        new(0.8f, 0.2f, 0.18f), new(0.2f, 0.4f, 0.75f), new(0.95f, 0.85f, 0.3f), new(0.25f, 0.6f, 0.35f),
        new(0.92f, 0.92f, 0.9f), new(0.55f, 0.3f, 0.6f), new(0.95f, 0.55f, 0.2f), new(0.3f, 0.3f, 0.33f),
    };
    /// <summary>
    /// The lengths of these palettes are the divisors used with look, so adding or removing a
    /// colour changes which one most numbers get.
    /// </summary>
    private static readonly Color[] Trousers = { new(0.15f, 0.2f, 0.35f), new(0.22f, 0.22f, 0.24f), new(0.45f, 0.38f, 0.28f), new(0.3f, 0.33f, 0.4f), new(0.6f, 0.55f, 0.45f) };
    private static readonly Color[] Skins = { new(0.96f, 0.8f, 0.66f), new(0.85f, 0.64f, 0.48f), new(0.62f, 0.43f, 0.3f), new(0.4f, 0.27f, 0.19f) };
    private static readonly Color[] Hairs = { new(0.12f, 0.09f, 0.07f), new(0.4f, 0.26f, 0.13f), new(0.8f, 0.66f, 0.38f), new(0.55f, 0.55f, 0.55f) };

    /// <summary>
    /// Null until the first figure is built; Parts fills it under the lock.
    /// </summary>
    private static PeopleParts? parts;

    /// <summary>
    /// One instance serves all figures, so a change to a mesh or material here shows on everyone
    /// who uses it.
    /// </summary>
    private sealed class PeopleParts
    {
        public readonly Mesh Leg = LegMesh("leg", 3);
        public readonly Mesh Arm = ArmMesh("arm", 3);
        public readonly Mesh Hand = MeshLibrary.Sphere(0.055f, 8, 6, "hand");
        public readonly Mesh Torso = MeshLibrary.RoundedBox(new Vector3(0.4f, 0.58f, 0.23f), 0.08f, name: "torso");
        public readonly Mesh Coat = CoatMesh("coat", 3);
        public readonly Mesh Head = HeadMesh("head", 12, 8);
        public readonly Mesh ShortHair = ShortHairMesh("short hair", 12, 6);
        public readonly Mesh LongHair = LongHairMesh("long hair", 12, 6, 3);

        /// <summary>The few-sided twin of each body part, drawn from <see cref="FarDistance"/> on.</summary>
        public readonly Dictionary<Mesh, Mesh> Far = new(ReferenceEqualityComparer.Instance);

        /// <summary>
        /// Between <see cref="PeopleMidDistance"/> and <see cref="FarDistance"/>: each rounded part with its
        /// rounding in one step, each ball with fewer sides, under a pixel off the full shape there.
        /// </summary>
        public readonly Dictionary<Mesh, Mesh> Mid = new(ReferenceEqualityComparer.Instance);

        /// <summary>
        /// Field initialisers run before this body, also those written further down, so Tyre, Frame
        /// and Crank already exist when they serve as keys. Twins keep the full part's dimensions,
        /// so the outline does not jump when they swap. The bicycle's parts get a far twin and no
        /// mid one, and the spokes get neither.
        /// </summary>
        public PeopleParts()
        {
            // Rounding of a few centimetres is under a pixel from there on: plain boxes and few-sided balls.
            Far[Leg] = LegMesh("leg far", 0);
            Far[Arm] = ArmMesh("arm far", 0);
            Far[Hand] = MeshLibrary.Sphere(0.055f, 4, 2, "hand far");
            Far[Torso] = MeshLibrary.Box(new Vector3(0.4f, 0.58f, 0.23f), "torso far");
            Far[Coat] = CoatMesh("coat far", 0);
            Far[Head] = HeadMesh("head far", 6, 4);
            Far[ShortHair] = ShortHairMesh("short hair far", 6, 3);
            Far[LongHair] = LongHairMesh("long hair far", 6, 3, 0);
            Far[Tyre] = TyreMesh("bicycle tyre far", 10, 3);
            Far[Frame] = FrameMesh("bicycle frame far", 0);
            Far[Crank] = CrankMesh("bicycle crank far", 6);
            Mid[Leg] = LegMesh("leg mid", 1);
            Mid[Arm] = ArmMesh("arm mid", 1);
            Mid[Hand] = MeshLibrary.Sphere(0.055f, 6, 4, "hand mid");
            Mid[Torso] = MeshLibrary.RoundedBox(new Vector3(0.4f, 0.58f, 0.23f), 0.08f, 1, "torso mid");
            Mid[Coat] = CoatMesh("coat mid", 1);
            Mid[Head] = HeadMesh("head mid", 8, 6);
            Mid[ShortHair] = ShortHairMesh("short hair mid", 8, 4);
            Mid[LongHair] = LongHairMesh("long hair mid", 8, 4, 1);
        }

        /// <summary>A rounded box with <paramref name="round"/> steps per quarter round; 0 gives the plain box.</summary>
        private static Mesh Rounded(Vector3 size, float radius, int round) => round > 0 ? MeshLibrary.RoundedBox(size, radius, round) : MeshLibrary.Box(size);

        /// <summary>
        /// The origin is the hip. The leg spans 0 to -0.84 and the shoe -0.82 to -0.92, so a joint
        /// at y = 0.92 puts the sole on the ground. The shoe sits 5 cm forward, towards +Z, and
        /// carries its own colour because the leg's material follows the trousers.
        /// </summary>
        private static Mesh LegMesh(string name, int round) => MeshLibrary.Merge(name,
            MeshPart.At(Rounded(new Vector3(0.15f, 0.84f, 0.17f), 0.05f, round), new Vector3(0f, -0.42f, 0f)),
            MeshPart.At(Rounded(new Vector3(0.14f, 0.1f, 0.27f), 0.04f, round), new Vector3(0f, -0.87f, 0.05f), color: new Color(0.25f, 0.22f, 0.2f)));

        /// <summary>
        /// The origin is near the shoulder: the arm reaches from 0.02 above it to 0.56 below, so a
        /// swing pivots at the top and the hand at -0.6 overlaps the end.
        /// </summary>
        private static Mesh ArmMesh(string name, int round) =>
            MeshLibrary.Merge(name, MeshPart.At(Rounded(new Vector3(0.1f, 0.58f, 0.11f), 0.045f, round), new Vector3(0f, -0.27f, 0f)));

        /// <summary>
        /// Shifted down by 0.12 so that the coat can take the torso's place at y = 1.2: both end at
        /// 1.49 at the top, while the coat hangs to 0.67, below the hips at 0.92.
        /// </summary>
        private static Mesh CoatMesh(string name, int round) =>
            MeshLibrary.Merge(name, MeshPart.At(Rounded(new Vector3(0.44f, 0.82f, 0.27f), 0.09f, round), new Vector3(0f, -0.12f, 0f)));

        /// <summary>
        /// The ball is the head and the cylinder below it the neck, which reaches just into the
        /// torso. Its sides are capped at 8, since it is thin.
        /// </summary>
        private static Mesh HeadMesh(string name, int sides, int rings) => MeshLibrary.Merge(name,
            MeshPart.At(MeshLibrary.Sphere(0.115f, sides, rings), Vector3.Zero, scale: new Vector3(0.9f, 1.05f, 0.95f)),
            MeshPart.At(MeshLibrary.Cylinder(0.05f, 0.1f, Math.Min(sides, 8)), new Vector3(0f, -0.13f, 0f)));

        /// <summary>
        /// A flattened ball set up and back from the head's centre, so it covers the crown while
        /// the face stays clear in front. Bicycle uses the same mesh as a helmet.
        /// </summary>
        private static Mesh ShortHairMesh(string name, int sides, int rings) =>
            MeshLibrary.Merge(name, MeshPart.At(MeshLibrary.Sphere(0.118f, sides, rings), new Vector3(0f, 0.03f, -0.015f), scale: new Vector3(0.95f, 0.8f, 1f)));

        /// <summary>
        /// The slab hangs behind the neck, at -Z, because figures face +Z.
        /// </summary>
        private static Mesh LongHairMesh(string name, int sides, int rings, int round) => MeshLibrary.Merge(name,
            MeshPart.At(MeshLibrary.Sphere(0.12f, sides, rings), new Vector3(0f, 0.03f, -0.02f)),
            MeshPart.At(Rounded(new Vector3(0.22f, 0.26f, 0.08f), 0.04f, round), new Vector3(0f, -0.1f, -0.08f)));

        /// <summary>
        /// Built in palette order, so an index worked out from the palette's length fits the
        /// material array too.
        /// </summary>
        public readonly Material[] ShirtMaterials = Shirts.Select((c, i) => new Material("shirt " + i) { Color = c }).ToArray();
        public readonly Material[] TrouserMaterials = Trousers.Select((c, i) => new Material("trousers " + i) { Color = c }).ToArray();
        public readonly Material[] SkinMaterials = Skins.Select((c, i) => new Material("skin " + i) { Color = c }).ToArray();
        public readonly Material[] HairMaterials = Hairs.Select((c, i) => new Material("hair " + i) { Color = c }).ToArray();
        public readonly Mesh Tyre = TyreMesh("bicycle tyre", 20, 6);
        /// <summary>
        /// Two crossed bars in the wheel's plane. Their half-length of 0.31 ends at the tyre's ring
        /// of 0.32, and they make the wheel's turning visible.
        /// </summary>
        public readonly Mesh Spokes = MeshLibrary.Merge("bicycle spokes",
            MeshPart.At(MeshLibrary.Box(new Vector3(0.01f, 0.62f, 0.012f)), Vector3.Zero),
            MeshPart.At(MeshLibrary.Box(new Vector3(0.01f, 0.012f, 0.62f)), Vector3.Zero));
        /// <summary>
        /// The step count reaches the saddle alone. The tubes are plain boxes at every distance, so
        /// this mesh and its far twin differ just there.
        /// </summary>
        public readonly Mesh Frame = FrameMesh("bicycle frame", 3);
        public readonly Mesh Crank = CrankMesh("bicycle crank", 10);

        /// <summary>
        /// The quarter turn about Z lays the ring's axis along X, so the wheel stands upright in
        /// the direction of travel and rolls about X.
        /// </summary>
        private static Mesh TyreMesh(string name, int segments, int sides) =>
            MeshLibrary.Transformed(MeshLibrary.Torus(0.32f, 0.025f, segments, sides), Matrix4x4.CreateRotationZ(MathF.PI / 2f), name);

        /// <summary>The frame's tubes and the saddle, rounded with <paramref name="round"/> steps per quarter round (0: a plain box).</summary>
        private static Mesh FrameMesh(string name, int round) => MeshLibrary.Merge(name,
            MeshPart.At(MeshLibrary.Box(new Vector3(0.04f, 0.04f, 0.62f)), new Vector3(0f, 0.62f, 0.06f), new Vector3(-8f, 0f, 0f)),
            MeshPart.At(MeshLibrary.Box(new Vector3(0.04f, 0.04f, 0.62f)), new Vector3(0f, 0.47f, 0.08f), new Vector3(28f, 0f, 0f)),
            MeshPart.At(MeshLibrary.Box(new Vector3(0.04f, 0.5f, 0.04f)), new Vector3(0f, 0.58f, -0.2f), new Vector3(-16f, 0f, 0f)),
            MeshPart.At(MeshLibrary.Box(new Vector3(0.04f, 0.04f, 0.46f)), new Vector3(0f, 0.36f, -0.42f)),
            MeshPart.At(MeshLibrary.Box(new Vector3(0.04f, 0.55f, 0.04f)), new Vector3(0f, 0.6f, 0.5f), new Vector3(18f, 0f, 0f)),
            MeshPart.At(MeshLibrary.Box(new Vector3(0.5f, 0.035f, 0.035f)), new Vector3(0f, 0.92f, 0.58f)),
            MeshPart.At(Rounded(new Vector3(0.12f, 0.05f, 0.24f), 0.02f, round), new Vector3(0f, 0.86f, -0.26f), color: new Color(0.12f, 0.12f, 0.12f)));

        /// <summary>
        /// One bar through the centre forms both crank arms, reaching 0.17 either way, so turning a
        /// single transform moves the pair.
        /// </summary>
        private static Mesh CrankMesh(string name, int segments) => MeshLibrary.Merge(name,
            MeshPart.At(MeshLibrary.Cylinder(0.08f, 0.03f, segments), Vector3.Zero, new Vector3(0f, 0f, 90f)),
            MeshPart.At(MeshLibrary.Box(new Vector3(0.02f, 0.34f, 0.03f)), Vector3.Zero));
        public readonly Material FrameMaterial = new("bicycle frame") { Color = new Color(0.15f, 0.45f, 0.7f) };
        public readonly Material RubberMaterial = new("bicycle tyre") { Color = new Color(0.08f, 0.08f, 0.09f) };
        public readonly Material SteelMaterial = new("bicycle steel") { Color = new Color(0.7f, 0.72f, 0.75f) };
    }

    /// <summary>Our choice: from 12 m on a rounding of 5 cm is under three pixels across, and one step of it under a fifth of a pixel off round.</summary>
    public const float PeopleMidDistance = 12f;

    /// <summary>
    /// Builds the parts on first use and returns the same instance afterwards. The lock keeps two
    /// threads from each building a set, which would split the mesh instances that the twin lookups
    /// depend on.
    /// </summary>
    private static PeopleParts Parts()
    {
        lock (Gate) return parts ??= new PeopleParts();
    }

    /// <summary>
    /// A person standing with the feet at the origin, facing +Z: legs and arms on joints at the
    /// hips and shoulders, a torso (or a long coat), a head and hair. <paramref name="look"/> picks the
    /// colours and the build, the same for the same number.
    /// </summary>
    public static Figure Person(int look, string name = "Person")
    {
        // look should be zero or more, as a remainder keeps its sign in C# and a negative index
        // throws. For look = 23 the shirt is 7, the trousers 7 % 5 = 2, the skin 4 % 4 = 0 and the
        // hair 3. The growing divisors make the colours change at different rates.
        var p = Parts();
        var shirt = p.ShirtMaterials[look % Shirts.Length];
        var trousers = p.TrouserMaterials[look / 3 % Trousers.Length];
        var skin = p.SkinMaterials[look / 5 % Skins.Length];
        var hair = p.HairMaterials[look / 7 % Hairs.Length];
        // A coat means look % 8 is 3 or 7, so with eight shirts the sleeves of coat wearers come
        // in just two colours. The coat itself takes the trousers' material.
        bool coat = look % 4 == 3;
        bool longHair = look % 3 == 1;
        // our choice: heights from 1.6 m to 1.9 m.
        float scale = 0.92f + (look * 37 % 11) / 10f * 0.14f;

        // The scale runs from 0.92 to 1.06 in eleven steps; look = 1 gives 37 % 11 = 4 and so
        // 0.976. It sits on the body, whose origin is at the feet, so the soles stay on the ground
        // and the root keeps a scale of 1 for the caller.
        var body = new GameObject("Body") { LocalScale = new Vector3(scale) };
        var leftLeg = Joint("LeftLeg", new Vector3(-0.1f, 0.92f, 0f), p.Leg, trousers);
        var rightLeg = Joint("RightLeg", new Vector3(0.1f, 0.92f, 0f), p.Leg, trousers);
        var leftArm = Joint("LeftArm", new Vector3(-0.26f, 1.44f, 0f), p.Arm, shirt);
        var rightArm = Joint("RightArm", new Vector3(0.26f, 1.44f, 0f), p.Arm, shirt);
        // Hands are children of the arm joints, so they follow the swing.
        leftArm.Children.Add(Shape("Hand", new Vector3(0f, -0.6f, 0f), p.Hand, skin));
        rightArm.Children.Add(Shape("Hand", new Vector3(0f, -0.6f, 0f), p.Hand, skin));
        body.Children.Add(leftLeg);
        body.Children.Add(rightLeg);
        body.Children.Add(leftArm);
        body.Children.Add(rightArm);
        body.Children.Add(Shape("Torso", new Vector3(0f, 1.2f, 0f), coat ? p.Coat : p.Torso, coat ? trousers : shirt));
        body.Children.Add(Shape("Head", new Vector3(0f, 1.66f, 0f), p.Head, skin));
        body.Children.Add(Shape("Hair", new Vector3(0f, 1.68f, 0f), longHair ? p.LongHair : p.ShortHair, hair));
        var root = new GameObject(name) { Children = { body } };
        return new Figure(root, body.Transform, leftLeg.Transform, rightLeg.Transform, leftArm.Transform, rightArm.Transform);
    }

    /// <summary>A town bicycle with its rider, the wheels touching the ground at the origin, facing +Z.</summary>
    public static Cycle Bicycle(int look, string name = "Bicycle")
    {
        var p = Parts();
        const float radius = 0.34f;
        var wheels = new Transform[2];
        var root = new GameObject(name);
        for (int i = 0; i < 2; i++)
        {
            // Index 0 is the front wheel. Tyre and spokes hang under one object at the axle, so a
            // single rotation turns both.
            var wheel = new GameObject(i == 0 ? "FrontWheel" : "RearWheel") { LocalPosition = new Vector3(0f, radius, i == 0 ? 0.55f : -0.5f) };
            wheel.Children.Add(Shape("Tyre", Vector3.Zero, p.Tyre, p.RubberMaterial));
            wheel.Children.Add(Shape("Spokes", Vector3.Zero, p.Spokes, p.SteelMaterial));
            wheels[i] = wheel.Transform;
            root.Children.Add(wheel);
        }
        root.Children.Add(Shape("Frame", Vector3.Zero, p.Frame, p.FrameMaterial));
        var crank = new GameObject("Crank") { LocalPosition = new Vector3(0f, 0.36f, -0.05f) };
        crank.Children.Add(Shape("Arms", Vector3.Zero, p.Crank, p.SteelMaterial));
        root.Children.Add(crank);

        // The rider: seated over the saddle, leaning to the handlebar, thighs hinged at the hips.
        var shirt = p.ShirtMaterials[(look + 3) % Shirts.Length];
        var trousers = p.TrouserMaterials[look % Trousers.Length];
        var skin = p.SkinMaterials[look / 2 % Skins.Length];
        // The rider's origin is at the hips, 1.5 cm above the saddle's top at 0.885, and the
        // positions below are measured from there.
        var rider = new GameObject("Rider") { LocalPosition = new Vector3(0f, 0.9f, -0.26f) };
        var leftLeg = Joint("LeftLeg", new Vector3(-0.1f, 0f, 0f), p.Leg, trousers);
        var rightLeg = Joint("RightLeg", new Vector3(0.1f, 0f, 0f), p.Leg, trousers);
        // The standing leg is 0.92 long and would reach through the ground from a hip at 0.9. At
        // 0.7 of its length it measures 0.644 and ends 0.256 above it when hanging straight.
        leftLeg.Transform.LocalScale = new Vector3(1f, 0.7f, 1f);
        rightLeg.Transform.LocalScale = new Vector3(1f, 0.7f, 1f);
        rider.Children.Add(leftLeg);
        rider.Children.Add(rightLeg);
        rider.Children.Add(Shape("Torso", new Vector3(0f, 0.32f, 0.14f), p.Torso, shirt, new Vector3(24f, 0f, 0f)));
        rider.Children.Add(Shape("Head", new Vector3(0f, 0.76f, 0.3f), p.Head, skin));
        // The offsets 5 here and 3 for the shirt differ by 2 among eight colours, so helmet and
        // shirt never match.
        rider.Children.Add(Shape("Helmet", new Vector3(0f, 0.8f, 0.29f), p.ShortHair, p.ShirtMaterials[(look + 5) % Shirts.Length]));
        // These arms are fixed shapes, not joints: the tilt of -62 degrees swings them forward to
        // the handlebar, and Cycle returns no arm transforms.
        foreach (float side in new[] { -1f, 1f })
            rider.Children.Add(Shape(side < 0 ? "LeftArm" : "RightArm", new Vector3(0.24f * side, 0.52f, 0.24f), p.Arm, shirt, new Vector3(-62f, 0f, 0f)));
        root.Children.Add(rider);
        return new Cycle(root, crank.Transform, wheels, leftLeg.Transform, rightLeg.Transform);
    }

    /// <summary>
    /// The mesh goes on a child, so the returned object is a bare pivot that can be turned or
    /// scaled, and further children such as a hand move with it.
    /// </summary>
    private static GameObject Joint(string name, Vector3 at, Mesh mesh, Material material) => new(name)
    {
        LocalPosition = at,
        Children = { Shape(name + "Mesh", Vector3.Zero, mesh, material) },
    };

    private static GameObject Shape(string name, Vector3 at, Mesh mesh, Material material, Vector3 euler = default) => new(name)
    {
        LocalPosition = at,
        LocalEuler = euler,
        Components = { Filter(mesh), new MeshRenderer { SharedMaterial = material } },
    };

    /// <summary>A body part's meshes by distance: full, then its mid twin, then its far twin, which the sun always sees.</summary>
    private static MeshFilter Filter(Mesh mesh)
    {
        // The mesh must be one of the instances held by Parts, as the twins are found by
        // reference; an equal copy would find none.
        var p = Parts();
        var far = p.Far.GetValueOrDefault(mesh);
        // Without a mid twin, as for the tyre, frame and crank, the full mesh lasts until
        // FarDistance and then gives way to the far one. For the spokes far is null.
        if (!p.Mid.TryGetValue(mesh, out var mid)) return new MeshFilter { Mesh = mesh, LodMesh = far, LodDistance = FarDistance };
        // A head, for example, is drawn in full up to 12 m, then as its mid twin up to
        // FarDistance, then as its far twin.
        return new MeshFilter { Mesh = mesh, LodMesh = mid, LodDistance = PeopleMidDistance, DistantMesh = far, DistantDistance = FarDistance, ShadowMesh = far };
    }
}
