namespace Game.Packages;

/// <summary>
/// The package's recorder on a car: records the car's pose every physics step (up to
/// <see cref="maxSeconds"/>) and replays it, with the body held kinematic and the driver's
/// control off, then hands the car back where the replay ended.
/// </summary>
public sealed class Vantor_Recorder : Component
{
    public enum RecorderMode
    {
        Neutral,
        Record,
        Play,
    }

    public RecorderMode mode;

    /// <summary>Our choice: the longest recording, in seconds of game time.</summary>
    public float maxSeconds = 60f;

    private Vector3[] positions = Array.Empty<Vector3>();
    private Quaternion[] rotations = Array.Empty<Quaternion>();
    private Vector3[] velocities = Array.Empty<Vector3>();
    private int count;
    private int playIndex;
    private bool wasKinematic;

    /// <summary>Steps recorded so far.</summary>
    public int RecordedSteps => count;

    /// <summary>Starts a new recording, or ends the one under way.</summary>
    public void Record()
    {
        if (mode == RecorderMode.Play) StopPlayback();
        if (mode == RecorderMode.Record)
        {
            mode = RecorderMode.Neutral;
            return;
        }
        int capacity = Math.Max(1, (int)(maxSeconds / Time.FixedDeltaTime));
        if (positions.Length != capacity)
        {
            positions = new Vector3[capacity];
            rotations = new Quaternion[capacity];
            velocities = new Vector3[capacity];
        }
        count = 0;
        mode = RecorderMode.Record;
    }

    /// <summary>Replays the last recording from its start, or ends the replay under way.</summary>
    public void Play()
    {
        if (mode == RecorderMode.Play)
        {
            StopPlayback();
            return;
        }
        if (count == 0) return;
        mode = RecorderMode.Play;
        playIndex = 0;
        if (GetComponent<Rigidbody>() is { } body)
        {
            wasKinematic = body.IsKinematic;
            body.IsKinematic = true;
        }
        if (GetComponent<Vantor_CarControllerV3>() is { } car) car.canControl = false;
    }

    protected override void FixedUpdate()
    {
        switch (mode)
        {
            case RecorderMode.Record:
                if (count >= positions.Length)
                {
                    mode = RecorderMode.Neutral;
                    return;
                }
                positions[count] = Transform.Position;
                rotations[count] = Transform.Rotation;
                velocities[count] = GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
                count++;
                break;
            case RecorderMode.Play:
                if (playIndex >= count)
                {
                    StopPlayback();
                    return;
                }
                Transform.SetPositionAndRotation(positions[playIndex], rotations[playIndex]);
                playIndex++;
                break;
        }
    }

    private void StopPlayback()
    {
        mode = RecorderMode.Neutral;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = wasKinematic;
            if (count > 0) body.Velocity = velocities[Math.Clamp(playIndex - 1, 0, count - 1)];
        }
        if (GetComponent<Vantor_CarControllerV3>() is { } car) car.canControl = true;
    }
}
