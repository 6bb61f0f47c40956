namespace Game.Drive;

/// <summary>
/// The horn button of the driving HUD: plays <see cref="HornSound"/> through the audio source on its
/// own object while it is held (or while H is held), and cuts it off on release.
/// </summary>
public sealed class Horn : Component, IPointerDownHandler, IPointerUpHandler
{
    public AudioClip? HornSound;

    public KeyCode key = KeyCode.H;

    private AudioSource? source;
    private bool keyHeld;

    protected override void Awake() => source = GetComponent<AudioSource>();

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void Press()
    {
        if (source == null) return;
        source.Clip = HornSound;
        source.Play();
    }

    public void Release()
    {
        if (source == null) return;
        source.Clip = null;
        source.Play();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(key) || Input.GetButtonDown(GamepadButton.LeftStick))
        {
            keyHeld = true;
            Press();
        }
        else if (keyHeld && !Input.GetKey(key) && !Input.GetButton(GamepadButton.LeftStick))
        {
            keyHeld = false;
            Release();
        }
    }
}
