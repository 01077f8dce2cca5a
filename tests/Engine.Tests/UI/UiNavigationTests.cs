/*
 * Checks how keyboard navigation picks the next control and how selection follows. The tests share
 * the layout built by Form and either press arrow keys, which move the selection, or call
 * FindNeighbour, which only answers. Positions are offsets from the canvas centre with Y pointing
 * up, so a lower control has a smaller Y. Moving the controls in Form changes the expected
 * neighbours.
 */
using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.UI;

public class UiNavigationTests
{
    /// <summary>
    /// A sign-in form: user (top), password (middle, a little to the right), a login button (bottom),
    /// and a help button far to the side at the password's height.
    /// </summary>
    private sealed class Form : IDisposable
    {
        /// <summary>
        /// Scene is set by its property initializer, which runs before this body, so its canvas can
        /// be used here.
        /// </summary>
        public Form()
        {
            var root = Scene.Canvas.Transform;
            User = UiKit.CreateTextField(root, "User", "Jméno", new Vector2(0f, 200f), new Vector2(600f, 90f));
            Password = UiKit.CreateTextField(root, "Password", "Heslo", new Vector2(40f, 60f), new Vector2(600f, 90f), password: true);
            Login = UiKit.CreateButton(root, "Login", "Přihlásit", new Vector2(0f, -100f), new Vector2(300f, 90f), Color.White);
            Help = UiKit.CreateButton(root, "Help", "?", new Vector2(800f, 40f), new Vector2(90f, 90f), Color.White);
            Scene.Frame();
        }

        public UiScene Scene { get; } = new();
        public UiTextField User { get; }
        public UiTextField Password { get; }
        public UiButton Login { get; }
        public UiButton Help { get; }

        public string? SelectedName => Scene.Ui.SelectedControl?.Name;

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Down_walks_the_form_top_to_bottom_and_up_walks_back()
    {
        using var form = new Form();
        form.User.Activate();
        var visited = new List<string?>();

        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Up, Key.Up, Key.Up })
        {
            form.Scene.TapKey(key);
            visited.Add(form.SelectedName);
        }

        // The third Down and the last Up find no neighbour, and the selection stays where it is
        // instead of wrapping round. Help is not visited, although it lies below User, because it
        // is 800 units to the side.
        Assert.Equal(["Password", "Login", "Login", "Password", "User", "User"], visited);
    }

    [Fact]
    public void Neighbours_skip_controls_that_are_not_interactable_or_inactive()
    {
        using var form = new Form();
        form.Password.Interactable = false;

        // Login is 300 units below User and straight in line; Help is only 160 below but 800 to
        // the side. Sideways distance therefore outweighs the shorter drop.
        Assert.Same(form.Login, form.User.FindNeighbour(UiNavigation.Down));

        form.Login.GameObject.SetActive(false);
        Assert.Same(form.Help, form.User.FindNeighbour(UiNavigation.Down));
        // Login, the one control below Help, is inactive, so the search ends with null.
        Assert.Null(form.Help.FindNeighbour(UiNavigation.Down));
    }

    [Fact]
    public void A_neighbour_within_a_group_ignores_the_controls_outside_it()
    {
        using var form = new Form();
        var ui = form.Scene.Ui;

        Assert.Same(form.Password, ui.FindNeighbour(form.User, UiNavigation.Down, form.Scene.Canvas.Transform));
        // The last argument limits the candidates to that transform's subtree. Login is found
        // although Password is nearer, and a group holding only the starting control gives null,
        // as a control is not its own neighbour.
        Assert.Same(form.Login, ui.FindNeighbour(form.User, UiNavigation.Down, form.Login.Transform));
        Assert.Null(ui.FindNeighbour(form.User, UiNavigation.Down, form.User.Transform));
    }

    [Fact]
    public void Arrow_keys_keep_to_the_navigation_scope_while_one_is_set()
    {
        using var form = new Form();
        form.Login.Select();
        // The scope holds Login alone, so Up has nowhere to go. Once it is cleared, the same key
        // reaches Password.
        form.Scene.Ui.NavigationScope = form.Login.Transform;
        form.Scene.TapKey(Key.Up);
        Assert.Equal("Login", form.SelectedName);

        form.Scene.Ui.NavigationScope = null;
        form.Scene.TapKey(Key.Up);
        Assert.Equal("Password", form.SelectedName);
    }

    [Fact]
    public void A_text_field_reached_by_navigation_starts_editing_and_the_one_left_stops()
    {
        using var form = new Form();
        form.User.Activate();

        form.Scene.TapKey(Key.Down);
        // Typed characters go to the field being edited, so the text shows which field received
        // the focus after the move.
        form.Scene.Type("abc");

        Assert.False(form.User.IsEditing);
        Assert.True(form.Password.IsEditing);
        Assert.Equal("abc", form.Password.Text);
        Assert.Equal("", form.User.Text);
    }

    [Fact]
    public void One_control_is_selected_at_a_time_and_each_selection_runs_its_callbacks_once()
    {
        using var form = new Form();
        var log = new List<string>();
        form.User.Selected.Add(() => log.Add("user"));
        form.Login.Selected.Add(() => log.Add("login"));

        form.User.Select();
        // Selecting a control that is already selected must not run its callbacks again, so the
        // log holds "user" once.
        form.User.Select();
        form.Login.Select();

        Assert.Equal(["user", "login"], log);
        Assert.False(form.User.IsSelected);
        Assert.True(form.Login.IsSelected);
    }

    [Fact]
    public void Destroying_the_selected_control_clears_the_selection()
    {
        using var form = new Form();
        form.Login.Select();

        form.Scene.Runtime.Destroy(form.Login.GameObject);
        form.Scene.Frame();

        Assert.Null(form.Scene.Ui.SelectedControl);
        // Help's centre is 20 units below Password's, which is enough to count as down once the
        // destroyed Login is out of the search.
        Assert.Same(form.Help, form.Password.FindNeighbour(UiNavigation.Down));
    }
}
