/*
 * Looks up a settings-menu object's parts and keeps them in static holders, so other code can
 * reach them without walking the tree. The holders start null, so InitComponents has to run before
 * they are read. They are shared by the whole program: another call overwrites them with what it
 * finds under the new object. Lookup goes by child position, so reordering the object's children
 * changes which part lands in which holder.
 */
using Hearth;
using Hearth.UI;

namespace Orbelle.Options;

/// <summary>
/// Static references to the parts of a settings-menu object, taken from fixed child positions by
/// <see cref="InitComponents"/>: the background (child 0), the menu (1), the sign-in form (2), the
/// signed-in form (3) and the console (4). A part missing at its position stays null.
/// </summary>
public static class Interface
{
    /// <summary>Fills every holder from <paramref name="settingsMenu"/>: menu, forms, console, background, in this order.</summary>
    public static void InitComponents(GameObject settingsMenu)
    {
        // These four steps fill separate holders and read nothing from one another, so each can
        // also run alone to refresh its own part.
        InitMenu(settingsMenu);
        InitForms(settingsMenu);
        InitConsole(settingsMenu);
        InitBackground(settingsMenu);
    }

    public static void InitBackground(GameObject settingsMenu)
    {
        Background.body = Hierarchy.Child(settingsMenu.Transform, 0);
        Background.area = Background.body?.GetComponent<UiImage>();
    }

    public static void InitMenu(GameObject settingsMenu)
    {
        Menu.body = Hierarchy.Child(settingsMenu.Transform, 1);
        // Without a body this is null, and Hierarchy.Child returns null for a null parent, so the
        // lookups below give null instead of throwing.
        var t = Menu.body?.Transform;
        Menu.button = Hierarchy.Child(t, 0)?.GetComponent<UiImage>();
        Menu.avatar = Hierarchy.Child(t, 1)?.GetComponent<UiImage>();
        Menu.textFieldUser = Hierarchy.Child(t, 2)?.GetComponent<UiLabel>();
    }

    public static void InitForms(GameObject settingsMenu)
    {
        FormLogin.body = Hierarchy.Child(settingsMenu.Transform, 2);
        var login = FormLogin.body?.Transform;
        FormLogin.inputFieldUser = Hierarchy.Child(login, 3)?.GetComponent<UiTextField>();
        FormLogin.inputFieldPassword = Hierarchy.Child(login, 4)?.GetComponent<UiTextField>();
        // The label sits one level deeper than the input fields, at child path 2, 5, 0 from the
        // settings menu; a gap at any step ends in null.
        FormLogin.buttonTextField = Hierarchy.Child(Hierarchy.Child(login, 5)?.Transform, 0)?.GetComponent<UiLabel>();
        FormLogout.body = Hierarchy.Child(settingsMenu.Transform, 3);
        FormLogout.userTextField = Hierarchy.Child(FormLogout.body?.Transform, 2)?.GetComponent<UiLabel>();
    }

    public static void InitConsole(GameObject settingsMenu)
    {
        Console.body = Hierarchy.Child(settingsMenu.Transform, 4);
        Console.textField = Console.body?.GetComponent<UiLabel>();
        if (Console.textField is not null)
        {
            // Finding the label also empties it, so repeating this step on a console in use wipes
            // its text.
            Console.textField.Text = string.Empty;
        }
    }

    public static class Background
    {
        public static GameObject? body;
        public static UiImage? area;
    }

    public static class Menu
    {
        public static GameObject? body;
        public static UiImage? button;
        public static UiImage? avatar;
        public static UiLabel? textFieldUser;
    }

    public static class FormLogin
    {
        public static GameObject? body;
        public static UiTextField? inputFieldUser;
        public static UiTextField? inputFieldPassword;
        public static UiLabel? buttonTextField;
    }

    public static class FormLogout
    {
        public static GameObject? body;
        public static UiLabel? userTextField;
    }

    public static class Console
    {
        public static GameObject? body;
        public static UiLabel? textField;
    }
}
