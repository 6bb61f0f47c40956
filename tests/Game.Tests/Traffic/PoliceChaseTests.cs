using Engine.Audio;
using Game.Packages;
using Game.Scenes;
using Game.State;
using Game.Traffic;

namespace Game.Tests.Traffic;

/// <summary>
/// The police chase on a deterministic clock: a spawn point at the origin, proximity points where
/// a test puts them, and a stand-in player. The light police car's AI drives nothing, so a test
/// sets whether it has the player in its zone; the chase-lost cases use the real cars.
/// </summary>
public sealed class PoliceChaseTests
{
    private sealed class ChaseRig : IDisposable
    {
        public ChaseRig(Vector3 player, Vector3[] proximity, Template? police = null, string? dataFolder = null, bool playerCar = false)
        {
            Host = GameHosts.Create(dataFolder);
            Host.Scenes.OpenCustom("chase", scene =>
            {
                scene.Add(new GameObject("Ground") { LocalPosition = new Vector3(0f, -0.5f, 0f), Components = { new Engine.Dynamics.BoxCollider { Size = new Vector3(1200f, 1f, 1200f) } } });
                var point = scene.Add(new GameObject("PoliceSpawn0") { ActiveSelf = false });
                Spawner = new PoliceSpawn { PoliceCar = police ?? LightPoliceCar(), Spawns = new[] { point } };
                foreach (var p in proximity) scene.Add(new GameObject("PoliceProximity") { LocalPosition = p, Components = { new PoliceDis { sp = Spawner } } });
                Player = playerCar ? CarModels.LevelTemplate(0).Build() : new GameObject("Player") { Tag = "_PLAYER" };
                Player.Transform.LocalPosition = player;
                scene.Add(Player);
                var indicator = new GameObject("PoliceTXT") { ActiveSelf = false };
                Indicator = indicator;
                scene.Add(new GameObject("Hud") { Components = { new ExistPolice { PoliceTXT = indicator } }, Children = { indicator } });
                scene.Add(new GameObject("Police") { Components = { Spawner } });
            });
            // The scene's first frame: the spawner's own request.
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public PoliceSpawn Spawner { get; private set; } = null!;
        public GameObject Player { get; private set; } = null!;
        public GameObject Indicator { get; private set; } = null!;

        public List<GameObject> PoliceCars => GameObject.FindGameObjectsWithTag("PoliceCar");

        public GameObject OnlyPoliceCar => Assert.Single(PoliceCars);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>A police car of the template's make-up without its body and driving: the AI, the chase end, the light bar's lamps and the siren.</summary>
    private static Template LightPoliceCar() => new("PoliceCar", () =>
    {
        var ai = new Vantor_AICarController { detectorRadius = 160f };
        var red = new[] { new GameObject("Red0") { ActiveSelf = false }, new GameObject("Red1") { ActiveSelf = false } };
        var blue = new[] { new GameObject("Blue0") { ActiveSelf = false }, new GameObject("Blue1") { ActiveSelf = false } };
        var root = new GameObject("PoliceCar")
        {
            Tag = "PoliceCar",
            Components = { ai, new PoliceController { AI = ai }, new PoliceSiren { AI = ai, Red = red, Blue = blue }, new AudioSource { Clip = SirenClip.Wail(), Loop = true, PlayOnAwake = true, Enabled = false } },
        };
        foreach (var lamp in red.Concat(blue)) root.Children.Add(lamp);
        return root;
    });

    private static Vector3 Far => new(0f, 0f, 500f);

    [Fact]
    public void SceneStart_FarFromEveryPoint_SpawnsOneCar_ThatRemovesItselfOneSecondLater()
    {
        using var rig = new ChaseRig(Far, new[] { new Vector3(0f, 0f, 50f) });
        var car = rig.OnlyPoliceCar;
        Assert.Equal(Vector3.Zero, car.Transform.Position);
        Assert.Equal(1, Prefs.GetInt("Polices"));
        Assert.True(GameObject.Find("PoliceSpawn0")!.ActiveSelf, "the spawn point is switched on");
        rig.Host.Step();
        Assert.True(rig.Indicator.ActiveSelf, "the indicator shows while a police car exists");

        rig.Host.RunFor(0.9f);
        Assert.True(car.IsAlive(), "not armed before a second has passed");
        Assert.Equal(1, Prefs.GetInt("Polices"));

        rig.Host.RunFor(0.15f);
        Assert.False(car.IsAlive(), "armed and nobody in its zone: the car removes itself");
        Assert.Equal(0, Prefs.GetInt("Polices"));
        rig.Host.Step();
        Assert.False(rig.Indicator.ActiveSelf);
        // Nobody near a proximity point: no second car.
        rig.Host.RunFor(2f);
        Assert.Empty(rig.PoliceCars);
    }

    [Fact]
    public void PlayerNearTwoPoints_OutsideTheZone_OneCarAtATime_RemovedAndCalledAgain()
    {
        // Within 100 of both points, but the light car never finds the player.
        using var rig = new ChaseRig(new Vector3(0f, 0f, 300f), new[] { new Vector3(0f, 0f, 250f), new Vector3(30f, 0f, 300f) });
        int most = 0, appearances = 0, removals = 0;
        GameObject? last = rig.OnlyPoliceCar;
        var polices = new List<int>();
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            rig.Host.Step();
            var cars = rig.PoliceCars;
            most = Math.Max(most, cars.Count);
            var now = cars.FirstOrDefault();
            if (now != last)
            {
                if (now != null) appearances++;
                else removals++;
                last = now;
            }
            polices.Add(Prefs.GetInt("Polices"));
        }
        Assert.Equal(1, most);
        // Removed a second after each appearance and called again within a few frames: four or five rounds in five seconds.
        Assert.InRange(removals, 4, 5);
        Assert.InRange(appearances, 4, 5);
        // "Polices" goes with it: 0 in the frame a car leaves, 1 again with the next.
        Assert.Equal(removals, polices.Zip(polices.Skip(1)).Count(p => p.First == 1 && p.Second == 0) + (polices[0] == 0 ? 1 : 0));
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(99.99f, true)]
    public void AProximityPoint_CallsThePolice_OnlyWhenThePlayerIsStrictlyCloserThan100(float distance, bool calls)
    {
        using var rig = new ChaseRig(new Vector3(distance, 0f, 0f), new[] { Vector3.Zero });
        // The first car leaves after a second; the one after it comes only from a proximity point's call.
        var first = rig.OnlyPoliceCar;
        rig.Host.RunUntil(() => !first.IsAlive(), 1.5f, "the first police car leaving");
        rig.Host.Step(3);
        Assert.Equal(calls ? 1 : 0, rig.PoliceCars.Count);
    }

