using Game.State;

namespace Game.Traffic;

/// <summary>
/// Switches the city's two traffic groups by the "Traffic" setting when the scene starts: 1 both
/// off, 2 the first on, 3 the second on, 4 both on; any other value (none saved yet) leaves them
/// as the scene has them. Nothing switches them again while the scene runs.
/// </summary>
public sealed class TrafficControllSET : Component
{
    public GameObject? Road1;
    public GameObject? Road2;

    protected override void Start()
    {
        switch (Prefs.GetInt(SaveKeys.Traffic))
        {
            case 1:
                Road1?.SetActive(false);
                Road2?.SetActive(false);
                break;
            case 2:
                Road1?.SetActive(true);
                break;
            case 3:
                Road2?.SetActive(true);
                break;
            case 4:
                Road1?.SetActive(true);
                Road2?.SetActive(true);
                break;
        }
    }
}
