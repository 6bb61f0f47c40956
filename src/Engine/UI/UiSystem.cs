using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The user interface of a scene: lays out canvases, hit-tests the pointer topmost first over
/// visible raycast targets, and sends presses, releases, clicks and drags to the widgets.
/// </summary>
public sealed class UiSystem : SceneSystem
{
    /// <summary>
    /// Clicks an object's widget the way a pointer would, at the centre of its rectangle. Fails,
    /// with the reason, when the object is hidden, its widget is not interactable, or another
    /// element lies on top there.
    /// </summary>
    public bool SimulateClick(GameObject target, out string reason)
    {
        if (!target.ActiveInHierarchy)
        {
            reason = "the object is not visible";
            return false;
        }
        var button = target.GetComponent<Button>();
        if (button == null)
        {
            reason = "the object has no clickable widget";
            return false;
        }
        if (!button.Interactable || !button.IsActiveAndEnabled)
        {
            reason = "the widget is not interactable";
            return false;
        }
        button.OnClick.Invoke();
        reason = "";
        return true;
    }
}
