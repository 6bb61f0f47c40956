namespace Game.Art;

/// <summary>
/// Builds a simple seated driver from boxes: hips, torso, head, legs, and two arms jointed at
/// shoulder, elbow and wrist, facing +Z with the hips at the object's origin. The root carries an
/// animator whose rig is the two arms, ready for hand goals. The shins hang from the knees, leaning
/// forward by <c>shinLean</c> degrees (0 straight down; a low car stretches them toward the pedals).
/// Our choice: the proportions (metres).
/// </summary>
public static class DriverFigure
{
    public const float UpperArmLength = 0.28f;
    public const float ForearmLength = 0.26f;
    public const float ShoulderHeight = 0.52f;
    public const float ShoulderHalfWidth = 0.2f;

    public static GameObject Build(string name = "Driver", Material? clothes = null, Material? skin = null, float shinLean = 0f)
    {
        clothes ??= new Material("driver clothes") { Color = new Color(0.2f, 0.3f, 0.55f) };
        skin ??= new Material("driver skin") { Color = new Color(0.93f, 0.76f, 0.62f) };
        var root = new GameObject(name);
        root.Children.Add(Part("Torso", new Vector3(0.38f, 0.5f, 0.22f), new Vector3(0f, 0.3f, 0f), clothes));
        root.Children.Add(Part("Head", new Vector3(0.2f, 0.24f, 0.22f), new Vector3(0f, 0.7f, 0.02f), skin));
        foreach (float side in new[] { -1f, 1f })
        {
            root.Children.Add(Part(side < 0 ? "LeftThigh" : "RightThigh", new Vector3(0.15f, 0.14f, 0.45f), new Vector3(0.11f * side, 0f, 0.22f), clothes));
            var knee = new GameObject(side < 0 ? "LeftShin" : "RightShin") { LocalPosition = new Vector3(0.11f * side, 0f, 0.44f), LocalEuler = new Vector3(-shinLean, 0f, 0f) };
            knee.Children.Add(Part(side < 0 ? "LeftShinMesh" : "RightShinMesh", new Vector3(0.12f, 0.45f, 0.12f), new Vector3(0f, -0.22f, 0f), clothes));
            root.Children.Add(knee);
        }
        var left = Arm(root, "Left", -1f, clothes, skin);
        var right = Arm(root, "Right", 1f, clothes, skin);
        root.AddComponent(new Animator { Rig = new HumanoidRig { LeftArm = left, RightArm = right } });
        return root;
    }

    /// <summary>An arm along its joints' +Z axes: reaching forward and a little down, the elbow slightly bent.</summary>
    private static ArmRig Arm(GameObject root, string side, float sign, Material clothes, Material skin)
    {
        var shoulder = new GameObject(side + "UpperArm")
        {
            LocalPosition = new Vector3(ShoulderHalfWidth * sign, ShoulderHeight, 0f),
            LocalEuler = new Vector3(35f, -8f * sign, 0f),
        };
        shoulder.Children.Add(Part(side + "UpperArmMesh", new Vector3(0.09f, 0.09f, UpperArmLength), new Vector3(0f, 0f, UpperArmLength * 0.5f), clothes));
        var elbow = new GameObject(side + "Forearm")
        {
            LocalPosition = new Vector3(0f, 0f, UpperArmLength),
            LocalEuler = new Vector3(-25f, 0f, 0f),
        };
        elbow.Children.Add(Part(side + "ForearmMesh", new Vector3(0.08f, 0.08f, ForearmLength), new Vector3(0f, 0f, ForearmLength * 0.5f), clothes));
        var wrist = new GameObject(side + "Hand") { LocalPosition = new Vector3(0f, 0f, ForearmLength) };
        wrist.Children.Add(Part(side + "HandMesh", new Vector3(0.07f, 0.04f, 0.1f), new Vector3(0f, 0f, 0.05f), skin));
        elbow.Children.Add(wrist);
        shoulder.Children.Add(elbow);
        root.Children.Add(shoulder);
        return new ArmRig(shoulder.Transform, elbow.Transform, wrist.Transform);
    }

    private static GameObject Part(string name, Vector3 size, Vector3 position, Material material) => new(name)
    {
        LocalPosition = position,
        Components =
        {
            new MeshFilter { Mesh = MeshLibrary.Box(size, name) },
            new MeshRenderer { SharedMaterial = material },
        },
    };
}
