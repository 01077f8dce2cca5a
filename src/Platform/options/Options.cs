using Hearth;
using Hearth.UI;
using Orbelle.Core;
using Orbelle.Tools;

namespace Orbelle.Options;

/// <summary>
/// The options overlay on its root object, a single instance that survives scene loads: the first one
/// keeps itself, a later one destroys its own object. Its children, in order: the dimming background
/// (0), the menu (1), the user panel (2), the sound panel (3) and the opener (4). It switches the panels
/// and repaints the opener for each <see cref="MenuState"/>, moves the selection with Tab and Shift+Tab
/// while open (wrapping at the ends), creates the sign-in <see cref="Services"/> on creation and applies
/// the kept volumes. In scenes not named in <see cref="shownInScenes"/> it closes and hides its opener.
/// An app can show a panel of its own in the overlay (<see cref="OpenAppPanel"/>): it is shown like the
/// user and sound panels, in the state <see cref="MenuState.App"/>, and hidden when the state changes.
/// </summary>
public sealed class Options : Behaviour
{
    private const int NavigationLimit = 64;

    public OptionsConfig? config;
    public Services? services;
    public Opener? opener;
    public Menu? menu;
    public User? user;
    public Sound? sound;

    /// <summary>The scenes over which the opener shows; set in the overlay's data.</summary>
    public IReadOnlyList<string> shownInScenes = [];

    private UiImage? background;
    private GameObject? appPanel;
    private readonly int colorId = 0;
    private bool shift;

    public enum MenuState
    {
        Closed = 0,
        Menu = 1,
        User = 2,
        Sound = 3,

        /// <summary>The app's own panel, opened with <see cref="OpenAppPanel"/>; the opener goes back to the menu.</summary>
        App = 4,
    }

    /// <summary>The one live overlay.</summary>
    public static Options? Instance { get; private set; }

    public MenuState State { get; private set; }

    /// <summary>Raised after every <see cref="ChangeState"/> with the new state.</summary>
    public event Action<MenuState>? StateChanged;

    /// <summary>Whether the opener shows in the active scene.</summary>
    public bool Shown => opener.OrNull()?.GameObject.ActiveSelf ?? false;

    /// <summary>Sets <see cref="State"/>, shows the state's panels (background, menu, user, sound, in this order) and repaints the opener.</summary>
    public void ChangeState(MenuState state)
    {
        var previous = State;
        State = state;
        SetActive(background?.GameObject, state != MenuState.Closed);
        SetActive(menu?.GameObject, state == MenuState.Menu);
        SetActive(user?.GameObject, state == MenuState.User);
        SetActive(sound?.GameObject, state == MenuState.Sound);
        SetActive(appPanel, state == MenuState.App);
        switch (state)
        {
            case MenuState.Closed:
                opener?.ChangeState(config?.openerColor is [_, ..] colors ? colors[colorId] : Color.White, config?.openerOpenLarge);
                break;
            case MenuState.Menu:
                opener?.ChangeState(Color.Black, config?.openerCloseLarge);
                if (background is not null)
                {
                    background.Color = Color.White;
                }
                break;
            default:
                opener?.ChangeState(Color.Black, config?.openerBackLarge);
                if (state == MenuState.User)
                {
                    user?.SetFocus();
                }
                break;
        }
        Runtime.GetSystem<UiSystem>().NavigationScope = state == MenuState.Closed ? null : Transform;
        if (previous == MenuState.Closed && state != MenuState.Closed)
        {
            Tracker.Track(Tracker.Action.SETTINGS_OPEN);
        }
        else if (previous != MenuState.Closed && state == MenuState.Closed)
        {
            Tracker.Track(Tracker.Action.SETTINGS_CLOSE);
        }
        StateChanged?.Invoke(state);
    }

    /// <summary>Shows <paramref name="panel"/> (an object under the overlay) in place of the menu, in the state <see cref="MenuState.App"/>.</summary>
    public void OpenAppPanel(GameObject panel)
    {
        if (!ReferenceEquals(panel, appPanel))
        {
            SetActive(appPanel, false);
            appPanel = panel;
        }
        ChangeState(MenuState.App);
    }

    /// <summary>Kept for apps that call it; it has no effect.</summary>
    public void OpenerColor(int colorId)
    {
    }

    /// <summary>Kept for apps that call it; it has no effect (the overlay's data decides where it shows).</summary>
    public void OpenerVisible(bool state)
    {
    }

    public void Ready() => Log.Info("Options ready");

