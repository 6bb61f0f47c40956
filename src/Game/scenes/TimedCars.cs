namespace Game.Scenes;

/// <summary>The node-following cars of the timed levels, one of which the car starter picks at random for each run.</summary>
public static class TimedCars
{
    /// <summary>Our choice: the cars and their tuning (power is the engine torque before the gear; top speed in the controller's speed figure).</summary>
    public static readonly CarModels.NodeCarDesign[] Designs =
    {
        new("Scorpion", Model: 5, Paint: new Color(0.85f, 0.1f, 0.08f), Mass: 1250f, Power: 150f, TopSpeed: 100f),
        new("Bluebird", Model: 7, Paint: new Color(0.1f, 0.4f, 0.8f), Mass: 1200f, Power: 140f, TopSpeed: 96f),
        new("Thunder", Model: 3, Paint: new Color(0.95f, 0.7f, 0.1f), Mass: 1450f, Power: 165f, TopSpeed: 98f),
    };

    private static readonly Lazy<Template[]> Shared = new(() => Designs.Select(CarModels.NodeFollowingTemplate).ToArray());

    public static Template[] Templates => Shared.Value;
}
