using Game.State;

namespace Game.Drive;

/// <summary>
/// The car spawn of a level mode's spawn object: places the selected car at the start point like
/// <see cref="SpawnInLevel"/>, and shows that car's logo and display name on the HUD.
/// </summary>
public sealed class CarSpawn : Component
{
    public O_O? O_O;

    /// <summary>One template per car, in the garage's car order.</summary>
    public Template[] Cars = Array.Empty<Template>();

    public int ID;

    public Transform? point;

    public Image? CarLogo;

    public Text? CarName;

    /// <summary>Display name per car index.</summary>
    public string[] CarsNameUI = Array.Empty<string>();

    /// <summary>Logo per car index.</summary>
    public Sprite[] CarsLogo = Array.Empty<Sprite>();

    /// <summary>Kept with the component; not read.</summary>
    public string[] CarsName = Array.Empty<string>();

    protected override void Start()
    {
        ID = SpawnInLevel.SelectedIndex(Cars.Length);
        ShowCarInfo(ID);
        SpawnInLevel.Place(Cars, ID, point);
    }

    public void ShowCarInfo(int index)
    {
        if (CarLogo != null && (uint)index < (uint)CarsLogo.Length) CarLogo.Sprite = CarsLogo[index];
        if (CarName != null && (uint)index < (uint)CarsNameUI.Length) CarName.Content = CarsNameUI[index];
    }
}
