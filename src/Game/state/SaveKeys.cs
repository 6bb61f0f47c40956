using System.Globalization;

namespace Game.State;

/// <summary>
/// Every key under which the game keeps data in the preference store, spelled exactly as saves
/// hold them, with the small functions that build the per-car keys.
/// </summary>
public static class SaveKeys
{
    // Scrambled texts (save store SS / LS).
    public const string REKT = "REKT";
    public const string Fuel = "Fuel";
    public const string CarName = "CarName";
    public const string FIRST_11212 = "FIRST_11212";

    /// <summary>The value of "FIRST_11212" once the first-run defaults are written.</summary>
    public const string FirstRunDone = "A";

    // Garage integers.
    public const string FIRST_CAR = "FIRST_CAR";
    public const string CARNM_ = "CARNM_";
    public const string SELECTCARNM_ = "SELECTCARNM_";
    public const string InShop = "InShop";
    public const string SkinOn = "SkinOn";

    // Level play.
    public const string RACE = "RACE";
    public const string LVL = "LVL";
    public const string MUSIC = "MUSIC";
    public const string NoeBar = "NoeBar";
    public const string RandBar = "RandBar";
    public const string Polices = "Polices";
    public const string InCar = "InCar";
    public const string Flashers = "Flashers";
    public const string AutoMusic = "AutoMusic";

    // Level modes stored under "RACE".
    public const string InCity = "InCity";
    public const string InDrift = "InDrift";
    public const string InErtefa = "InErtefa";

    // Settings and front end.
    public const string ControlType = "ControlType";
    public const string Traffic = "Traffic";
    public const string GRAPHIC = "GRAPHIC";
    public const string Resulation = "Resulation";
    public const string FAR = "FAR";
    public const string Damage = "Damage";
    public const string Help = "Help";
    public const string RateUS = "RateUS";

    // Level and vehicle menu.
    public const string QualitySettings = "QualitySettings";
    public const string Sensitivity = "Sensitivity";
    public const string ControlMode = "ControlMode";
    public const string Buttons = "Buttons";
    public const string Accel = "Accel";
    public const string AudioActive = "AudioActive";
    public const string MusicActive = "MusicActive";
    public const string VibrationActive = "VibrationActive";
    public const string CurrentLevelNumber = "CurrentLevelNumber";
    public const string CurrentLevelUnlocked = "CurrentLevelUnlocked";
    public const string GameScore = "GameScore";
    public const string CurrentVehicle = "CurrentVehicle";
    public const string BoughtVehicle = "BoughtVehicle";
    public const string VehicleWheelsColor = "VehicleWheelsColor";
    public const string VehicleSmokeColor = "VehicleSmokeColor";
    public const string BestTime = "BestTime";
    public const string LevelStar = "LevelStar";

    /// <summary>The first-run car's preference name, also the save store's first-run "CarName".</summary>
    public const string FirstCarName = "pride131";

    /// <summary>carKey: the scrambled preference name of the selected car, the suffix of every per-car key.</summary>
    public static string CarKey() => SaveCodec.E(SaveCodec.LS(CarName));

    /// <summary>Ownership of a car: "CARNM_" + its plain preference name.</summary>
    public static string CarOwned(string carPrefName) => CARNM_ + carPrefName;

    /// <summary>A per-car key: prefix, then carKey.</summary>
    public static string PerCar(string prefix, string carKey) => prefix + carKey;

    /// <summary>A per-car item key: prefix, the item index in decimal, then carKey.</summary>
    public static string PerCarItem(string prefix, int index, string carKey) =>
        prefix + index.ToString(CultureInfo.InvariantCulture) + carKey;

    /// <summary>The skin applied to a car's body: "SkinOn" + carKey.</summary>
    public static string SkinOnKey(string carKey) => SkinOn + carKey;

    /// <summary>A key of a numbered thing: prefix, then the number in decimal ("BestTime" + 2, "BoughtVehicle" + 0).</summary>
    public static string Indexed(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The three key prefixes of one part shop: first visit, equipped item, owned item.</summary>
public sealed record PartKeys(string FirstVisit, string Equipped, string Owned)
{
    public static readonly PartKeys Roof = new("FIRST_ROOF", "SELECTROOF_", "ROOF_");
    public static readonly PartKeys Spoiler = new("FIRST_SPOILER", "SELECTSPOILER_", "SPOILER_");
    public static readonly PartKeys Rim = new("FIRST_RIM", "SELECTRIM_", "RIMM_");
    public static readonly PartKeys Hood = new("FIRST_HOOD", "SELECTHOOD_", "HOOD_");
    public static readonly PartKeys Egzoz = new("FIRST_EGZOZ", "SELECTEGZOZ_", "EGZOZ_");
    public static readonly PartKeys RearLight = new("FIRST_REARLIGHT", "SELECTREARLIGHT_", "REARLIGHT_");
    public static readonly PartKeys FrontLight = new("FIRST_FRONTLIGHT", "SELECTFRONTLIGHT_", "FRONTLIGHT_");
    public static readonly PartKeys SideLogo = new("FIRST_SIDELOGO", "SELECTSIDELOGO_", "SIDELOGO_");
    public static readonly PartKeys CapotL = new("FIRST_CAPOTL", "SELECTCAPOTL_", "CAPOTL_");
    public static readonly PartKeys CapotR = new("FIRST_CAPOTR", "SELECTCAPOTR_", "CAPOTR_");
    public static readonly PartKeys GlassL = new("FIRST_GLASSL", "SELECTGLASSL_", "GLASSL_");
    public static readonly PartKeys GlassR = new("FIRST_GLASSR", "SELECTGLASSR_", "GLASSR_");
    public static readonly PartKeys WheelColor = new("FIRST_WHEELCOLOR", "SELECTEWHEELCOLOR_", "WHEELCOLOR_");
    public static readonly PartKeys BodyColor = new("FIRST_BODY_COLOR", "SELECTCOLOR_", "COLOR_");
    public static readonly PartKeys Skin = new("FIRST_SKIN", "SELECTSKIN_", "SKIN_");
    public static readonly PartKeys Suspension = new("FIRST_SUSPENSION", "SELECTSUSPENSION_", "SUSPENSION_");

    public string FirstVisitKey(string carKey) => FirstVisit + carKey;

    public string EquippedKey(string carKey) => Equipped + carKey;

    public string OwnedKey(int index, string carKey) => SaveKeys.PerCarItem(Owned, index, carKey);
}
