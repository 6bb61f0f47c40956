namespace Game.Frontend;

/// <summary>On start, fills the text on its own object with one of its messages, picked at random.</summary>
public sealed class Msges : Component
{
    public List<string> Msgs = new();

    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text == null || Msgs.Count == 0) return;
        text.Content = Msgs[Random.Range(0, Msgs.Count)];
    }
}
