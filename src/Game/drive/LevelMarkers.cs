namespace Game.Drive;

/// <summary>
/// The markers of a driving level, on the level's "Play" object, for what shows them away from the
/// world (the city map, the HUD's pointer): every pick-up marker of the depots, every drop-off marker
/// and every fuel station, and which of them show now. The cargo loop keeps its state in which
/// markers are active, so this reads the markers themselves and never goes stale.
/// </summary>
public sealed class LevelMarkers : Component
{
    public enum Kind
    {
        /// <summary>A depot's pick-up marker (named "&lt;company&gt; depot"); all show while no cargo is carried.</summary>
        PickUp,

        /// <summary>A drop-off marker (named with its destination code); only the carried cargo's shows.</summary>
        DropOff,

        /// <summary>A fuel station; always shown.</summary>
        FuelStation,
    }

    /// <summary>A marker shown now: its kind, its object (position and heading), and the words a map puts beside it.</summary>
    public readonly record struct Marker(Kind Kind, GameObject Object, string Label)
    {
        public Vector3 Position => Object.Transform.Position;
    }

    public GameObject?[] PickUps = Array.Empty<GameObject?>();

    public GameObject?[] DropOffs = Array.Empty<GameObject?>();

    /// <summary>The street address of each drop-off, by its place in <see cref="DropOffs"/>.</summary>
    public string[] DropOffAddresses = Array.Empty<string>();

    public GameObject?[] FuelStations = Array.Empty<GameObject?>();

    /// <summary>The drop-off of the cargo being carried, or null while none is.</summary>
    public GameObject? ActiveDropOff
    {
        get
        {
            foreach (var marker in DropOffs)
            {
                if (marker != null && marker.ActiveInHierarchy) return marker;
            }
            return null;
        }
    }

    /// <summary>The markers shown now into a caller's list (cleared first), so a map can read them every frame without garbage.</summary>
    public void Shown(List<Marker> into)
    {
        into.Clear();
        foreach (var marker in PickUps)
        {
            if (marker != null && marker.ActiveInHierarchy) into.Add(new Marker(Kind.PickUp, marker, marker.Name));
        }
        for (int i = 0; i < DropOffs.Length; i++)
        {
            var marker = DropOffs[i];
            if (marker == null || !marker.ActiveInHierarchy) continue;
            into.Add(new Marker(Kind.DropOff, marker, DropOffLabel(i, marker)));
        }
        foreach (var marker in FuelStations)
        {
            if (marker != null && marker.ActiveInHierarchy) into.Add(new Marker(Kind.FuelStation, marker, "Fuel station"));
        }
    }

    private string[]? dropOffLabels;

    /// <summary>"code · address", made once per drop-off.</summary>
    private string DropOffLabel(int i, GameObject marker)
    {
        if (dropOffLabels == null || dropOffLabels.Length != DropOffs.Length) dropOffLabels = new string[DropOffs.Length];
        if (dropOffLabels[i] == null)
        {
            string address = i < DropOffAddresses.Length ? DropOffAddresses[i] : "";
            dropOffLabels[i] = address.Length > 0 ? $"{marker.Name} · {address}" : marker.Name;
        }
        return dropOffLabels[i];
    }
}
