/*
 * Checks that the stored damage setting decides a car's useDamage in time for its damage model: 1
 * turns it on, 2 turns it off, and an absent or other value (0, 7) keeps the template's flag.
 */
namespace Game.Tests.Drive;

public sealed class DamageSettingTests
{
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(2, false, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(0, true, true)]
    [InlineData(7, false, false)]
    public void Wake_AppliesTheDamageSetting_BeforeThePackagePreparesItsDamageModel(int? setting, bool template, bool expected)
    {
        using var rig = new DriveRig(beforeWake: car =>
        {
            // Runs before the car joins the scene, so waking sees both values.
            if (setting is int value) Prefs.SetInt(SaveKeys.Damage, value);
            car.GetComponent<Game.Packages.Vantor_CarControllerV3>()!.useDamage = template;
        });

        Assert.Equal(expected, rig.Car.useDamage);
        Assert.Equal(expected, rig.Car.DamagePrepared);
    }
}
