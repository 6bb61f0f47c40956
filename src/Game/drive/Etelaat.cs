namespace Game.Drive;

/// <summary>The info panel shown while cargo is carried: every frame it shows the destination code and label of the cargo menu.</summary>
public sealed class Etelaat : Component
{
    public Text? Neshan;
    public Text? NeshanFarsi;
    public MenuBar? Menu;

    protected override void Update()
    {
        if (Menu == null) return;
        if (Neshan != null && Menu.Neshan != null) Neshan.Content = Menu.Neshan.Content;
        if (NeshanFarsi != null && Menu.NeshanFarsi != null) NeshanFarsi.Content = Menu.NeshanFarsi.Content;
    }
}