    /// <summary>The outcome of a sign-in attempt, logged and passed to the user panel.</summary>
    public void UserSigned(bool state)
    {
        Log.Info($"User signed: {state}");
        user?.UserSignedIn(state);
    }

    /// <summary>Forgets the registered overlay, for a fresh runtime.</summary>
    internal static void ForgetInstance() => Instance = null;

    protected override void OnCreate()
    {
        if (IsSingleton())
        {
            Init();
        }
        else
        {
            Trace.Log("Options instance already exists");
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Runtime.Scenes.SceneLoaded -= SceneLoadedHandler;
        }
    }

    protected override void OnFrame()
    {
        if (State != MenuState.Closed)
        {
            TabNavigation();
        }
    }

    private bool IsSingleton()
    {
        if (!SingleInstance.Claim(Instance, this))
        {
            return false;
        }
        Instance = this;
        return true;
    }

    private void Init()
    {
        SoundVolumes.ApplyAll(Runtime);
        opener = GameObject.GetComponentInChildren<Opener>(includeInactive: true);
        menu = GameObject.GetComponentInChildren<Menu>(includeInactive: true);
        user = GameObject.GetComponentInChildren<User>(includeInactive: true);
        user?.FindParts();
        sound = GameObject.GetComponentInChildren<Sound>(includeInactive: true);
        background = Hierarchy.Child(Transform, 0)?.GetComponentInChildren<UiImage>(includeInactive: true);
        ChangeState(MenuState.Closed);
        // Made once the panels are known, since a chain that cannot start reports to the user panel at once.
        services = new Services();
        Runtime.Scenes.SceneLoaded += SceneLoadedHandler;
        ShowIn(Runtime.Scenes.ActiveScene?.Name);
    }

    private void SceneLoadedHandler(SceneInfo scene, SceneLoadMode mode) => ShowIn(Runtime.Scenes.ActiveScene?.Name ?? scene.Name);

    private void ShowIn(string? scene)
    {
        bool shown = scene is not null && shownInScenes.Contains(scene, StringComparer.Ordinal);
        if (!shown && State != MenuState.Closed)
        {
            ChangeState(MenuState.Closed);
        }
        SetActive(opener?.GameObject, shown);
    }

    private void TabNavigation()
    {
        var input = Runtime.Input;
        if (input.KeyWentDown(Key.LeftShift))
        {
            shift = true;
        }
        if (input.KeyWentUp(Key.LeftShift))
        {
            shift = false;
        }
        if (!input.KeyWentDown(Key.Tab))
        {
            return;
        }
        var ui = Runtime.GetSystem<UiSystem>();
        var direction = shift ? UiNavigation.Up : UiNavigation.Down;
        var selected = ui.SelectedControl;
        var target = selected is not null && IsOwnControl(selected)
            ? ui.FindNeighbour(selected, direction, Transform) ?? Farthest(ui, selected, Opposite(direction), Transform)
            : FirstInPanel(ui, direction);
        if (target is null || ReferenceEquals(target, selected))
        {
            return;
        }
        if (target is UiTextField field)
        {
            field.Activate();
        }
        target.Select();
    }

    private bool IsOwnControl(UiControl control) => control.Transform.IsChildOf(Transform);

    /// <summary>With nothing of the overlay selected, Tab starts at the open panel's top control, Shift+Tab at its bottom one.</summary>
    private UiControl? FirstInPanel(UiSystem ui, UiNavigation direction)
    {
        var panel = State switch
        {
            MenuState.Menu => menu?.GameObject,
            MenuState.User => user?.GameObject,
            MenuState.Sound => sound?.GameObject,
            MenuState.App => appPanel,
            _ => null,
        };
        var any = panel?.GetComponentInChildren<UiControl>();
        return any is null || !any.IsUsable ? null : Farthest(ui, any, Opposite(direction), panel!.Transform);
    }

    /// <summary>The usable control under <paramref name="within"/> farthest from <paramref name="from"/> in <paramref name="direction"/>, for wrapping.</summary>
    private static UiControl Farthest(UiSystem ui, UiControl from, UiNavigation direction, Transform within)
    {
        var current = from;
        for (int i = 0; i < NavigationLimit && ui.FindNeighbour(current, direction, within) is { } next; i++)
        {
            current = next;
        }
        return current;
    }

    private static UiNavigation Opposite(UiNavigation direction) => direction == UiNavigation.Up ? UiNavigation.Down : UiNavigation.Up;

    private static void SetActive(GameObject? go, bool active)
    {
        if (go is not null && go.ActiveSelf != active)
        {
            go.SetActive(active);
        }
    }
}
