/*
 * Checks the garage's help panel and rate prompt, and the component that picks a random message
 * line. A start of the game is imitated by opening "NewGarageScene" again on the same host, so the
 * preferences carry over from one start to the next. The panels are looked up with
 * FindIncludingInactive because a closed one is still in the scene. The message tests need no
 * garage and build a scene of one object.
 */
using Game.Tests.Garage;

namespace Game.Tests.Frontend;

public sealed class HelpRateMessagesTests
{
    private const string Help = "Overlay/Help";
    private const string Rate = "Overlay/RateUs";

    [Fact]
    public void TheHelpPanel_ShowsOnEveryStart_UntilOkIsPressedOnce()
    {
        using var host = GameHosts.Create();
        host.Scenes.OpenNow("NewGarageScene");
        host.Step();
        Assert.True(host.Scenes.Active!.FindIncludingInactive(Help)!.ActiveSelf);

        // The second start comes without OK having been pressed: showing the panel must not count
        // as confirming it.
        host.Scenes.OpenNow("NewGarageScene");
        host.Step();
        // Each opening makes a new scene, so the scene and its panel have to be fetched again.
        var scene = host.Scenes.Active!;
        Assert.True(scene.FindIncludingInactive(Help)!.ActiveSelf);
        Assert.True(scene.GetSystem<UiSystem>().SimulateClick(scene.FindIncludingInactive(Help + "/Box/OK")!, out _));
        Assert.Equal(1, Prefs.GetInt("Help"));
        Assert.False(scene.FindIncludingInactive(Help)!.ActiveSelf);

        host.Scenes.OpenNow("NewGarageScene");
        host.Step();
        Assert.False(host.Scenes.Active!.FindIncludingInactive(Help)!.ActiveSelf);
    }

    [Fact]
    public void TheRatePrompt_ShowsOnTheFifthStartOnly()
    {
        using var host = GameHosts.Create();
        Prefs.SetInt("Help", 1);
        var shown = new List<bool>();
        for (int start = 1; start <= 7; start++)
        {
            host.Scenes.OpenNow("NewGarageScene");
            host.Step();
            shown.Add(host.Scenes.Active!.FindIncludingInactive(Rate)!.ActiveSelf);
            // The counter is not simply the number of starts: it reads 6 after the fifth and 8
            // after the seventh, one ahead.
            if (start == 5) Assert.Equal(6, Prefs.GetInt("RateUS"));
        }

        Assert.Equal(new[] { false, false, false, false, true, false, false }, shown);
        Assert.Equal(8, Prefs.GetInt("RateUS"));
    }

    [Theory]
    [InlineData(Rate + "/Box/Later")]
    [InlineData(Rate + "/Box/Rate")]
    public void BothRateButtons_CloseThePrompt_AndStoreNothing(string button)
    {
        using var g = GarageDriver.Open(() => Prefs.SetInt("RateUS", 4));
        Assert.True(g.Object(Rate).ActiveSelf);
        // Taken after the garage has opened, so what the start itself stores is not blamed on the
        // button.
        var before = g.PrefsSnapshot();

        g.Click(button);

        Assert.False(g.Object(Rate).ActiveSelf);
        Assert.Equal(before, g.PrefsSnapshot());
        Assert.Equal("NewGarageScene", g.Scene.Name);
    }

    [Fact]
    public void TheMessageLine_ShowsOneOfItsMessages_EachWithAChance()
    {
        var seen = new HashSet<string>();
        string[] all = Array.Empty<string>();
        // If three messages are equally likely, one stays unseen in 60 draws with a chance of
        // (2/3)^60, about 3 in 100 billion. The seeds are fixed, so the outcome repeats from run
        // to run.
        for (int seed = 1; seed <= 60; seed++)
        {
            using var host = HeadlessHost.ForTests(seed: seed);
            var messages = new Game.Frontend.Msges { Msgs = new() { "a", "b", "c" } };
            var text = new Text { Content = "unset" };
            host.Scenes.OpenCustom("messages", s => s.Add(new GameObject("Line") { Components = { text, messages } }));
            host.Step();
            seen.Add(text.Content);
            // Read back from the component after its first frame, so the expected set is the list
            // it really holds.
            all = messages.Msgs.ToArray();
        }

        // "unset" is not among the messages, so a run that left the text alone would fail here.
        Assert.Equal(all.ToHashSet(), seen);
    }

    [Fact]
    public void AnEmptyMessageList_LeavesTheText()
    {
        using var host = HeadlessHost.ForTests();
        var text = new Text { Content = "unset" };
        host.Scenes.OpenCustom("messages", s => s.Add(new GameObject("Line") { Components = { text, new Game.Frontend.Msges() } }));

        host.Step();

        // With nothing to pick from, the first frame must neither throw nor blank the label.
        Assert.Equal("unset", text.Content);
    }
}
