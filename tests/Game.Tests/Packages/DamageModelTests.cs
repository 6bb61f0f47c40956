/*
 * These tests check how hits deform a car's body mesh. Damage is switched through a preference
 * written before the car wakes, then the body is hit either by calling Dent directly or by driving
 * into a wall. The results are judged by comparing vertices with a copy of the undented shape, and
 * by the car's damage value, which a repair must bring back to zero.
 */
using Engine.Rendering;
using Game.Scenes;
using Game.Tests.Drive;

namespace Game.Tests.Packages;

public sealed class DamageModelTests
{
    /// <summary>
    /// The value 1 turns damage on; the test for damage switched off stores 2 instead.
    /// </summary>
    private static DriveRig DamagedRig() => new(beforeWake: car => Prefs.SetInt(SaveKeys.Damage, 1));

    private static MeshFilter BodyFilter(DriveRig rig) => rig.CarObject!.Transform.Find("Body")!.GameObject.GetComponent<MeshFilter>()!;

    [Fact]
    public void AHit_DentsOnlyNearTheContact_InProportionToTheImpact_AndRepairRestoresIt()
    {
        using var rig = DamagedRig();
        var car = rig.Car;
        var mesh = BodyFilter(rig).Mesh!;
        // The vertices are cloned so that the reference stays undented even if Dent writes into
        // the mesh's own array.
        var built = (Vector3[])mesh.Vertices.Clone();
        // Hit the body right on its foremost corner.
        var corner = built.OrderByDescending(v => v.Z).ThenByDescending(v => v.Y).First();
        // Vertices are in the body's local space and Dent is given a world position, so the corner
        // is transformed first.
        var front = BodyFilter(rig).Transform.TransformPoint(corner);

        car.Dent(front, -rig.CarObject!.Transform.Forward, 0.05f);
        var small = Moved(built, mesh.Vertices);
        car.Dent(front, -rig.CarObject!.Transform.Forward, 0.1f);
        var larger = Moved(built, mesh.Vertices);

        Assert.True(small.Max > 0.01f && small.Max <= 0.05f + 1e-4f);
        // Both measurements start from the built shape, so the second includes the first dent.
        // Impacts of 0.05 and 0.1 add up to as much as 0.15, three times the first, which leaves a
        // margin over the factor of two.
        Assert.True(larger.Max > small.Max * 2f);
        Assert.True(larger.Max <= car.maximumDamage + 1e-4f);
        Assert.True(larger.Count < built.Length / 2, "only the vertices near the contact move");
        Assert.True(car.damage > 0f);

        car.repairNow = true;
        // The repair takes time and clears repairNow when it is done; the vertices must then match
        // the built ones exactly.
        rig.Host.RunUntil(() => !car.repairNow, 5f, "the repair");
        Assert.Equal(built, mesh.Vertices);
        Assert.Equal(0f, car.damage);
    }

    [Fact]
    public void Denting_NeverTouchesTheMeshOtherCarsShare()
    {
        using var rig = DamagedRig();
        // A showroom car of model 0 supplies the mesh for comparison, and its vertices are copied
        // before the hit.
        var shared = CarModels.BuildShowroom(0).Transform.Find("Body")!.GameObject.GetComponent<MeshFilter>()!.Mesh!;
        var before = (Vector3[])shared.Vertices.Clone();
        rig.Car.Dent(rig.CarObject!.Transform.Position + new Vector3(0f, 0.6f, 2f), -Vector3.UnitZ, 0.2f);
        Assert.NotSame(shared, BodyFilter(rig).Mesh);
        Assert.Equal(before, shared.Vertices);
    }

    [Fact]
    public void WithDamageOff_AHitLeavesTheBodyAlone()
    {
        using var rig = new DriveRig(beforeWake: car => Prefs.SetInt(SaveKeys.Damage, 2));
        var mesh = BodyFilter(rig).Mesh!;
        var built = (Vector3[])mesh.Vertices.Clone();
        rig.Car.Dent(rig.CarObject!.Transform.Position + new Vector3(0f, 0.6f, 2f), -Vector3.UnitZ, 0.2f);
        Assert.Equal(built, mesh.Vertices);
    }

    [Fact]
    public void DrivingIntoAWall_DentsTheFront_MoreTheHarderTheHit()
    {
        float Crash(float wallAhead)
        {
            // The wall is 1 m thick and centred on wallAhead, so its near face stands half a metre
            // closer: at 5.5 for the gentle run and 34.5 for the hard one.
            using var rig = new DriveRig(beforeWake: car => Prefs.SetInt(SaveKeys.Damage, 1), extra: scene =>
                scene.Add(new GameObject("Wall") { LocalPosition = new Vector3(0f, 1.5f, wallAhead), Components = { new Engine.Dynamics.BoxCollider { Size = new Vector3(30f, 3f, 1f) } } }));
            var car = rig.Car;
            // A wide dent, so it reaches the vertices of any body mesh from the middle of the bumper.
            car.damageRadius = 1.2f;
            car.externalController = true;
            car._gasInput = 1f;
            rig.Host.RunUntil(() => car.damage > 0f, 15f, "the hit");
            car._gasInput = 0f;
            rig.Host.RunFor(0.5f);
            var mesh = BodyFilter(rig).Mesh!;
            // The driven car's mesh is already dented by now, so a fresh model gives the reference
            // shape.
            var built = CarModels.BuildShowroom(0).Transform.Find("Body")!.GameObject.GetComponent<MeshFilter>()!.Mesh!;
            // The nose is pushed in; the tail stays as built.
            float nose = built.Vertices.Max(v => v.Z);
            // At least one vertex within 0.3 of the nose must have moved back by more than 0.01.
            Assert.Contains(Enumerable.Range(0, built.Vertices.Length), i => built.Vertices[i].Z > nose - 0.3f && mesh.Vertices[i].Z < built.Vertices[i].Z - 0.01f);
            Assert.Equal(built.Vertices.Min(v => v.Z), mesh.Vertices.Min(v => v.Z), 4);
            return car.damage;
        }

        // The longer run-up gives the car more speed at the wall, and the damage must rise by more
        // than half.
        float gentle = Crash(6f);
        float hard = Crash(35f);
        Assert.True(hard > gentle * 1.5f, $"hard hit {hard} against gentle {gentle}");
    }

    /// <summary>
    /// Pairs vertices by index, so both arrays need the same order and after must not be shorter.
    /// Moves up to 1e-6 count as rounding and not as moved vertices, though they still enter the
    /// maximum.
    /// </summary>
    private static (float Max, int Count) Moved(Vector3[] before, Vector3[] after)
    {
        float max = 0f;
        int count = 0;
        for (int i = 0; i < before.Length; i++)
        {
            float d = Vector3.Distance(before[i], after[i]);
            if (d > 1e-6f) count++;
            max = MathF.Max(max, d);
        }
        return (max, count);
    }
}