    [Fact]
    public void LightBar_WhileChasing_RedThenBlueEveryFifthOfASecond_DarkAndSilentOtherwise()
    {
        using var rig = new ChaseRig(Far, Array.Empty<Vector3>());
        var car = rig.OnlyPoliceCar;
        var ai = car.GetComponent<Vantor_AICarController>()!;
        var siren = car.GetComponent<PoliceSiren>()!;
        var sound = car.GetComponent<AudioSource>()!;
        ai.IsClose = true;
        string Lit() => (siren.Red.All(l => l.ActiveSelf) ? "R" : siren.Red.Any(l => l.ActiveSelf) ? "r" : "") + (siren.Blue.All(l => l.ActiveSelf) ? "B" : siren.Blue.Any(l => l.ActiveSelf) ? "b" : "");

        // Sampled in the middle of each fifth of a second: the template's dark state, then red, blue, red, blue.
        var seen = new List<string>();
        rig.Host.RunFor(0.1f);
        for (int i = 0; i < 5; i++)
        {
            seen.Add(Lit());
            rig.Host.RunFor(0.2f);
        }
        Assert.Equal(new[] { "", "R", "B", "R", "B" }, seen);
        Assert.True(sound.Enabled, "the siren sounds during the chase");

        ai.IsClose = false;
        rig.Host.Step();
        Assert.False(sound.Enabled, "the siren stops in the frame the chase ends");
        Assert.False(car.IsAlive(), "armed, the car is gone in that frame");
    }

    [Fact]
    public void LightBar_StaysDark_WhileTheAiHasNobodyInItsZone()
    {
        using var rig = new ChaseRig(Far, Array.Empty<Vector3>());
        var siren = rig.OnlyPoliceCar.GetComponent<PoliceSiren>()!;
        bool everLit = false;
        for (int frame = 0; frame < 55; frame++)
        {
            rig.Host.Step();
            everLit |= siren.Red.Concat(siren.Blue).Any(l => l.ActiveSelf);
        }
        Assert.False(everLit);
    }

    [Fact]
    public void Polices_OutlastsARestart_AndTheIndicatorShowsUntilAChaseEnds()
    {
        var folder = Directory.CreateTempSubdirectory("cargotown-police-").FullName;
        try
        {
            using (var rig = new ChaseRig(Far, Array.Empty<Vector3>(), dataFolder: folder))
            {
                // The game is closed while the police car is there.
                Assert.Single(rig.PoliceCars);
                rig.Host.RunFor(0.5f);
            }
            using (var host = GameHosts.Create(folder))
            {
                Assert.Equal(1, Prefs.GetInt("Polices"));
                var indicator = new GameObject("PoliceTXT") { ActiveSelf = false };
                host.Scenes.OpenCustom("hud", scene => scene.Add(new GameObject("Hud") { Components = { new ExistPolice { PoliceTXT = indicator } }, Children = { indicator } }));
                host.Step();
                Assert.True(indicator.ActiveSelf);
                Prefs.SetInt(SaveKeys.Polices, 0);
                host.Step();
                Assert.False(indicator.ActiveSelf);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(1.3f, false)]
    public void TheRealAi_KeepsAPlayerInReach_UntilFartherThanAQuarterBeyondItsRadius(float factor, bool kept)
    {
        const float radius = 60f;
        using var rig = new ChaseRig(new Vector3(0f, 0.6f, 30f), Array.Empty<Vector3>(), CarModels.PoliceTemplate(null, radius), playerCar: true);
        var police = rig.OnlyPoliceCar;
        var ai = police.GetComponent<Vantor_AICarController>()!;
        rig.Host.RunUntil(() => ai.IsClose, 2f, "the police car finding the player in its zone");
        Assert.Same(rig.Player.Transform, ai.targetChase);
        rig.Host.RunFor(1.2f);
        Assert.True(police.IsAlive(), "armed and chasing, it stays");
        Assert.Equal(1, Prefs.GetInt("Polices"));

        // The player gets away at once to a distance from the police car's place now.
        var body = rig.Player.GetComponent<Engine.Dynamics.Rigidbody>()!;
        var here = police.Transform.Position;
        var away = Vector3.Normalize(new Vector3(body.Position.X - here.X, 0f, body.Position.Z - here.Z));
        body.Position = here + away * (radius * factor) + new Vector3(0f, 0.6f, 0f);
        body.Velocity = Vector3.Zero;
        rig.Host.Step();
        Assert.Equal(kept, ai.IsClose);
        Assert.Equal(kept, police.IsAlive());
        Assert.Equal(kept ? 1 : 0, Prefs.GetInt("Polices"));
    }
}
