/*
 * Runs the per-frame callbacks of components and finds a scene's objects by tag. A CallbackList
 * serves one callback kind and stores each component's array position in the component itself, so
 * adding and removing need no search. Removal only empties the entry; the next Dispatch closes the
 * gaps before it walks the array. TagIndex is separate: it keeps a list per tag and filters out
 * destroyed or inactive objects at lookup.
 */
namespace Engine.Scenes;

internal enum CallbackKind
{
    Update,
    Fixed,
    Late,
}

/// <summary>
/// Components that receive one per-frame callback, in the order they were enabled. Removal leaves
/// a hole that the next dispatch compacts, so lists can change while they are walked.
/// </summary>
internal sealed class CallbackList
{
    private readonly CallbackKind kind;
    private Component?[] items = new Component?[64];
    /// <summary>
    /// Entries in use including holes, so it is also the next free index.
    /// </summary>
    private int count;
    private int holes;

    public CallbackList(CallbackKind kind) => this.kind = kind;

    public int Count => count - holes;

    public void Add(Component c)
    {
        // A reference into the component: assigning it below updates the component's own record.
        // Zero or more means already listed, which makes a second Add harmless.
        ref int slot = ref Slot(c);
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = count;
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        // The entry stays counted until Compact, so other components keep their positions during a
        // walk.
        holes++;
    }

    /// <summary>Calls the callback on every started component; components added meanwhile wait for the next pass.</summary>
    public void Dispatch(Platform.GameHost host)
    {
        Compact();
        // Fixed before the loop: anything added by a callback lands at index n or later.
        int n = count;
        var array = items;
        switch (kind)
        {
            case CallbackKind.Update:
                for (int i = 0; i < n; i++)
                {
                    var c = array[i];
                    // A component not yet started keeps its place and is called in a later pass.
                    if (c == null || !c.Started) continue;
                    // Caught per component, so one failure does not stop the rest.
                    try { c.Update(); }
                    catch (Exception e) { host.ReportException(c, "Update", e); }
                }
                break;
            case CallbackKind.Fixed:
                for (int i = 0; i < n; i++)
                {
                    var c = array[i];
                    if (c == null || !c.Started) continue;
                    try { c.FixedUpdate(); }
                    catch (Exception e) { host.ReportException(c, "FixedUpdate", e); }
                }
                break;
            case CallbackKind.Late:
                for (int i = 0; i < n; i++)
                {
                    var c = array[i];
                    if (c == null || !c.Started) continue;
                    try { c.LateUpdate(); }
                    catch (Exception e) { host.ReportException(c, "LateUpdate", e); }
                }
                break;
        }
    }

    private void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w] = c;
            // The stored position must follow the move, or Remove would empty another component's
            // entry. With A, hole, C, the slot of C goes from 2 to 1.
            Slot(c) = w;
            w++;
        }
        // Drops the leftover references past the new end, which would otherwise keep removed
        // components alive.
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    /// <summary>
    /// One slot per kind lets a component be in an Update, a Fixed and a Late list at once, but in
    /// only one list of each kind.
    /// </summary>
    private ref int Slot(Component c)
    {
        switch (kind)
        {
            case CallbackKind.Update: return ref c.UpdateSlot;
            case CallbackKind.Fixed: return ref c.FixedSlot;
            default: return ref c.LateSlot;
        }
    }
}

/// <summary>Objects of a scene by tag, in the order they joined.</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<GameObject>> byTag = new();

    public void Add(GameObject go, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<GameObject>();
        list.Add(go);
    }

    public void Remove(GameObject go, string tag)
    {
        // Needs the tag the object was added under; an unknown tag is ignored.
        if (byTag.TryGetValue(tag, out var list)) list.Remove(go);
    }

    public GameObject? First(string tag)
    {
        // Null when the tag is unknown or has no active object.
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var go in list)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy) return go;
        }
        return null;
    }

    public List<GameObject> AllActive(string tag)
    {
        var result = new List<GameObject>();
        if (!byTag.TryGetValue(tag, out var list)) return result;
        foreach (var go in list)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy) result.Add(go);
        }
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects of the tag, allocating nothing once warm.</summary>
    public void AllActive(string tag, List<GameObject> results)
    {
        // Cleared before the lookup, so an unknown tag yields an empty list, not old results.
        results.Clear();
        if (!byTag.TryGetValue(tag, out var list)) return;
        foreach (var go in list)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy) results.Add(go);
        }
    }
}
