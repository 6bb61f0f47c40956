using System.Runtime.CompilerServices;
using Engine.Platform;

namespace Game.Frontend;

/// <summary>
/// Short messages over the screen, as a phone shows toasts: each request shows its own text for
/// <see cref="ShortSeconds"/> (the empty text as an empty toast), one after another, in a box near
/// the bottom of the screen that takes no clicks. The toasts belong to the running game, not to a
/// scene, so one asked for just before a scene change goes on showing in the next scene that has
/// an overlay. The garage and the loading scene carry one.
/// </summary>
public sealed class ToastMessage : Component
{
    /// <summary>How long a short toast shows, in real seconds.</summary>
    public const float ShortSeconds = 2f;

    /// <summary>The text of the latest request.</summary>
    public string toastText = "";

    /// <summary>The toast box, shown while a toast is up.</summary>
    public GameObject? Box;

    /// <summary>The toast's text in the box.</summary>
    public Text? Label;

    /// <summary>Asks for a short toast with the text; it shows from the next frame, after those asked for before it.</summary>
    public void showToastOnUiThread(string text)
    {
        toastText = text ?? "";
        // The request keeps its own text, and belongs to the game: a scene change before the show step does not lose it.
        Toasts.OfThisGame.Request(toastText);
    }

    protected override void Update()
    {
        var toasts = Toasts.OfThisGame;
        while (toasts.TakeRequest(out var text)) ShowToastNow(toasts, text);
        var shown = toasts.Showing(Time.RealtimeSinceStartup);
        Box?.SetActive(shown != null);
        if (shown != null && Label != null) Label.Content = shown;
    }

    protected override void OnDisable() => Box?.SetActive(false);

    private void ShowToastNow(Toasts toasts, string text)
    {
        Debug.Log(GameObject.Name + ": Running on UI thread");
        toasts.Add(text, Time.RealtimeSinceStartup);
    }

    /// <summary>The toasts of one running game, each with its own time on screen.</summary>
    public sealed class Toasts
    {
        private static readonly ConditionalWeakTable<GameHost, Toasts> PerGame = new();
        private readonly List<(string Text, float From, float Until)> queue = new();
        private readonly Queue<string> requested = new();

        /// <summary>The toasts of the game running on this thread.</summary>
        public static Toasts OfThisGame => PerGame.GetValue(GameHost.Current, static _ => new Toasts());

        /// <summary>A toast asked for; the next overlay to update shows it.</summary>
        public void Request(string text) => requested.Enqueue(text);

        /// <summary>The oldest request not shown yet.</summary>
        public bool TakeRequest(out string text) => requested.TryDequeue(out text!);

        /// <summary>Puts a toast after the others; it shows for <see cref="ShortSeconds"/> once its turn comes.</summary>
        public void Add(string text, float now)
        {
            float from = queue.Count > 0 ? MathF.Max(now, queue[^1].Until) : now;
            queue.Add((text, from, from + ShortSeconds));
        }

        /// <summary>The text of the toast up at this time, or null when none is.</summary>
        public string? Showing(float now)
        {
            // A loop rather than RemoveAll with a lambda, which would capture the time in a new closure every frame.
            for (int i = queue.Count - 1; i >= 0; i--)
            {
                if (queue[i].Until <= now) queue.RemoveAt(i);
            }
            return queue.Count > 0 && queue[0].From <= now ? queue[0].Text : null;
        }
    }
}
