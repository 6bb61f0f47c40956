/*
 * Checks object trees made from a Template and scenes loaded in the background. The load tests
 * register a build list, open its first scene, start LoadSceneAsync by name and then step the host
 * by hand, reading the operation's progress and the active scene between steps. The old scene
 * stays active until a host step after the build switches over, and AllowSceneActivation can hold
 * that switch back.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public sealed class TemplateAndLoadTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.ForTests();

    public void Dispose() => host.Dispose();

    private sealed class Pointer : Component
    {
        public GameObject? Target { get; set; }
        /// <summary>
        /// Records whether Target was already set when Awake ran, which cannot be told afterwards
        /// from Target itself.
        /// </summary>
        public bool AwakeSawTarget;

        protected internal override void Awake() => AwakeSawTarget = Target != null;
    }

    private static readonly Template Car = new("car", () =>
    {
        // The same wheel is both the child and the Pointer's target, so the tree refers to itself.
        // A copy that kept the reference as it was would point into another tree.
        var wheel = new GameObject("Wheel");
        return new GameObject("Car")
        {
            Tag = "_PLAYER",
            Children = { wheel },
            Components = { new Pointer { Target = wheel } },
        };
    });

    [Fact]
    public void Instantiate_MakesAFreshTree_WhoseReferencesPointIntoTheCopy()
    {
        host.Scenes.OpenCustom("t", _ => { });
        var a = GameObject.Instantiate(Car, new Vector3(1, 2, 3), Rotation.Euler(0, 90, 0));
        var b = GameObject.Instantiate(Car, Vector3.Zero, Quaternion.Identity);

        var pa = a.GetComponent<Pointer>()!;
        var pb = b.GetComponent<Pointer>()!;
        Assert.NotSame(a, b);
        // Find searches below this copy only, so a target left in the other copy or in the
        // template fails the check.
        Assert.Same(a.Transform.Find("Wheel")!.GameObject, pa.Target);
        Assert.Same(b.Transform.Find("Wheel")!.GameObject, pb.Target);
        Assert.True(pa.AwakeSawTarget);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        // Exactly two are found: the template adds no tagged object of its own to the scene.
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("_PLAYER").Count);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void BackgroundLoad_HoldsAtNinetyPercent_UntilActivationIsAllowed(float afterSeconds)
    {
        host.Register(new BuildList(new ISceneSource[]
        {
            new InlineScene("splash", s => { }),
            new InlineScene("garage", s => s.Add(new GameObject("garage root"))),
        }));
        host.Scenes.OpenNow(0);
        var op = SceneManager.LoadSceneAsync("garage")!;
        op.AllowSceneActivation = false;
        host.RunFor(afterSeconds);
        Assert.InRange(op.Progress, 0f, 0.9f);
        Assert.False(op.IsDone);

        // Even well past the minimum load time, progress stops at 0.9 and the old scene stays
        // active while activation is held back.
        host.RunFor(SceneDirector.MinimumLoadSeconds + 1f);
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("splash", SceneManager.ActiveSceneName);

        op.AllowSceneActivation = true;
        // Setting the flag switches nothing by itself; the next host step does.
        Assert.Equal("splash", SceneManager.ActiveSceneName);
        host.Step();
        Assert.Equal("garage", SceneManager.ActiveSceneName);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
    }

    /// <summary>A scene built in four steps of one root each, counting the steps run.</summary>
    private sealed class SteppedScene(string name) : IStepwiseSceneSource
    {
        public int StepsRun;

        public string Name => name;

        public void Build(Scene scene)
        {
            // The steps do their work between yields, so the loop has to run through them all; the
            // progress values are not needed here.
            foreach (float _ in BuildSteps(scene))
            {
            }
        }

        public IEnumerable<float> BuildSteps(Scene scene)
        {
            for (int i = 1; i <= 4; i++)
            {
                scene.Add(new GameObject("part " + i));
                // Counted before the yield, so a reader between frames sees the number of finished
                // steps. The yielded values are 0.25, 0.5, 0.75 and 1.
                StepsRun++;
                yield return i / 4f;
            }
        }
    }

    [Fact]
    public void BackgroundLoad_OfASteppedScene_BuildsOneStepAFrame_AndItsProgressFollowsTheBuild()
    {
        var garage = new SteppedScene("garage");
        host.Register(new BuildList(new ISceneSource[] { new InlineScene("splash", s => { }), garage }));
        host.Scenes.OpenNow(0);
        var op = SceneManager.LoadSceneAsync("garage")!;

        var seen = new List<(int Steps, float Progress)>();
        for (int frame = 0; frame < 4; frame++)
        {
            host.Step();
            seen.Add((garage.StepsRun, op.Progress));
        }

        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.Select(s => s.Steps));
        // The build share is an upper bound: after two of four steps progress may be at most 0.9 *
        // 2 / 4 = 0.45. It may be lower, so no exact value is asked for; 1e-6 allows for float
        // rounding.
        Assert.All(seen, s => Assert.True(s.Progress <= 0.9f * s.Steps / 4f + 1e-6f, $"{s.Progress} after {s.Steps} steps"));
        Assert.True(seen[^1].Progress > seen[0].Progress);
        Assert.Equal("splash", SceneManager.ActiveSceneName);
        host.RunUntil(() => SceneManager.ActiveSceneName == "garage", 2f, "the stepped garage to take over");
        // Still four steps, so taking over the scene does not build it a second time.
        Assert.Equal(4, garage.StepsRun);
        Assert.NotNull(GameObject.Find("part 4"));
    }

    [Theory]
    [InlineData(0.15f, 0.45f)]
    [InlineData(0.8f, 0.9f)]
    public void BackgroundLoad_CountsTheLongFrameOfItsBuild_TowardsTheBarsMinimumTime(float buildFrameSeconds, float progress)
    {
        host.Register(new BuildList(new ISceneSource[]
        {
            new InlineScene("loading", s => { }),
            new InlineScene("city", s => s.Add(new GameObject("city root"))),
        }));
        host.Scenes.OpenNow(0);
        var op = SceneManager.LoadSceneAsync("city")!;
        op.AllowSceneActivation = false;
        host.Step();
        // The step that builds the scene leaves progress at zero; its length is counted only with
        // the next frame.
        Assert.Equal(0f, op.Progress);

        // The frame that ended with the build lasted this long, far past the game clock's clamp.
        host.RunFrame(buildFrameSeconds);
        // 0.15 s gives 0.45, half of the 0.9 at which the bar holds, so the bar needs 0.3 s to get
        // there. 0.8 s would carry it past that point and is cut to 0.9.
        Assert.Equal(progress, op.Progress, 3);
    }

    [Fact]
    public void BackgroundLoad_OfUnknownScene_IsNullAndLogged()
    {
        host.Register(new BuildList(new ISceneSource[] { new InlineScene("only", _ => { }) }));
        host.Scenes.OpenNow(0);
        Assert.Null(SceneManager.LoadSceneAsync(""));
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        // A step after the refused calls shows that neither left a pending load behind.
        host.Step();
        Assert.Equal("only", SceneManager.ActiveSceneName);
        Assert.True(host.Log.Contains("'Nowhere' is not in the build list"));
    }
}
