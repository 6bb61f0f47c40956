using Game.State;

namespace Game.Traffic;

/// <summary>
/// Places one police car at the first spawn point when none exists (in the city scene). Asked once
/// at its start and then by every <see cref="PoliceDis"/> whose player is near: when the list of
/// police cars found by the last request is empty it writes "Polices" 1, switches the spawn point
/// on and copies <see cref="PoliceCar"/> there; every request then refreshes the list.
/// </summary>
public sealed class PoliceSpawn : Component
{
    /// <summary>The police car template: root tagged "PoliceCar" with the AI, the chase end, the siren and its sound.</summary>
    public Template? PoliceCar;

    /// <summary>The spawn points; only the first is ever used.</summary>
    public GameObject[] Spawns = Array.Empty<GameObject>();

    /// <summary>The police cars the last request found.</summary>
    public GameObject[] ha = Array.Empty<GameObject>();

    private readonly List<GameObject> found = new();

    protected override void Start() => SpawnPolice();

    /// <summary>The spawn request.</summary>
    public void SpawnPolice()
    {
        if (ha.Length == 0)
        {
            Prefs.SetInt(SaveKeys.Polices, 1);
            // A draw from 0 to 1 exclusive: always the first spawn point.
            int index = Random.Range(0, 1);
            GameObject? point = null;
            for (int i = 0; i < Spawns.Length; i++)
            {
                if (i != index || Spawns[i] == null) continue;
                Spawns[i].SetActive(true);
                point = Spawns[i];
            }
            if (point != null && PoliceCar != null) GameObject.Instantiate(PoliceCar, point.Transform.Position, point.Transform.Rotation);
        }
        Refresh();
    }

    /// <summary>The active police cars into <see cref="ha"/>; the array is only replaced when they changed, so a request every frame allocates nothing.</summary>
    private void Refresh()
    {
        var scene = GameObject.Scene;
        if (scene == null) return;
        scene.FindAllWithTag("PoliceCar", found);
        bool same = found.Count == ha.Length;
        for (int i = 0; same && i < found.Count; i++) same = found[i] == ha[i];
        if (!same) ha = found.ToArray();
    }
}
