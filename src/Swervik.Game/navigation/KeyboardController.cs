using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Navigation;

/// <summary>
/// Turns the back, menu and home keys into three events with a short debounce, so that holding
/// or hammering a key acts once. Back is Escape or the gamepad's B or Start; menu the Menu key
/// or the gamepad's Back; home the Home key. Lives on the catalog object.
/// </summary>
public partial class KeyboardController : Behaviour
{
    /// <summary>The one on the boot scene's catalog object, which lives across every scene.</summary>
    public static KeyboardController? Current;

    public const float needReloadTime = 0.1f;

    /// <summary>Input types: the mouse (a tap), the keyboard, a gamepad.</summary>
    public const int InputTouch = 0, InputKeyboard = 1, InputGamepad = 2;

    public static event Action? EscAction;
    public static event Action? MenuAction;
    public static event Action? HomeAction;

    /// <summary>An overlay above every scene that takes the back key first (true: taken, the scene hears nothing).</summary>
    public static Func<bool>? BackTaken;

    public bool isEnabled = true;
    public bool keyBack, keyMenu, keyHome;
    public bool isPressed;
    public float reloadTimer = needReloadTime;

    /// <summary>The screen whose buttons are on show; the focus navigation reads it.</summary>
    public int currentButtons;

    private static int lastInputType = InputKeyboard;

    /// <summary>The player's last press was a key or a gamepad button; false until the first one.</summary>
    private static bool keysInUse;

    public void Init() => isEnabled = true;

    /// <summary>Drops every subscriber of the three events; a boot or loading scene starts clean.</summary>
    public static void ResetButtons()
    {
        EscAction = null;
        MenuAction = null;
        HomeAction = null;
    }

    /// <summary>
    /// Subscribes a screen's handlers of the back, menu and home keys (<paramref name="on"/>), or
    /// takes them off again; a screen does it while its buttons are enabled.
    /// </summary>
    public static void Listen(bool on, Action? back, Action? menu, Action? home)
    {
        if (on)
        {
            EscAction += back;
            MenuAction += menu;
            HomeAction += home;
        }
        else
        {
            EscAction -= back;
            MenuAction -= menu;
            HomeAction -= home;
        }
    }

    public void UpdateButtons(int buttonsType) => currentButtons = buttonsType;

    /// <summary>The device the player used last: 0 the mouse, 1 the keyboard, 2 a gamepad.</summary>
    public static int GetInputType() => lastInputType;

    /// <summary>
    /// The keys or the gamepad are in use: a key or button was the last press of this session. The
    /// focus ring waits for it, so a start that nothing has been pressed on yet shows none.
    /// </summary>
    public static bool KeysInUse() => keysInUse;

    public static bool IsAvaliable() => true;

    protected override void Update()
    {
        TrackInputType();
        if (!isEnabled)
            return;
        if (reloadTimer >= 0f)
            reloadTimer -= Time.unscaledDeltaTime;
        else
            reloadTimer = -1f;

        keyBack = Input.GetKeyDown(KeyCode.Escape) || Input.GetButtonDown(GamepadButton.B) || Input.GetButtonDown(GamepadButton.Start);
        keyMenu = Input.GetKeyDown(KeyCode.Menu) || Input.GetButtonDown(GamepadButton.Back);
        keyHome = Input.GetKeyDown(KeyCode.Home);
        if (keyBack || keyMenu || keyHome)
        {
            reloadTimer = needReloadTime;
            if (isPressed)
                return;
            isPressed = true;
            if (keyBack)
            {
                if (BackTaken?.Invoke() != true)
                    Fire(EscAction);
            }
            else if (keyMenu)
                Fire(MenuAction);
            else
                Fire(HomeAction);
        }
        else if (reloadTimer < 0f)
        {
            isPressed = false;
        }
    }

    private static void TrackInputType()
    {
        if (Input.anyGamepadButtonDown)
            SetInputType(InputGamepad);
        else if (Input.anyKeyboardKeyDown)
            SetInputType(InputKeyboard);
        else if (Input.anyMouseButtonDown)
            SetInputType(InputTouch);
    }

    private static void Fire(Action? handlers)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception ex)
        {
            Brain.Print(nameof(KeyboardController), nameof(Update), PrintType.Error, ex.Message);
        }
    }

    /// <summary>Sets the device in use, as a press on it would.</summary>
    public static void SetInputType(int type)
    {
        lastInputType = type;
        keysInUse = type != InputTouch;
    }

    /// <summary>As at the start of a session: the keyboard's hints, nothing pressed yet.</summary>
    public static void ResetStatics()
    {
        lastInputType = InputKeyboard;
        keysInUse = false;
    }
}
