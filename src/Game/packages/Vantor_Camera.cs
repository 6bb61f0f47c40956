namespace Game.Packages;

/// <summary>The follow camera's views, in the order the view cycle visits them.</summary>
public enum CameraMode
{
    TPS = 0,
    FPS = 1,
    WHEEL = 2,
    FIXED = 3,
    CINEMATIC = 4,
    TOP = 5,
}

/// <summary>
/// The vehicle package's follow camera of the driving scenes. It follows the scene's player car in
/// six views: behind the car (TPS, orbit by dragging), from the hood (FPS), beside a wheel, from a
/// fixed point by the road, a slow cinematic circle, and from above. Views cycle through
/// <see cref="ChangeCamera"/> (the camera key C, the pad's North button, the dashboard button, or
/// a timer). Ray casts keep the camera out of walls and the ground. Runs in the late update, after
/// the car has moved.
/// </summary>
public sealed partial class Vantor_Camera : Component
{
    /// <summary>The camera moved by this rig: scene-set, then the first camera among the rig's children.</summary>
    public Camera? thisCam;

    public CameraMode cameraMode = CameraMode.TPS;

    /// <summary>The car being followed; empty while there is none.</summary>
    public Vantor_CarControllerV3? playerCar;

    /// <summary>Position in the view cycle, 0..5, one step per view in the order of <see cref="CameraMode"/>.</summary>
    public int cameraSwitchCount;

    public bool useHoodCameraMode = true;
    public bool useWheelCameraMode = true;
    public bool useFixedCameraMode = true;
    public bool useCinematicCameraMode = true;
    public bool useTopCameraMode = true;

    public bool useOrbitInTPSCameraMode = true;

    /// <summary>Change the view on a timer.</summary>
    public bool useAutoChangeCamera;

    public float autoChangeCameraTimer = 10f;

    public KeyCode changeCameraKey = KeyCode.C;

    public float TPSDistance = 6.2f;
    public float TPSHeight = 1.9f;
    public float TPSLookAtHeight = 0.9f;
    public float TPSPitch = 6f;
    public float TPSRotationDamping = 4f;
    public float TPSMinimumFOV = 55f;
    public float TPSMaximumFOV = 72f;

    public float hoodCameraFOV = 68f;
    public float wheelCameraFOV = 62f;

    public float fixedCameraDistance = 45f;
    public float cinematicDistance = 7f;
    public float cinematicSpeed = 18f;
    public float topCameraDistance = 24f;
    public float topCameraFOV = 55f;

    public float orbitX;
    public float orbitY;

    /// <summary>Degrees of orbit per unit of pointer axis.</summary>
    public float orbitXSpeed = 4f;

    public float orbitYSpeed = 3f;
    public float minOrbitY = -8f;
    public float maxOrbitY = 55f;

    /// <summary>Seconds after the last drag before the view swings back behind the car.</summary>
    public float orbitResetDelay = 2f;

    public bool useCollisionCheck = true;

    /// <summary>How far the camera keeps from what it would hit, metres.</summary>
    public float collisionOffset = 0.3f;

    public int collisionMask = Layers.All & ~(1 << Layers.IgnoreRaycast);

    private Rigidbody? playerRigid;
    private PhysicsWorld? world;
    private Vantor_HoodCamera? hoodCamera;
    private Vantor_WheelCamera? wheelCamera;
    private float yaw;
    private float orbitIdle;
    private float autoTimer;
    private float cinematicAngle;
    private Vector3 fixedPoint;
    private bool fixedPlaced;

    /// <summary>The followed car's rigid body.</summary>
    public Rigidbody? PlayerRigid => playerRigid;

    /// <summary>The game's changes to the camera's wake-up, before the package's own.</summary>
    partial void BeforePackageAwake();

    /// <summary>The game's changes after the package's wake-up found its camera.</summary>
    partial void AfterPackageAwake();

    /// <summary>The game's step of the late update, after the checks and before the view is placed.</summary>
    partial void BeforeViewUpdate();

    /// <summary>The game's step of each pass through the view cycle, before the view of that position is tested.</summary>
    partial void OnSwitchCount(int count);

    protected override void Awake()
    {
        BeforePackageAwake();
        thisCam = GetComponentInChildren<Camera>(includeInactive: true);
        VehicleSceneManager.RegisterPlayerCamera(this);
        AfterPackageAwake();
    }

