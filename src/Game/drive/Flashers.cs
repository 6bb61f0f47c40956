using Game.State;

namespace Game.Drive;

/// <summary>
/// The flasher arrows of the driving HUD: every frame shows the left and the right flasher by the
/// flasher state under "Flashers" (0 off, 1 right, 2 left, 3 hazard) and gives both animators the
/// blink for one side or for the hazard.
/// </summary>
public sealed class Flashers : Component
{
    public AnimatorController? anim1;
    public AnimatorController? anim2;
    public GameObject? RightFlasher;
    public GameObject? LeftFlasher;

    private Animator? leftAnimator;
    private Animator? rightAnimator;

    protected override void Start()
    {
        leftAnimator = LeftFlasher?.GetComponent<Animator>();
        rightAnimator = RightFlasher?.GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (RightFlasher == null || LeftFlasher == null) return;
        switch (Prefs.GetInt(SaveKeys.Flashers))
        {
            case 0:
                RightFlasher.SetActive(false);
                LeftFlasher.SetActive(false);
                Animate(anim1);
                break;
            case 1:
                LeftFlasher.SetActive(false);
                RightFlasher.SetActive(true);
                Animate(anim1);
                break;
            case 2:
                LeftFlasher.SetActive(true);
                RightFlasher.SetActive(false);
                Animate(anim1);
                break;
            case 3:
                Animate(anim2);
                LeftFlasher.SetActive(true);
                RightFlasher.SetActive(true);
                break;
        }
    }

    private void Animate(AnimatorController? controller)
    {
        if (leftAnimator != null) leftAnimator.Controller = controller;
        if (rightAnimator != null) rightAnimator.Controller = controller;
    }
}
