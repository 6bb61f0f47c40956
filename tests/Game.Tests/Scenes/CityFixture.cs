using Game.Packages;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>
/// One built city for all the city's scene tests (building it is the slow part): the place alone.
/// No level mode is stored, so the mode switch leaves the place as built (the ramp course up) and
/// places no car, and the play's markers are switched off, so the cargo and fuel triggers open no
/// dialog that would stop the game. Any player car is noted and taken away with the police, so
/// every test drops and removes cars of its own.
/// </summary>
public sealed class CityFixture : IDisposable
{
    private readonly HeadlessHost host = GameHosts.In("City");

    public CityFixture()
    {
        host.Scenes.Active!.FindIncludingInactive("Play")!.SetActive(false);
        var player = GameObject.FindWithTag("_PLAYER");
        SpawnedPlayerCar = player != null;
        if (player != null) GameObject.Destroy(player);
        // No police either: the car standing in its yard would be in the way, and every dropped car would call another.
        GameObject.Destroy(GameObject.Find("Police")!);
        foreach (var police in GameObject.FindGameObjectsWithTag("PoliceCar")) GameObject.Destroy(police);
        host.Step();
    }

    /// <summary>Whether the scene's car spawn placed the player's car on the first frame.</summary>
    public bool SpawnedPlayerCar { get; }

    /// <summary>The city's host, made current on this thread (tests may run on any thread).</summary>
    public HeadlessHost Host
    {
        get
        {
            host.MakeCurrent();
            return host;
        }
    }

    /// <summary>A car of the garage's model <paramref name="model"/> set down just above a place.</summary>
    public Vantor_CarControllerV3 DropCar(int model, Vector3 at, float heading)
    {
        Host.Input.ScriptReleaseAll();
        var car = GameObject.Instantiate(CarModels.LevelTemplate(model), at + new Vector3(0f, 0.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f));
        return car.GetComponent<Vantor_CarControllerV3>()!;
    }

    /// <summary>Takes a test's car away again and lets the keys go.</summary>
    public void Remove(Component car)
    {
        Host.Input.ScriptReleaseAll();
        GameObject.Destroy(car.GameObject);
        host.Step();
    }

    public void Dispose() => host.Dispose();
}

[CollectionDefinition(Name)]
public sealed class CityCollection : ICollectionFixture<CityFixture>
{
    public const string Name = "City";
}