    /// <summary>Follows another car (or none).</summary>
    public void SetTarget(Vantor_CarControllerV3? car)
    {
        playerCar = car;
        playerRigid = car?.Rigid;
        hoodCamera = car?.GetComponentInChildren<Vantor_HoodCamera>(includeInactive: true);
        wheelCamera = car?.GetComponentInChildren<Vantor_WheelCamera>(includeInactive: true);
        fixedPlaced = false;
        orbitX = 0f;
        orbitY = 0f;
        if (car != null) yaw = car.Transform.EulerAngles.Y;
        if (!ModeAvailable(cameraMode)) SetMode(CameraMode.TPS);
    }

    /// <summary>Steps the view cycle once: the counter moves on (wrapping from 5 to 0) until it reaches a view this car offers.</summary>
    public void ChangeCamera()
    {
        cameraSwitchCount++;
        if (cameraSwitchCount >= 6) cameraSwitchCount = 0;
        OnSwitchCount(cameraSwitchCount);
        var mode = (CameraMode)cameraSwitchCount;
        if (ModeAvailable(mode)) SetMode(mode);
        else ChangeCamera();
    }

    /// <summary>Whether this camera offers a view for the car it follows.</summary>
    public bool ModeAvailable(CameraMode mode) => mode switch
    {
        CameraMode.TPS => true,
        CameraMode.FPS => useHoodCameraMode && hoodCamera.IsAlive(),
        CameraMode.WHEEL => useWheelCameraMode && wheelCamera.IsAlive(),
        CameraMode.FIXED => useFixedCameraMode,
        CameraMode.CINEMATIC => useCinematicCameraMode,
        CameraMode.TOP => useTopCameraMode,
        _ => false,
    };

    /// <summary>Sets a view directly (the customisation view does this); the sounds are not touched.</summary>
    public void SetMode(CameraMode mode)
    {
        cameraMode = mode;
        fixedPlaced = false;
        autoTimer = 0f;
        if (mode is CameraMode.FPS or CameraMode.WHEEL)
        {
            orbitX = 0f;
            orbitY = 0f;
        }
    }

    protected override void LateUpdate()
    {
        var active = VehicleSceneManager.ActivePlayerVehicle;
        if (active != playerCar) SetTarget(active);
        if (playerCar == null || playerRigid == null || !playerCar.GameObject.ActiveSelf) return;
        if (thisCam == null) return;

        BeforeViewUpdate();

        float dt = Time.DeltaTime;
        switch (cameraMode)
        {
            case CameraMode.TPS: Tps(dt); break;
            case CameraMode.FPS: Mount(hoodCamera?.Transform, hoodCameraFOV); break;
            case CameraMode.WHEEL: Mount(wheelCamera?.Transform, wheelCameraFOV); break;
            case CameraMode.FIXED: Fixed(); break;
            case CameraMode.CINEMATIC: Cinematic(dt); break;
            case CameraMode.TOP: Top(); break;
        }

        if (Input.GetKeyDown(changeCameraKey) || Input.GetButtonDown(GamepadButton.North)) ChangeCamera();
        if (useAutoChangeCamera)
        {
            autoTimer += dt;
            if (autoTimer >= autoChangeCameraTimer) ChangeCamera();
        }
    }

    private Vector3 LookPoint() => playerCar!.Transform.Position + Vector3.UnitY * TPSLookAtHeight;

    private void Tps(float dt)
    {
        Orbit(dt);
        var car = playerCar!.Transform;
        float carYaw = car.EulerAngles.Y;
        yaw = Mathf.LerpAngle(yaw, carYaw, dt * TPSRotationDamping);
        float distance = TPSDistance * (1f + playerCar.speed / 600f);
        var rotation = Rotation.Euler(TPSPitch + orbitY, yaw + orbitX, 0f);
        var target = LookPoint();
        var desired = target + Vector3.Transform(new Vector3(0f, TPSHeight - TPSLookAtHeight, -distance), rotation);
        Place(target, desired);
        thisCam!.FieldOfView = Mathf.Lerp(TPSMinimumFOV, TPSMaximumFOV, playerCar.speed / 180f);
    }

    private void Orbit(float dt)
    {
        if (!useOrbitInTPSCameraMode) return;
        // A press that began on the HUD belongs to its buttons, not to the view.
        bool captured = UiSystem.Active?.PointerCaptured ?? false;
        bool dragging = (Input.GetMouseButton(0) && !captured) || Input.GetMouseButton(1);
        float stickX = Input.GetPadAxis(GamepadAxis.RightX);
        float stickY = Input.GetPadAxis(GamepadAxis.RightY);
        if (dragging || stickX != 0f || stickY != 0f)
        {
            float dx = dragging ? Input.GetAxis("Mouse X") : 0f;
            float dy = dragging ? Input.GetAxis("Mouse Y") : 0f;
            orbitX += dx * orbitXSpeed + stickX * 120f * dt;
            orbitY = Mathf.Clamp(orbitY - dy * orbitYSpeed + stickY * 80f * dt, minOrbitY, maxOrbitY);
            if (dx != 0f || dy != 0f || stickX != 0f || stickY != 0f) orbitIdle = 0f;
        }
        orbitIdle += dt;
        if (orbitIdle > orbitResetDelay)
        {
            orbitX = Mathf.Lerp(Mathf.DeltaAngle(0f, orbitX), 0f, dt * 2f);
            orbitY = Mathf.Lerp(orbitY, 0f, dt * 2f);
        }
    }

