using Engine.Rendering;
using Game.Scenes;

namespace Game.Tests.Scenes;

public sealed class CarModelsTests
{
    public static TheoryData<int, string> Cars()
    {
        var data = new TheoryData<int, string>();
        for (int i = 0; i < CarModels.Count; i++)
        {
            data.Add(i, "level");
            data.Add(i, "timed");
        }
        return data;
    }

    private static GameObject Build(int index, string kind) => kind switch
    {
        "level" => CarModels.LevelTemplate(index).Build(),
        "timed" => CarModels.BuildPlain(index).Root,
        "showroom" => CarModels.BuildShowroom(index),
        _ => CarModels.BuildPlain(index, rearAxle: true, midForms: false).Root,
    };

    private static MeshFilter[] Filters(GameObject car) => car.GetComponentsInChildren<MeshFilter>(true).Where(f => f.Mesh != null).ToArray();

    /// <summary>The form a view at <paramref name="distance"/> draws (at full draw distance), as the render queue picks it.</summary>
    private static Mesh FormAt(MeshFilter f, float distance) =>
        f.DistantMesh != null && distance > f.DistantDistance ? f.DistantMesh
        : f.LodMesh != null && distance > f.LodDistance ? f.LodMesh
        : f.Mesh!;

    private static long TrianglesAt(MeshFilter[] filters, float distance) => filters.Sum(f => (long)FormAt(f, distance).Triangles.Length / 3);

    [Theory]
    [MemberData(nameof(Cars))]
    public void TheTwinsOfALevelCarsMeshes_StayInsideTheFullForm_EachWithFewerTrianglesThanTheFormBefore(int index, string kind)
    {
        var failures = new List<string>();
        foreach (var f in Filters(Build(index, kind)))
        {
            var mesh = f.Mesh!;
            foreach (var twin in new[] { f.LodMesh, f.DistantMesh, f.ShadowMesh })
            {
                if (twin == null) continue;
                // A mid form takes points of the full form's own rounds: it stays inside up to rounding. A plain
                // twin's sharp corners may stand out of a rounded edge a little.
                bool mid = ReferenceEquals(twin, f.LodMesh) && f.DistantMesh != null;
                var slack = mid ? mesh.BoundsSize * 1e-3f + new Vector3(1e-4f) : new Vector3(0.05f);
                var min = mesh.BoundsCenter - mesh.BoundsSize * 0.5f - slack;
                var max = mesh.BoundsCenter + mesh.BoundsSize * 0.5f + slack;
                var tMin = twin.BoundsCenter - twin.BoundsSize * 0.5f;
                var tMax = twin.BoundsCenter + twin.BoundsSize * 0.5f;
                if (Vector3.Min(tMin, min) != min || Vector3.Max(tMax, max) != max)
                    failures.Add($"{f.GameObject.Name}: {twin.Name} spans {tMin}..{tMax}, {mesh.Name} {min}..{max}");
            }
            // Along the chain full, mid, plain: each form from farther has fewer triangles than the one before.
            var chain = new[] { mesh, f.LodMesh, f.DistantMesh }.Where(m => m != null).ToArray();
            for (int i = 1; i < chain.Length; i++)
            {
                if (chain[i]!.Triangles.Length >= chain[i - 1]!.Triangles.Length)
                    failures.Add($"{f.GameObject.Name}: {chain[i]!.Name} has {chain[i]!.Triangles.Length / 3} triangles, {chain[i - 1]!.Name} {chain[i - 1]!.Triangles.Length / 3}");
            }
            if (f.DistantMesh != null && (f.LodMesh == null || f.DistantDistance <= f.LodDistance))
                failures.Add($"{f.GameObject.Name}: {f.DistantMesh.Name} from {f.DistantDistance} m, before its mid form from {f.LodDistance} m");
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void ALevelCar_SeenFromAChaseCamera_SendsAtMostHalfItsFullTriangles_AndAllOfThemFromTheWheelCamera(int index, string kind)
    {
        var filters = Filters(Build(index, kind));
        long full = TrianglesAt(filters, 0f);

        // The chase cameras stand 4 to 8 m from the car's meshes; the wheel camera about a metre from its wheel.
        var largest = filters.GroupBy(f => FormAt(f, 4f)).Select(g => $"{g.Key.Name} {g.Count()} x {g.Key.Triangles.Length / 3}").OrderByDescending(t => t).Take(1000);
        Assert.True(TrianglesAt(filters, 4f) * 2 <= full, $"{TrianglesAt(filters, 4f)} triangles at 4 m of {full}: {string.Join(", ", largest)}");
        Assert.Equal(full, TrianglesAt(filters, 1.2f));
    }

    [Theory]
    [InlineData("showroom")]
    [InlineData("menu showroom")]
    public void AShowroomCar_KeepsEveryFullForm_AtTheGaragesCameraDistances_EvenAtTheLowestQuality(string kind)
    {
        // The garage's main camera stands 7.9 m from the car, the shops' views nearer; the lowest
        // quality brings every switch nearer by its draw distance share.
        float nearestSwitch = 10f / QualityProfile.For(0).DrawDistanceScale;
        for (int i = 0; i < CarModels.Count; i++)
        {
            var filters = Filters(Build(i, kind));
            var early = filters.Where(f => f.LodMesh != null && f.LodDistance < nearestSwitch).Select(f => $"{f.GameObject.Name} from {f.LodDistance} m").ToArray();
            Assert.True(early.Length == 0, $"car {i}: {string.Join(", ", early)}");
            Assert.Equal(TrianglesAt(filters, 0f), TrianglesAt(filters, nearestSwitch));
        }
    }
}
