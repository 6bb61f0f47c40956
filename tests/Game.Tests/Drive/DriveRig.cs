using Game.Packages;
using Game.Scenes;

namespace Game.Tests.Drive;

/// <summary>A headless host with one level car standing on a flat ground, and whatever else a test adds.</summary>
public sealed class DriveRig : IDisposable
{
    public DriveRig(int carIndex = 0, Action<Scene>? extra = null, Action<GameObject>? beforeWake = null)
    {
        Host = GameHosts.Create();
        Host.Scenes.OpenCustom("rig", scene =>
        {
            scene.Add(new GameObject("Ground") { LocalPosition = new Vector3(0f, -0.5f, 0f), Components = { new Engine.Dynamics.BoxCollider { Size = new Vector3(400f, 1f, 400f) } } });
            var car = CarModels.LevelTemplate(carIndex).Build();
            beforeWake?.Invoke(car);
            CarObject = scene.Add(car);
            extra?.Invoke(scene);
        });
        Car = CarObject!.GetComponent<Vantor_CarControllerV3>()!;
    }

    public HeadlessHost Host { get; }

    public GameObject? CarObject { get; private set; }

    public Vantor_CarControllerV3 Car { get; }

    /// <summary>Adds an object to the running scene (it wakes at once).</summary>
    public GameObject Add(GameObject go) => Host.Scenes.Active!.Add(go);

    public void Dispose() => Host.Dispose();
}