    private void Mount(Transform? point, float fov)
    {
        if (point == null) return;
        thisCam!.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        thisCam.FieldOfView = fov;
    }

    private void Fixed()
    {
        var car = playerCar!.Transform;
        var carPosition = car.Position;
        if (!fixedPlaced || Vector3.Distance(fixedPoint, carPosition) > fixedCameraDistance * 1.2f || Blocked(fixedPoint, carPosition))
        {
            var heading = VectorMath.ProjectOnPlane(car.Forward, Vector3.UnitY).NormalizedOrZero();
            if (heading == Vector3.Zero) heading = Vector3.UnitZ;
            var side = Vector3.Cross(Vector3.UnitY, heading);
            var candidate = carPosition + heading * (fixedCameraDistance * 0.8f) + side * 6f + Vector3.UnitY * 2.5f;
            fixedPoint = SafePoint(carPosition + Vector3.UnitY, candidate);
            fixedPlaced = true;
        }
        thisCam!.Transform.Position = fixedPoint;
        thisCam.Transform.LookAt(carPosition + Vector3.UnitY * 0.6f);
        float distance = Vector3.Distance(fixedPoint, carPosition);
        thisCam.FieldOfView = Mathf.Clamp(900f / MathF.Max(distance, 1f), 18f, 65f);
    }

    private void Cinematic(float dt)
    {
        cinematicAngle = (cinematicAngle + cinematicSpeed * dt) % 360f;
        var target = LookPoint();
        var desired = target + Vector3.Transform(new Vector3(0f, 1.2f, -cinematicDistance), Rotation.Euler(8f, playerCar!.Transform.EulerAngles.Y + cinematicAngle, 0f));
        Place(target, desired);
        thisCam!.FieldOfView = 48f;
    }

    private void Top()
    {
        var car = playerCar!.Transform;
        var heading = VectorMath.ProjectOnPlane(car.Forward, Vector3.UnitY).NormalizedOrZero();
        if (heading == Vector3.Zero) heading = Vector3.UnitZ;
        var target = car.Position;
        var desired = target + Vector3.UnitY * topCameraDistance;
        var position = SafePoint(target + Vector3.UnitY, desired);
        thisCam!.Transform.SetPositionAndRotation(position, Rotation.LookRotation(-Vector3.UnitY, heading));
        thisCam.FieldOfView = topCameraFOV;
    }

    /// <summary>Puts the camera at the desired point, or short of whatever lies between it and the car, looking at the car.</summary>
    private void Place(Vector3 target, Vector3 desired)
    {
        var position = SafePoint(target, desired);
        thisCam!.Transform.Position = position;
        thisCam.Transform.LookAt(target);
    }

    /// <summary>The desired point, pulled in towards <paramref name="from"/> when a collider other than the followed car lies between them.</summary>
    public Vector3 SafePoint(Vector3 from, Vector3 desired)
    {
        if (!useCollisionCheck) return desired;
        var offset = desired - from;
        float length = offset.Length();
        if (length < 1e-4f) return desired;
        var dir = offset / length;
        if (!CastPastCar(from, dir, length + collisionOffset, out float hitDistance)) return desired;
        return from + dir * MathF.Max(hitDistance - collisionOffset, 0.2f);
    }

    private bool Blocked(Vector3 from, Vector3 to)
    {
        var offset = to - from;
        float length = offset.Length();
        return length > 1e-3f && CastPastCar(from, offset / length, length - 1.5f, out _);
    }

    /// <summary>A ray cast that passes through the followed car's own colliders.</summary>
    private bool CastPastCar(Vector3 origin, Vector3 dir, float maxDistance, out float distance)
    {
        world ??= GameObject.Scene?.GetSystem<PhysicsWorld>();
        if (world != null && maxDistance > 0f && world.Raycast(origin, dir, out var hit, maxDistance, collisionMask, hitTriggers: false, skipBody: playerRigid))
        {
            distance = hit.Distance;
            return true;
        }
        distance = maxDistance;
        return false;
    }
}
